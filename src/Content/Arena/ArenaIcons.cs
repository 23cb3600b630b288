/*
 * Draws the arena's pictures in code as stacks of flat layers, each a shape function with a
 * colour, and hands them out as textures. A shape function gives a number for a point, below zero
 * inside the shape, with Y running upwards. Asking for a picture goes through Get, which paints it
 * on the first request and afterwards returns the texture it kept. Later layers cover earlier
 * ones, so the order of the Layer calls in the Paint methods is part of each drawing.
 */
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Rendering;
using static Highline.Content.Screens.Hud.IconPainter;

namespace Highline.Content.Arena;

/// <summary>The arena's icons: the modes, the record badges, the prizes and the pointing finger.</summary>
public static class ArenaIcons
{
    const int Size = 128;
    /// <summary>
    /// Measured in the shapes' own units, where a picture spans roughly -1 to 1, and not in pixels.
    /// </summary>
    const float Outline = 0.07f;
    static readonly Color Ink = Color.Hex("#1B1F2A");
    /// <summary>
    /// A hit returns without running the paint function, so the key has to hold whatever changes
    /// the picture. Finger cuts its angle to whole degrees for the key: 90.2 and 90.7 share
    /// whichever was painted first.
    /// </summary>
    static readonly Dictionary<string, Texture> cache = new();

    public static Texture Waves => Get("Waves", PaintWaves);
    public static Texture Survival => Get("Survival", PaintClock);
    public static Texture Poison => Get("Poison", PaintPoison);
    public static Texture Tutorial => Get("Tutorial", PaintFist);

    /// <summary>A pointing hand; degrees of turn from pointing up, 90 points left, 180 down.</summary>
    public static Texture Finger(float pointing) => Get("Finger" + (int)pointing, p => PaintFinger(p, pointing));

    public static Texture Chip => Get("Chip", PaintChip);
    public static Texture Experience =>
        Get("Experience", p => Solid(p, Polygon(StarPoints(new(0, 0.04f), 0.86f, 0.4f, 6)), Color.Hex("#7BE07B")));
    public static Texture Gift => Get("Gift", PaintGift);
    /// <summary>
    /// Coin and Gem are the HUD's own textures, so they skip the cache here and look the same in
    /// both places.
    /// </summary>
    public static Texture Coin => HudIcons.Coin;
    public static Texture Gem => HudIcons.Gem;

    /// <summary>
    /// Indexed by stage. Badge clamps the index, so -1 comes out bronze and 7 comes out gold.
    /// </summary>
    static readonly Color[] BadgeColours = [Color.Hex("#CD7F45"), Color.Hex("#C9D2DC"), Color.Hex("#FFC43D")];

    /// <summary>Bronze, silver and gold.</summary>
    public static Texture Badge(int stage) =>
        Get("Badge" + stage, p => PaintBadge(p, BadgeColours[Math.Clamp(stage, 0, BadgeColours.Length - 1)]));

    static Texture Get(string name, Func<IconPainter, IconPainter> paint)
    {
        if (!cache.TryGetValue(name, out var t))
            cache[name] = t = IconPainter.Painted("Arena " + name, Size, paint);
        return t;
    }

    /// <summary>
    /// The ink goes down first, grown by Outline, so only a rim of it shows once the face covers
    /// the middle. The face is lightened by a quarter above Y 0.1, as if lit from the top.
    /// </summary>
    static IconPainter Solid(IconPainter p, Func<Vector2, float> shape, Color face) =>
        p.Layer(Grow(shape, Outline), Ink).Layer(shape, q => q.Y > 0.1f ? Color.Lerp(face, Color.White, 0.25f) : face);

    static IconPainter PaintWaves(IconPainter p)
    {
        // Distance to a sine line at height y, less half its thickness: on the line it is -0.09,
        // and it reaches zero 0.09 above or below.
        Func<Vector2, float> crest(float y) => q => MathF.Abs(q.Y - y - 0.12f * MathF.Sin(q.X * 5f)) - 0.09f;
        // The inner Min joins the three crests and the outer Max cuts them off at X ±0.8. At (0,
        // 0) that is max(-0.8, -0.09) = -0.09, inside; at X 0.9 it is at least 0.1, outside.
        Func<Vector2, float> band = q =>
            MathF.Max(MathF.Abs(q.X) - 0.8f, MathF.Min(MathF.Min(crest(0.45f)(q), crest(0f)(q)), crest(-0.45f)(q)));
        return Solid(p, band, Color.Hex("#3FA9F5"));
    }

    static IconPainter PaintClock(IconPainter p) =>
        Solid(p, Circle(Vector2.Zero, 0.8f), Color.Hex("#F5F1E6"))
            .Layer(Ring(Vector2.Zero, 0.8f, 0.08f), Color.Hex("#E85D3F"))
            .Layer(Box(new(0, 0.26f), new(0.06f, 0.3f), 0.03f), Ink)
            .Layer(Box(new(0.2f, 0), new(0.24f, 0.06f), 0.03f), Ink)
            .Layer(Circle(Vector2.Zero, 0.09f), Ink);

