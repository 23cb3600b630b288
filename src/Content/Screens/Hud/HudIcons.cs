using System.Numerics;
using Highline.Engine.Rendering;
using static Highline.Content.Screens.Hud.IconPainter;

namespace Highline.Content.Screens.Hud;

/// <summary>
/// The game's one icon set, painted from shapes: a dark outline under a bright face with a light top
/// edge, so every icon reads on the sky, on the map and on a panel. Drawn once, on first use.
/// </summary>
public static class HudIcons
{
    /// <summary>Pixels a side; 128 keeps the edges clean on a 1440p screen.</summary>
    public const int Size = 128;

    static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 0.95f);
    const float Outline = 0.09f;

    static readonly Dictionary<string, Texture> cache = new();

    public static Texture Coin => Get("Coin", PaintCoin);

    /// <summary>The coin turning about its upright axis, edge-on in the middle: frames for a flip-book.</summary>
    public static Texture[] CoinTurn =>
        [
            Coin,
            Get("CoinTurn1", p => PaintCoinTurned(p, 0.65f)),
            Get("CoinTurn2", p => PaintCoinTurned(p, 0.22f)),
            Get("CoinTurn3", p => PaintCoinTurned(p, 0.65f)),
        ];
    public static Texture Gem => Get("Gem", PaintGem);
    public static Texture Star => Get("Star", PaintStar);
    public static Texture Heart => Get("Heart", PaintHeart);
    public static Texture Shield => Get("Shield", PaintShield);
    public static Texture Ammo => Get("Ammo", PaintAmmo);
    public static Texture MapPin => Get("MapPin", PaintPin);
    public static Texture QuestMarker => Get("QuestMarker", PaintQuest);
    public static Texture Car => Get("Car", PaintCar);
    public static Texture PoliceStar => Get("PoliceStar", PaintPoliceStar);

    /// <summary>A green arrow down onto a ring: what a task asks the hero to pick up.</summary>
    public static Texture PickUp => Get("PickUp", PaintPickUp);

    /// <summary>A red sight: whom a task asks the hero to bring down.</summary>
    public static Texture Target => Get("Target", PaintTarget);

    /// <summary>The get-in button's vehicle kinds, seen from the side, nose to the right.</summary>
    public static Texture CarSide => Get("CarSide", PaintCarSide);
    public static Texture Motorbike => Get("Motorbike", PaintMotorbike);
    public static Texture Bicycle => Get("Bicycle", PaintBicycle);
    public static Texture Tank => Get("Tank", PaintTank);
    public static Texture Copter => Get("Copter", PaintCopter);
    public static Texture Mech => Get("Mech", PaintMech);
    public static Texture Boat => Get("Boat", PaintBoat);

    /// <summary>
    /// The hero on the map: a white chevron pointing up in a thick dark rim, which keeps it readable over the
    /// gold quest diamond of a ring he stands in.
    /// </summary>
    public static Texture Player => Get("Player", PaintPlayer);

    /// <summary>A subway entrance on the map: a square badge with a train's front, unlike the pins beside it.</summary>
    public static Texture Subway => Get("Subway", PaintSubway);

    /// <summary>The edge arrow of the minimap, pointing up.</summary>
    public static Texture Arrow => Get("Arrow", PaintArrow);

    /// <summary>The camera's view on the minimap: a soft wedge opening upwards.</summary>
    public static Texture ViewWedge => Get("ViewWedge", PaintWedge);

    /// <summary>The minimap's frame: a ring with a north tick.</summary>
    public static Texture Compass => Get("Compass", PaintCompass);

    /// <summary>The car panel's steering wheel: rim, three spokes and a mark at the top to show its turn.</summary>
    public static Texture SteeringWheel => Get("SteeringWheel", PaintSteeringWheel);

    static IconPainter PaintSteeringWheel(IconPainter p)
    {
        var dark = new Color(0.09f, 0.11f, 0.16f, 0.9f);
        var light = new Color(0.92f, 0.94f, 0.97f, 0.95f);
        var spokes = Union(
            Box(new Vector2(0, 0.02f), new Vector2(0.8f, 0.07f), 0.04f),
            Box(new Vector2(0, -0.42f), new Vector2(0.08f, 0.42f), 0.04f)
        );
        return p.Layer(Ring(Vector2.Zero, 0.82f, 0.16f), dark)
            .Layer(Grow(spokes, 0.04f), dark)
            .Layer(Ring(Vector2.Zero, 0.82f, 0.1f), light)
            .Layer(spokes, light)
            .Layer(Circle(Vector2.Zero, 0.22f), dark)
            .Layer(Circle(Vector2.Zero, 0.16f), light)
            .Layer(Box(new Vector2(0, 0.82f), new Vector2(0.07f, 0.11f), 0.03f), Color.Hex("#FFA028"));
    }

    static Texture Get(string name, Func<IconPainter, IconPainter> paint)
    {
        if (!cache.TryGetValue(name, out var t))
            cache[name] = t = IconPainter.Painted("Icon " + name, Size, paint);
        return t;
    }

    /// <summary>Outline, face, and a lighter upper half of the face.</summary>
    static IconPainter Solid(IconPainter p, Func<Vector2, float> shape, Color face, float lightAbove = 0.1f) =>
        p.Layer(Grow(shape, Outline), Ink)
            .Layer(shape, q => q.Y > lightAbove ? Color.Lerp(face, Color.White, 0.25f) : face);

    static IconPainter PaintCoin(IconPainter p) =>
        Solid(p, Circle(Vector2.Zero, 0.78f), Color.Hex("#F5B82E"))
            .Layer(Ring(Vector2.Zero, 0.55f, 0.07f), Color.Hex("#C98A12"))
            .Layer(Box(Vector2.Zero, new Vector2(0.09f, 0.32f), 0.05f), Color.Hex("#FFF2C0"));

    /// <summary>The coin seen at a slant: its face narrowed to <paramref name="width"/> of itself.</summary>
    static IconPainter PaintCoinTurned(IconPainter p, float width)
    {
        Func<Vector2, float> Narrow(Func<Vector2, float> shape) => q => shape(new Vector2(q.X / width, q.Y)) * width;
        return Solid(p, Narrow(Circle(Vector2.Zero, 0.78f)), Color.Hex("#F5B82E"))
            .Layer(Narrow(Ring(Vector2.Zero, 0.55f, 0.07f)), Color.Hex("#C98A12"))
            .Layer(Narrow(Box(Vector2.Zero, new Vector2(0.09f, 0.32f), 0.05f)), Color.Hex("#FFF2C0"));
    }

    static IconPainter PaintGem(IconPainter p)
    {
        var outline = Polygon(new(-0.8f, 0.3f), new(-0.45f, 0.72f), new(0.45f, 0.72f), new(0.8f, 0.3f), new(0, -0.82f));
        return p.Layer(Grow(outline, Outline), Ink)
            .Layer(outline, Color.Hex("#2FC4E8"))
            .Layer(
                Polygon(new(-0.8f, 0.3f), new(-0.45f, 0.72f), new(0.45f, 0.72f), new(0.8f, 0.3f)),
                Color.Hex("#8DEBFF")
            )
            .Layer(Polygon(new(-0.3f, 0.3f), new(0.3f, 0.3f), new(0, -0.82f)), Color.Hex("#1E9CC2"));
    }

    static IconPainter PaintStar(IconPainter p) =>
        Solid(p, Polygon(StarPoints(new Vector2(0, 0.04f), 0.86f, 0.38f)), Color.Hex("#FFD23F"));

    static IconPainter PaintHeart(IconPainter p)
    {
        var lobes = Union(Circle(new(-0.36f, 0.28f), 0.4f), Circle(new(0.36f, 0.28f), 0.4f));
        var shape = Union(lobes, Polygon(new(-0.73f, 0.16f), new(0.73f, 0.16f), new(0, -0.78f)));
        return Solid(p, shape, Color.Hex("#F04B5A"), 0.3f);
    }

    static IconPainter PaintShield(IconPainter p)
    {
        var shape = Polygon(
            new(-0.7f, 0.62f),
            new(0, 0.82f),
            new(0.7f, 0.62f),
            new(0.62f, -0.1f),
            new(0, -0.84f),
            new(-0.62f, -0.1f)
        );
        return Solid(p, shape, Color.Hex("#4C8DF0"))
            .Layer(Polygon(new(0, 0.64f), new(0.5f, 0.48f), new(0.45f, -0.08f), new(0, -0.64f)), Color.Hex("#2F66C4"));
    }

    static IconPainter PaintAmmo(IconPainter p)
    {
        var tip = Union(Circle(new(0, 0.28f), 0.3f), Polygon(new(-0.3f, 0.28f), new(0, 0.85f), new(0.3f, 0.28f)));
        return p.Layer(Grow(Union(tip, Box(new(0, -0.3f), new(0.3f, 0.5f))), Outline), Ink)
            .Layer(tip, Color.Hex("#E3A24A"))
            .Layer(Box(new(0, -0.3f), new(0.3f, 0.5f)), Color.Hex("#D6C28A"))
            .Layer(Box(new(0, -0.72f), new(0.36f, 0.1f), 0.03f), Color.Hex("#B39D5E"));
    }

    static IconPainter PaintPin(IconPainter p)
    {
        var head = Circle(new(0, 0.3f), 0.52f);
        var shape = Union(head, Polygon(new(-0.45f, 0.05f), new(0.45f, 0.05f), new(0, -0.88f)));
        // Painted light so that each mark's colour tints it true; a red face under a blue tint came out slate.
        return Solid(p, shape, Color.Hex("#F4F4F4"), 0.4f).Layer(Circle(new(0, 0.3f), 0.2f), Ink);
    }

    static IconPainter PaintQuest(IconPainter p)
    {
        var diamond = Polygon(new(0, 0.88f), new(0.88f, 0), new(0, -0.88f), new(-0.88f, 0));
        return Solid(p, diamond, Color.Hex("#FFB020"))
            .Layer(Box(new(0, 0.16f), new(0.1f, 0.34f), 0.08f), Ink)
            .Layer(Circle(new(0, -0.4f), 0.11f), Ink);
    }

    static IconPainter PaintCar(IconPainter p)
    {
        // Seen from above, the nose up.
        var body = Box(Vector2.Zero, new(0.42f, 0.8f), 0.22f);
        return Solid(p, body, Color.Hex("#F2F2F0"), 0.9f)
            .Layer(Box(new(0, 0.3f), new(0.32f, 0.14f), 0.06f), Color.Hex("#2E3A4C"))
            .Layer(Box(new(0, -0.42f), new(0.3f, 0.1f), 0.05f), Color.Hex("#2E3A4C"))
            .Layer(Box(new(0, -0.05f), new(0.34f, 0.22f), 0.05f), Color.Hex("#D9D9D4"));
    }

    static readonly Color Pale = Color.Hex("#F2F2F0");
    static readonly Color Glass = Color.Hex("#2E3A4C");

    static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes)
    {
        var all = shapes[0];
        for (var i = 1; i < shapes.Length; i++)
            all = IconPainter.Union(all, shapes[i]);
        return all;
    }

    /// <summary>A bar of half-width <paramref name="half"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    static Func<Vector2, float> Bar(Vector2 a, Vector2 b, float half)
    {
        var d = Vector2.Normalize(b - a);
        var n = new Vector2(-d.Y, d.X) * half;
        return Polygon(a + n, b + n, b - n, a - n);
    }

    static IconPainter PaintCarSide(IconPainter p)
    {
        var body = Union(
            Box(new(0, -0.12f), new(0.84f, 0.2f), 0.1f),
            Polygon(new(-0.5f, 0.06f), new(-0.3f, 0.4f), new(0.3f, 0.4f), new(0.55f, 0.06f))
        );
        var wheels = Union(Circle(new(-0.48f, -0.34f), 0.19f), Circle(new(0.5f, -0.34f), 0.19f));
        return Solid(p, Union(body, wheels), Pale)
            .Layer(Polygon(new(-0.38f, 0.1f), new(-0.25f, 0.32f), new(0.24f, 0.32f), new(0.4f, 0.1f)), Glass)
            .Layer(wheels, Glass)
            .Layer(Union(Circle(new(-0.48f, -0.34f), 0.07f), Circle(new(0.5f, -0.34f), 0.07f)), Pale);
    }

    static IconPainter PaintMotorbike(IconPainter p)
    {
        var wheels = Union(Ring(new(-0.52f, -0.38f), 0.24f, 0.08f), Ring(new(0.52f, -0.38f), 0.24f, 0.08f));
        var body = Union(
            Polygon(new(-0.45f, -0.1f), new(0.25f, 0.05f), new(0.35f, -0.25f), new(-0.2f, -0.35f)),
            Bar(new(0.52f, -0.38f), new(0.3f, 0.25f), 0.06f),
            Bar(new(0.2f, 0.28f), new(0.42f, 0.3f), 0.05f),
            Box(new(-0.25f, 0.0f), new(0.25f, 0.06f), 0.04f)
        );
        return Solid(p, Union(body, wheels), Pale).Layer(wheels, Glass);
    }

    static IconPainter PaintBicycle(IconPainter p)
    {
        var wheels = Union(Ring(new(-0.5f, -0.32f), 0.3f, 0.05f), Ring(new(0.5f, -0.32f), 0.3f, 0.05f));
        var frame = Union(
            Bar(new(-0.5f, -0.32f), new(-0.05f, -0.32f), 0.04f),
            Bar(new(-0.05f, -0.32f), new(0.3f, 0.15f), 0.04f),
            Bar(new(-0.5f, -0.32f), new(-0.2f, 0.15f), 0.04f),
            Bar(new(-0.2f, 0.15f), new(0.3f, 0.15f), 0.04f),
            Bar(new(0.5f, -0.32f), new(0.3f, 0.3f), 0.04f),
            Bar(new(0.24f, 0.32f), new(0.44f, 0.34f), 0.04f),
            Box(new(-0.22f, 0.22f), new(0.12f, 0.04f), 0.03f)
        );
        return Solid(p, Union(frame, wheels), Pale).Layer(wheels, Glass);
    }

    static IconPainter PaintTank(IconPainter p)
    {
        var tracks = Box(new(0, -0.38f), new(0.78f, 0.18f), 0.17f);
        var hull = Polygon(new(-0.8f, -0.18f), new(0.8f, -0.18f), new(0.65f, 0.04f), new(-0.7f, 0.04f));
        var turret = Box(new(-0.12f, 0.16f), new(0.34f, 0.14f), 0.08f);
        var gun = Box(new(0.5f, 0.18f), new(0.4f, 0.04f), 0.02f);
        return Solid(p, Union(Union(tracks, hull), Union(turret, gun)), Color.Hex("#B8C49A"))
            .Layer(tracks, Glass)
            .Layer(
                Union(
                    Union(Circle(new(-0.55f, -0.38f), 0.08f), Circle(new(-0.18f, -0.38f), 0.08f)),
                    Union(Circle(new(0.18f, -0.38f), 0.08f), Circle(new(0.55f, -0.38f), 0.08f))
                ),
                Color.Hex("#8A9570")
            );
    }

    static IconPainter PaintCopter(IconPainter p)
    {
        var cabin = Circle(new(0.2f, -0.05f), 0.34f);
        var boom = Polygon(new(-0.1f, 0.05f), new(-0.78f, 0.12f), new(-0.78f, 0.02f), new(-0.1f, -0.2f));
        var fin = Box(new(-0.76f, 0.18f), new(0.05f, 0.16f), 0.03f);
        var rotor = Union(Box(new(0.15f, 0.44f), new(0.8f, 0.035f), 0.02f), Box(new(0.15f, 0.36f), new(0.04f, 0.08f)));
        var skids = Union(
            Box(new(0.2f, -0.56f), new(0.42f, 0.035f), 0.03f),
            Union(Bar(new(0.0f, -0.55f), new(0.05f, -0.3f), 0.03f), Bar(new(0.4f, -0.55f), new(0.35f, -0.3f), 0.03f))
        );
        return Solid(p, Union(Union(cabin, boom), Union(Union(fin, rotor), skids)), Pale)
            .Layer(Polygon(new(0.25f, 0.0f), new(0.28f, 0.22f), new(0.5f, 0.12f), new(0.5f, -0.02f)), Glass);
    }

    static IconPainter PaintMech(IconPainter p)
    {
        var body = Box(new(0, 0.18f), new(0.38f, 0.24f), 0.08f);
        var head = Box(new(0.05f, 0.52f), new(0.16f, 0.1f), 0.04f);
        var legs = Union(
            Union(Bar(new(-0.22f, 0f), new(-0.35f, -0.4f), 0.09f), Bar(new(-0.35f, -0.4f), new(-0.25f, -0.78f), 0.08f)),
            Union(Bar(new(0.22f, 0f), new(0.35f, -0.4f), 0.09f), Bar(new(0.35f, -0.4f), new(0.25f, -0.78f), 0.08f))
        );
        var arms = Union(
            Box(new(-0.52f, 0.16f), new(0.1f, 0.22f), 0.05f),
            Box(new(0.55f, 0.12f), new(0.1f, 0.22f), 0.05f)
        );
        return Solid(p, Union(Union(body, head), Union(legs, arms)), Color.Hex("#C9CED6"))
            .Layer(Box(new(0.08f, 0.52f), new(0.1f, 0.035f), 0.02f), Color.Hex("#FF7A3C"));
    }

    static IconPainter PaintBoat(IconPainter p)
    {
        var hull = Polygon(new(-0.82f, -0.05f), new(0.86f, -0.05f), new(0.55f, -0.42f), new(-0.7f, -0.42f));
        var cabin = Polygon(new(-0.35f, -0.05f), new(-0.3f, 0.3f), new(0.1f, 0.3f), new(0.3f, -0.05f));
        return Solid(p, Union(hull, cabin), Pale)
            .Layer(Polygon(new(-0.22f, 0.02f), new(-0.19f, 0.22f), new(0.06f, 0.22f), new(0.18f, 0.02f)), Glass)
            .Layer(Box(new(0, -0.3f), new(0.8f, 0.04f)), Color.Hex("#3E7FD8"));
    }

    static IconPainter PaintPoliceStar(IconPainter p) =>
        Solid(p, Circle(Vector2.Zero, 0.84f), Color.Hex("#2F4FA8"))
            .Layer(Grow(Polygon(StarPoints(new(0, 0.03f), 0.66f, 0.3f)), 0.04f), Ink)
            .Layer(Polygon(StarPoints(new(0, 0.03f), 0.66f, 0.3f)), Color.Hex("#FFD23F"));

    static IconPainter PaintPickUp(IconPainter p)
    {
        var arrow = Union(
            Box(new(0, 0.42f), new(0.16f, 0.36f), 0.04f),
            Polygon(new(-0.48f, 0.1f), new(0.48f, 0.1f), new(0, -0.42f))
        );
        var ring = Ring(new(0, -0.6f), 0.3f, 0.07f);
        return Solid(p, arrow, Color.Hex("#4FD97A"), 2f)
            .Layer(Grow(ring, Outline), Ink)
            .Layer(ring, Color.Hex("#4FD97A"));
    }

    static IconPainter PaintTarget(IconPainter p)
    {
        var red = Color.Hex("#FF4A3D");
        var ticks = Union(
            Union(Box(new(0, 0.66f), new(0.07f, 0.22f), 0.03f), Box(new(0, -0.66f), new(0.07f, 0.22f), 0.03f)),
            Union(Box(new(0.66f, 0), new(0.22f, 0.07f), 0.03f), Box(new(-0.66f, 0), new(0.22f, 0.07f), 0.03f))
        );
        var sight = Union(Union(Ring(Vector2.Zero, 0.56f, 0.1f), ticks), Circle(Vector2.Zero, 0.13f));
        return p.Layer(Grow(sight, Outline), Ink).Layer(sight, red);
    }

    static IconPainter PaintPlayer(IconPainter p)
    {
        var chevron = Polygon(new(0, 0.72f), new(0.56f, -0.6f), new(0, -0.32f), new(-0.56f, -0.6f));
        return p.Layer(Grow(chevron, 0.16f), Ink).Layer(chevron, Color.White);
    }

    // Painted light so that the mark's colour tints the badge; the train's face stays dark.
    static IconPainter PaintSubway(IconPainter p)
    {
        var face = Color.Hex("#2A2140");
        var light = Color.Hex("#E8E4F4");
        return Solid(p, Box(Vector2.Zero, new(0.8f, 0.8f), 0.24f), Color.White, 2f)
            .Layer(Box(new(0, 0.04f), new(0.44f, 0.56f), 0.2f), face)
            .Layer(Box(new(0, 0.22f), new(0.3f, 0.17f), 0.06f), light)
            .Layer(Circle(new(-0.2f, -0.26f), 0.08f), light)
            .Layer(Circle(new(0.2f, -0.26f), 0.08f), light);
    }

    static IconPainter PaintArrow(IconPainter p)
    {
        var tri = Polygon(new(0, 0.8f), new(0.6f, -0.5f), new(-0.6f, -0.5f));
        return Solid(p, tri, Color.White, 2f);
    }

    static IconPainter PaintWedge(IconPainter p)
    {
        // Apex at the centre, opening upwards over 70 degrees; fades towards its rim.
        var wedge = Polygon(new(0, 0), new(0.7f, 1f), new(-0.7f, 1f));
        return p.Layer(
            Cut(wedge, Circle(Vector2.Zero, 0.02f)),
            q => new Color(1f, 1f, 0.85f, 0.35f * (1 - q.Length()))
        );
    }

    static IconPainter PaintCompass(IconPainter p) =>
        p.Layer(Ring(Vector2.Zero, 0.94f, 0.1f), new Color(0.09f, 0.11f, 0.16f, 0.95f))
            .Layer(Ring(Vector2.Zero, 0.885f, 0.02f), new Color(1, 1, 1, 0.35f))
            .Layer(Polygon(new(0, 1f), new(0.12f, 0.8f), new(-0.12f, 0.8f)), Color.Hex("#FFA028"));
}
