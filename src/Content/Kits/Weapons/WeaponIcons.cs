/*
 * Paints the weapon icons that the HUD button, the chooser's slots and the weapon templates show.
 * A public property reads its Lazy field, whose first read runs a shape method, passes the result
 * to Paint and keeps the texture for later reads. A shape is a function from a point to a number
 * that is larger outside than in, pieced together with Union and Cut from boxes, polygons, circles
 * and rings. X runs to the right and Y upward from the icon's centre, and the silhouettes stay
 * within about 1 of it.
 */
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Rendering;
using static Highline.Content.Screens.Hud.IconPainter;

namespace Highline.Content.Kits.Weapons;

/// <summary>The weapons' HUD and slot icons: light silhouettes on a dark rim, barrels to the right.</summary>
public static class WeaponIcons
{
    /// <summary>
    /// Passed to the painter as the icon's size. The shapes are in units of their own, so a new
    /// size needs no change to their figures.
    /// </summary>
    const int Size = 128;
    /// <summary>
    /// Rim width in the shapes' own units. A part that reaches 0.94, as the rifle's barrel does,
    /// comes to 0.99 with its rim, so there is little room left at the sides.
    /// </summary>
    const float Outline = 0.05f;
    /// <summary>
    /// The rim's colour, nearly black and slightly see-through, which keeps the light silhouettes
    /// readable over bright ground.
    /// </summary>
    static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 0.95f);
    static readonly Color Metal = Color.Hex("#E8ECF2");
    static readonly Color Accent = Color.Hex("#F0A024");

    /// <summary>
    /// Lazy runs the painting once, on the first read, and hands the same texture to later readers.
    /// If the painting throws, Lazy keeps the exception and throws it again on later reads instead
    /// of trying afresh.
    /// </summary>
    static readonly Lazy<Texture> fist = new(() => Paint("Fists", FistShape(), Metal));
    static readonly Lazy<Texture> pistol = new(() => Paint("Pistol", PistolShape(), Metal));
    static readonly Lazy<Texture> rifle = new(() => Paint("Rifle", RifleShape(), Metal));
    static readonly Lazy<Texture> shotgun = new(() => Paint("Shotgun", ShotgunShape(), Metal));
    static readonly Lazy<Texture> minigun = new(() => Paint("Minigun", MinigunShape(), Metal));
    static readonly Lazy<Texture> laser = new(() => Paint("Laser", LaserShape(), Color.Hex("#FF7A52")));
    static readonly Lazy<Texture> launcher = new(() => Paint("Launcher", LauncherShape(), Metal));
    static readonly Lazy<Texture> eyes = new(() => Paint("Eyes", EyesShape(), Color.Hex("#FF6A3A")));
    static readonly Lazy<Texture> revolver = new(() => Paint("Revolver", RevolverShape(), Metal));
    static readonly Lazy<Texture> smg = new(() => Paint("SMG", SmgShape(), Metal));
    static readonly Lazy<Texture> marksman = new(() => Paint("Marksman", MarksmanShape(), Metal));
    static readonly Lazy<Texture> grenadeLauncher = new(() => Paint("Grenade Launcher", GrenadeLauncherShape(), Metal));
    static readonly Lazy<Texture> homingLauncher = new(() =>
        Paint("Homing Launcher", HomingLauncherShape(), Color.Hex("#8FD8FF"))
    );
    static readonly Lazy<Texture> knife = new(() => Paint("Knife", KnifeShape(), Metal));
    static readonly Lazy<Texture> bat = new(() => Paint("Bat", BatShape(), Color.Hex("#F2D7A6")));
    static readonly Lazy<Texture> axe = new(() => Paint("Axe", AxeShape(), Color.Hex("#FF8A6A")));
    /// <summary>
    /// A bare ring in dimmed metal, so an empty slot stands back behind the filled ones.
    /// </summary>
    static readonly Lazy<Texture> empty = new(() =>
        Paint("Empty Slot", Ring(Vector2.Zero, 0.42f, 0.06f), Metal * 0.6f)
    );
    static readonly Lazy<Texture> locked = new(() => Paint("Locked Slot", LockShape(), Accent));

    /// <summary>
    /// Also the icon the HUD button starts with, before a weapon has set its own.
    /// </summary>
    public static Texture Fist => fist.Value;
    public static Texture Pistol => pistol.Value;
    public static Texture Rifle => rifle.Value;
    public static Texture Shotgun => shotgun.Value;
    public static Texture Minigun => minigun.Value;
    public static Texture Laser => laser.Value;
    public static Texture Launcher => launcher.Value;
    public static Texture Eyes => eyes.Value;
    public static Texture Revolver => revolver.Value;
    public static Texture Smg => smg.Value;
    public static Texture Marksman => marksman.Value;
    public static Texture GrenadeLauncher => grenadeLauncher.Value;
    public static Texture HomingLauncher => homingLauncher.Value;
    public static Texture Knife => knife.Value;
    public static Texture Bat => bat.Value;
    public static Texture Axe => axe.Value;
    public static Texture EmptySlot => empty.Value;
    public static Texture LockedSlot => locked.Value;

    /// <summary>
    /// Lays the rim first and the silhouette over it. In the other order the grown shape, which
    /// covers the silhouette too, would hide the colour under the ink. The rim comes from the same
    /// function, so it follows changes to a shape unaided.
    /// </summary>
    static Texture Paint(string name, Func<Vector2, float> shape, Color color) =>
        IconPainter.Painted(name + " Icon", Size, p => p.Layer(Grow(shape, Outline), Ink).Layer(shape, color));

    /// <summary>
    /// Box takes a centre, half its width and height, and a corner radius: the palm at x -0.02 with
    /// 0.36 runs from -0.38 to 0.34. The four boxes overlap, so they merge into one hand with no
    /// rim between them.
    /// </summary>
    static Func<Vector2, float> FistShape()
    {
        var knuckles = Box(new(0.05f, 0.2f), new(0.42f, 0.24f), 0.16f);
        var palm = Box(new(-0.02f, -0.16f), new(0.36f, 0.26f), 0.14f);
        var thumb = Box(new(-0.34f, -0.02f), new(0.14f, 0.24f), 0.12f);
        var wrist = Box(new(-0.06f, -0.56f), new(0.24f, 0.16f), 0.05f);
        return Union(Union(knuckles, palm), Union(thumb, wrist));
    }

    static Func<Vector2, float> PistolShape()
    {
        var slide = Box(new(0.05f, 0.22f), new(0.62f, 0.14f), 0.04f);
        // Corners go in order around the outline, and polygons in this class run either way round.
        // Swapping two neighbours would make the outline cross itself.
        var grip = Polygon(new(-0.52f, 0.12f), new(-0.18f, 0.12f), new(-0.3f, -0.6f), new(-0.66f, -0.56f));
        // The ring's upper part runs into the slide and its left side into the grip, so what stays
        // visible reads as a trigger guard.
        var guard = Ring(new(-0.06f, 0.02f), 0.14f, 0.05f);
        return Union(Union(slide, grip), guard);
    }

    static Func<Vector2, float> RifleShape()
    {
        var body = Box(new(0f, 0.1f), new(0.5f, 0.12f), 0.03f);
        var barrel = Box(new(0.7f, 0.14f), new(0.24f, 0.035f));
        // The stock begins at x -0.5, just where the body ends (centre 0, half width 0.5). Moving
        // one without the other opens a gap that the rim would fill with a dark line.
        var stock = Polygon(new(-0.5f, 0.2f), new(-0.92f, 0.16f), new(-0.92f, -0.16f), new(-0.5f, -0.02f));
        var magazine = Polygon(new(0.02f, 0f), new(0.2f, 0f), new(0.26f, -0.42f), new(0.08f, -0.44f));
        var grip = Polygon(new(-0.32f, 0f), new(-0.16f, 0f), new(-0.24f, -0.32f), new(-0.4f, -0.3f));
        return Union(Union(Union(body, barrel), stock), Union(magazine, grip));
    }

    static Func<Vector2, float> ShotgunShape()
    {
        var body = Box(new(-0.2f, 0.12f), new(0.3f, 0.12f), 0.03f);
        var barrel = Box(new(0.45f, 0.18f), new(0.46f, 0.05f));
        // The pump hangs under the barrel: its top edge at 0.11 falls short of the barrel's lower
        // edge at 0.13, and the thin slit between them takes the rim's ink.
        var pump = Box(new(0.38f, 0.04f), new(0.22f, 0.07f), 0.03f);
        var stock = Polygon(new(-0.48f, 0.2f), new(-0.94f, 0.12f), new(-0.94f, -0.2f), new(-0.48f, 0.0f));
        var grip = Polygon(new(-0.4f, 0.02f), new(-0.24f, 0.02f), new(-0.3f, -0.3f), new(-0.46f, -0.28f));
        return Union(Union(Union(body, barrel), pump), Union(stock, grip));
    }

    static Func<Vector2, float> MinigunShape()
    {
        var body = Box(new(-0.45f, 0.05f), new(0.36f, 0.24f), 0.05f);
        // Three bars 0.14 apart and 0.07 thick leave gaps of 0.07, narrower than two rims of 0.05,
        // so ink fills the space between the barrels.
        var barrels = Union(
            Union(Box(new(0.4f, 0.2f), new(0.5f, 0.035f)), Box(new(0.4f, 0.06f), new(0.5f, 0.035f))),
            Box(new(0.4f, -0.08f), new(0.5f, 0.035f))
        );
        var clamp = Box(new(0.55f, 0.06f), new(0.06f, 0.22f));
        var handle = Ring(new(-0.45f, 0.36f), 0.16f, 0.05f);
        // Below Y 0.3 the handle answers 1, which counts as outside, so only the ring's upper part
        // is drawn. The body's top is at 0.29, and the arch therefore seems to stand on it.
        return Union(Union(body, barrels), Union(clamp, p => p.Y < 0.3f ? 1f : handle(p)));
    }

    static Func<Vector2, float> LaserShape()
    {
        // The corner radius of 0.08 is more than half the body's half height of 0.14, which gives
        // the laser a rounder outline than the rifle's.
        var body = Box(new(-0.1f, 0.12f), new(0.56f, 0.14f), 0.08f);
        var emitter = Box(new(0.66f, 0.14f), new(0.22f, 0.06f), 0.03f);
        var grip = Polygon(new(-0.34f, 0f), new(-0.16f, 0f), new(-0.24f, -0.36f), new(-0.42f, -0.34f));
        var stock = Polygon(new(-0.62f, 0.22f), new(-0.92f, 0.16f), new(-0.92f, -0.1f), new(-0.62f, 0.02f));
        return Union(Union(body, emitter), Union(grip, stock));
    }

    static Func<Vector2, float> LauncherShape()
    {
        var tube = Box(new(0f, 0.08f), new(0.86f, 0.16f), 0.05f);
        // The wider box at the rear overlaps the tube's end and flares it, which tells the
        // launcher from a plain pipe.
        var bell = Box(new(-0.82f, 0.08f), new(0.1f, 0.22f), 0.03f);
        var grip = Polygon(new(-0.12f, -0.06f), new(0.04f, -0.06f), new(-0.02f, -0.4f), new(-0.18f, -0.38f));
        var sight = Box(new(0.2f, 0.3f), new(0.12f, 0.06f));
        return Union(Union(tube, bell), Union(grip, sight));
    }

    /// <summary>Two eyes with beams streaming right.</summary>
    static Func<Vector2, float> EyesShape()
    {
        // Each beam starts at x -0.5, inside its eye, whose edge is at -0.38, so eye and beam join
        // without a rim. The beams drift apart, their middles going from 0.22 to 0.27 above and
        // below the centre.
        var left = Circle(new(-0.55f, 0.22f), 0.17f);
        var right = Circle(new(-0.55f, -0.22f), 0.17f);
        var beamA = Polygon(new(-0.5f, 0.3f), new(0.9f, 0.34f), new(0.9f, 0.2f), new(-0.5f, 0.14f));
        var beamB = Polygon(new(-0.5f, -0.14f), new(0.9f, -0.2f), new(0.9f, -0.34f), new(-0.5f, -0.3f));
        return Union(Union(left, right), Union(beamA, beamB));
    }

    static Func<Vector2, float> LockShape()
    {
        var body = Box(new(0f, -0.2f), new(0.42f, 0.34f), 0.08f);
        var shackle = Ring(new(0f, 0.18f), 0.26f, 0.08f);
        // The shackle is masked below Y 0.16, just over the body's top at 0.14. The keyhole is cut
        // after the union, so it goes through the whole figure, and the rim creeps inward around
        // its edge.
        return Cut(Union(body, p => p.Y < 0.16f ? 1f : shackle(p)), Circle(new(0f, -0.18f), 0.08f));
    }

    static Func<Vector2, float> RevolverShape()
    {
        var barrel = Box(new(0.3f, 0.24f), new(0.4f, 0.07f), 0.02f);
        // Taller than the barrel and overlapping it, the cylinder bulges below the barrel's line,
        // the feature that sets this icon apart from the pistol's.
        var cylinder = Box(new(-0.12f, 0.16f), new(0.16f, 0.13f), 0.06f);
        var frame = Box(new(-0.22f, 0.22f), new(0.1f, 0.1f), 0.03f);
        var grip = Polygon(new(-0.4f, 0.18f), new(-0.18f, 0.1f), new(-0.32f, -0.56f), new(-0.62f, -0.48f));
        var guard = Ring(new(-0.1f, -0.02f), 0.12f, 0.045f);
        return Union(Union(Union(barrel, cylinder), Union(frame, grip)), guard);
    }

    static Func<Vector2, float> SmgShape()
    {
        var body = Box(new(0.02f, 0.18f), new(0.48f, 0.13f), 0.03f);
        var barrel = Box(new(0.6f, 0.2f), new(0.16f, 0.04f));
        // The long straight magazine, reaching down to -0.7, is what marks the SMG at slot size.
        var magazine = Box(new(-0.1f, -0.3f), new(0.07f, 0.4f), 0.02f);
        var fore = Polygon(new(0.16f, 0.06f), new(0.3f, 0.06f), new(0.26f, -0.2f), new(0.14f, -0.18f));
        var stock = Box(new(-0.64f, 0.2f), new(0.2f, 0.04f));
        return Union(Union(body, barrel), Union(Union(magazine, fore), stock));
    }

    static Func<Vector2, float> MarksmanShape()
    {
        var body = Box(new(-0.05f, 0.05f), new(0.5f, 0.09f), 0.03f);
        var barrel = Box(new(0.7f, 0.08f), new(0.26f, 0.03f));
        var scope = Box(new(-0.08f, 0.28f), new(0.32f, 0.07f), 0.05f);
        // The two mounts span 0.11 to 0.23 and so overlap both the body's top at 0.14 and the
        // scope's underside at 0.21. Shorter ones would leave the scope floating.
        var mounts = Union(Box(new(-0.22f, 0.17f), new(0.03f, 0.06f)), Box(new(0.08f, 0.17f), new(0.03f, 0.06f)));
        var stock = Polygon(new(-0.52f, 0.12f), new(-0.94f, 0.08f), new(-0.94f, -0.24f), new(-0.52f, -0.04f));
        var magazine = Box(new(0.05f, -0.16f), new(0.08f, 0.16f), 0.02f);
        return Union(Union(Union(body, barrel), Union(scope, mounts)), Union(stock, magazine));
    }

    static Func<Vector2, float> GrenadeLauncherShape()
    {
        var drum = Box(new(-0.08f, 0.02f), new(0.3f, 0.26f), 0.12f);
        var barrel = Box(new(0.5f, 0.18f), new(0.34f, 0.09f), 0.03f);
        var stock = Box(new(-0.68f, 0.12f), new(0.26f, 0.04f));
        // Closes the thin stock with an upright plate. Its left edge at -0.95 comes to -1 with the
        // rim.
        var butt = Box(new(-0.9f, 0.02f), new(0.05f, 0.18f), 0.02f);
        var grip = Polygon(new(-0.42f, -0.1f), new(-0.28f, -0.1f), new(-0.34f, -0.42f), new(-0.5f, -0.4f));
        return Union(Union(Union(drum, barrel), Union(stock, butt)), grip);
    }

    static Func<Vector2, float> HomingLauncherShape()
    {
        var pod = Box(new(0f, 0.12f), new(0.86f, 0.22f), 0.04f);
        var sight = Box(new(0.1f, 0.44f), new(0.16f, 0.08f), 0.02f);
        var grip = Polygon(new(-0.12f, -0.1f), new(0.04f, -0.1f), new(-0.02f, -0.46f), new(-0.18f, -0.44f));
        // Centred on the pod's front edge at x 0.86, so half of each circle lies outside it and
        // the cut leaves two round notches in the muzzle.
        var cells = Union(Circle(new(0.86f, 0.22f), 0.06f), Circle(new(0.86f, 0.02f), 0.06f));
        return Cut(Union(Union(pod, sight), grip), cells);
    }

    static Func<Vector2, float> KnifeShape()
    {
        var handle = Box(new(-0.5f, -0.2f), new(0.3f, 0.09f), 0.06f);
        var guard = Box(new(-0.18f, -0.2f), new(0.04f, 0.2f), 0.02f);
        // The blade starts at x -0.14, exactly the guard's right edge, and its upper edge falls to
        // the point at 0.9.
        var blade = Polygon(new(-0.14f, -0.1f), new(0.62f, 0.0f), new(0.9f, -0.16f), new(-0.14f, -0.3f));
        return Union(Union(handle, guard), blade);
    }

    static Func<Vector2, float> BatShape()
    {
        var knob = Circle(new(-0.84f, -0.3f), 0.08f);
        var handle = Polygon(new(-0.84f, -0.26f), new(-0.2f, -0.04f), new(-0.16f, -0.14f), new(-0.8f, -0.34f));
        // Shares the corners (-0.2, -0.04) and (-0.16, -0.14) with the handle, so the bat widens
        // from there without a step. The tip's circle rounds off the square end.
        var barrel = Polygon(new(-0.2f, -0.04f), new(0.7f, 0.36f), new(0.82f, 0.12f), new(-0.16f, -0.14f));
        var tip = Circle(new(0.76f, 0.24f), 0.13f);
        return Union(Union(knob, handle), Union(barrel, tip));
    }

    static Func<Vector2, float> AxeShape()
    {
        var haft = Polygon(new(-0.8f, -0.7f), new(0.4f, 0.56f), new(0.5f, 0.46f), new(-0.7f, -0.8f));
        // The blade's corners reach across the haft's upper end on both sides, so the union leaves
        // no seam where the head sits on the handle.
        var bit = Polygon(new(0.2f, 0.5f), new(0.0f, 0.86f), new(0.62f, 0.82f), new(0.56f, 0.3f));
        var spike = Polygon(new(0.5f, 0.5f), new(0.84f, 0.36f), new(0.46f, 0.3f));
        return Union(Union(haft, bit), spike);
    }
}