    static IconPainter PaintPoison(IconPainter p)
    {
        var flask = Union(Circle(new(0, -0.25f), 0.58f), Box(new(0, 0.45f), new(0.2f, 0.35f), 0.05f));
        return Solid(p, flask, Color.Hex("#7CD34A"))
            .Layer(Circle(new(-0.18f, -0.2f), 0.12f), Color.Hex("#C7F59B"))
            .Layer(Circle(new(0.2f, -0.42f), 0.08f), Color.Hex("#C7F59B"))
            .Layer(Box(new(0, 0.78f), new(0.28f, 0.07f), 0.03f), Ink);
    }

    static IconPainter PaintFist(IconPainter p)
    {
        var fist = Union(
            Box(new(0, -0.05f), new(0.6f, 0.5f), 0.22f),
            Box(new(-0.55f, -0.25f), new(0.22f, 0.28f), 0.12f)
        );
        return Solid(p, fist, Color.Hex("#F2B48A"))
            .Layer(Box(new(-0.2f, 0.2f), new(0.015f, 0.22f)), Ink)
            .Layer(Box(new(0.1f, 0.2f), new(0.015f, 0.22f)), Ink)
            .Layer(Box(new(0.38f, 0.2f), new(0.015f, 0.22f)), Ink);
    }

    static IconPainter PaintFinger(IconPainter p, float pointing)
    {
        var a = pointing * MathF.PI / 180f;
        // The hand is drawn pointing up and sampled through the turn.
        Func<Vector2, float> Turned(Func<Vector2, float> f) =>
            q => f(new Vector2(q.X * MathF.Cos(a) + q.Y * MathF.Sin(a), -q.X * MathF.Sin(a) + q.Y * MathF.Cos(a)));
        var hand = Turned(
            Union(Box(new(0, 0.45f), new(0.16f, 0.42f), 0.15f), Box(new(0.05f, -0.35f), new(0.5f, 0.45f), 0.25f))
        );
        return p.Layer(Grow(hand, Outline), Ink)
            .Layer(hand, Color.Hex("#FFD9B8"))
            .Layer(Turned(Box(new(0, 0.72f), new(0.1f, 0.08f), 0.06f)), Color.Hex("#FFF1E6"));
    }

    /// <summary>
    /// The ribbon is painted after the box and the lid so that it crosses both, and the two bow
    /// rings go on last.
    /// </summary>
    static IconPainter PaintGift(IconPainter p) =>
        Solid(p, Box(new(0, -0.2f), new(0.7f, 0.55f), 0.06f), Color.Hex("#9B5DE5"))
            .Layer(Box(new(0, 0.45f), new(0.78f, 0.14f), 0.04f), Color.Hex("#B27BF0"))
            .Layer(Box(new(0, 0.05f), new(0.12f, 0.8f)), Color.Hex("#FFD23F"))
            .Layer(Ring(new(-0.22f, 0.7f), 0.18f, 0.06f), Color.Hex("#FFD23F"))
            .Layer(Ring(new(0.22f, 0.7f), 0.18f, 0.06f), Color.Hex("#FFD23F"));

    static IconPainter PaintChip(IconPainter p) =>
        Solid(p, Circle(Vector2.Zero, 0.82f), Color.Hex("#E0413A"))
            .Layer(Ring(Vector2.Zero, 0.58f, 0.07f), Color.Hex("#FFF4E8"))
            .Layer(Polygon(StarPoints(Vector2.Zero, 0.38f, 0.17f)), Color.Hex("#FFF4E8"));

    /// <summary>
    /// The ribbon tails and the medal each get their own ink layer. The medal's rim is laid over
    /// the finished tails, which keeps a dark line between the two; one outline round the joined
    /// shape would lose it. The star is the metal darkened towards the ink, so it follows the
    /// stage's colour.
    /// </summary>
    static IconPainter PaintBadge(IconPainter p, Color metal) =>
        p.Layer(
                Grow(
                    Polygon(new(-0.42f, -0.1f), new(-0.6f, -0.9f), new(0, -0.6f), new(0.6f, -0.9f), new(0.42f, -0.1f)),
                    Outline
                ),
                Ink
            )
            .Layer(
                Polygon(new(-0.42f, -0.1f), new(-0.6f, -0.9f), new(0, -0.6f), new(0.6f, -0.9f), new(0.42f, -0.1f)),
                Color.Hex("#D94A4A")
            )
            .Layer(Grow(Circle(new(0, 0.2f), 0.6f), Outline), Ink)
            .Layer(Circle(new(0, 0.2f), 0.6f), q => q.Y > 0.3f ? Color.Lerp(metal, Color.White, 0.3f) : metal)
            .Layer(Polygon(StarPoints(new(0, 0.2f), 0.34f, 0.15f)), Color.Lerp(metal, Ink, 0.35f));
}
