/*
 * Turns a kind of item and one or two colours into an icon texture, and keeps it for the next
 * request. Get looks in the cache and, on a miss, has IconPainter paint the layers that Paint
 * stacks up for that shape. A silhouette is a function from a point to a signed distance, below
 * zero inside, so shapes can be joined, cut and widened before they are coloured. Solid lays the
 * dark outline and the two-tone face, and Paint adds details on top, so the order of the Layer
 * calls is the stacking order.
 */
using System.Numerics;
using Highline.Content.Screens.Hud;
using Highline.Engine.Rendering;
using static Highline.Content.Screens.Hud.IconPainter;

namespace Highline.Content.Economy;

/// <summary>
/// The shop's item pictures in the HUD's icon style: a dark outline under a bright face with a lighter
/// top, one silhouette per kind of item, each item in its own colours. Painted once, on first use.
/// </summary>
public static class ItemIcons
{
    /// <summary>
    /// Handed to the painter for each icon. The shapes use coordinates from about -1 to 1, so their
    /// numbers need no change when this does.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Width of the dark rim in shape units, not pixels. A silhouette that reaches 0.92, as the
    /// launcher does, has its rim end at 1.0, so larger shapes leave little room for it.
    /// </summary>
    const float Outline = 0.08f;
    /// <summary>
    /// Also used as plain paint for the trigger guard, the mask's eyes and the car's wheels, so a
    /// change here alters more than the outlines.
    /// </summary>
    static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 0.95f);
    /// <summary>
    /// Keyed by shape and both colours. Nothing in the class removes an entry, so each combination
    /// asked for stays in memory, and callers that ask for the same one share a single Texture
    /// object.
    /// </summary>
    static readonly Dictionary<string, Texture> cache = new();

    /// <summary>The silhouettes.</summary>
    public enum Shape
    {
        Pistol,
        Rifle,
        Launcher,
        /// <summary>
        /// Painted by the Rounds method: the tips take the face colour and the cases the detail
        /// colour.
        /// </summary>
        Rounds,
        Rocket,
        Jacket,
        Hoodie,
        Trousers,
        Boots,
        /// <summary>
        /// The dome is a circle centred at y = -0.1 with a box cut away whose top edge is at -0.6 +
        /// 0.5 = -0.1, which leaves just the upper half.
        /// </summary>
        Cap,
        Hat,
        /// <summary>
        /// The colours swap roles here: the frame takes the detail colour and the lenses take the
        /// face colour.
        /// </summary>
        Glasses,
        /// <summary>
        /// The eyes are dark discs painted over the face, not holes, so the background does not
        /// show through them.
        /// </summary>
        Mask,
        /// <summary>
        /// The three beads sit about 0.55 from the centre, the radius given to the ring, and
        /// roughly 120 degrees apart. If the ring changes size, their centres must move with it.
        /// </summary>
        Bracelet,
        Gloves,
        Wings,
        /// <summary>
        /// The loose end is painted after the coil and so lies over it. It makes its own rim from
        /// two capsules, 0.09 wide in ink and 0.05 in the face colour, which leaves 0.04 of ink on
        /// each side.
        /// </summary>
        Rope,
        Kick,
        Landing,
        /// <summary>
        /// The wall takes the detail colour through Solid, and the figure is then laid over it with
        /// its own ink rim. The figure's parts are written out twice, once widened and once plain,
        /// and both copies must match or the rim will not follow the body.
        /// </summary>
        Climb,
        /// <summary>
        /// Uses the face colour and a white cross; the detail colour has no effect. The lighter top
        /// starts at 0.3 instead of the usual 0.1.
        /// </summary>
        Heart,
        Shield,
        /// <summary>
        /// The round coin is painted last with its own ink rim, so it stands clear of the two
        /// stacks behind it.
        /// </summary>
        Coins,
        Gem,
        Crown,
        Slot,
        /// <summary>
        /// Windows and wheels have fixed colours, so only the face colour alters the picture.
        /// </summary>
        Car,
        /// <summary>
        /// A bare silhouette with no details, so the detail colour does not show.
        /// </summary>
        Bolt,
        /// <summary>
        /// Shape.Box is this picture, while a bare Box(...) in Paint is IconPainter's rectangle,
        /// which takes a centre, half sizes and an optional corner radius.
        /// </summary>
        Box,
        Gift,
        Chest,
        /// <summary>
        /// The gem behind has fixed colours; only the disc in the lower right corner takes the face
        /// colour.
        /// </summary>
        Exchange,
        Lock,
    }

    /// <summary>
    /// Gives the same Texture object for the same shape and colours, so a caller that altered it
    /// would alter it for the other holders too.
    /// </summary>
    public static Texture Get(Shape shape, Color face, Color? detail = null)
    {
        // Without a detail colour, the face darkened by 35 percent stands in: a channel of 0.8
        // becomes 0.8 * 0.65 = 0.52.
        var d = detail ?? Color.Lerp(face, Color.Black, 0.35f);
        // Built from the resolved detail colour, so leaving the detail out and passing that same
        // darkened colour lead to one entry. The member's name is part of the key and of the
        // texture's name.
        var key = shape + face.ToString() + d;
        // The entry is stored only after Painted returns, so if it throws, nothing is kept and the
        // next call tries again.
        if (!cache.TryGetValue(key, out var t))
            cache[key] = t = IconPainter.Painted("Item " + shape, Size, p => Paint(p, shape, face, d));
        return t;
    }

    /// <summary>
    /// The widened copy must come first, since painted later it would cover the face. The face has
    /// a hard step, not a gradient: points strictly above lightAbove move 22 percent towards white,
    /// so a channel of 0.5 becomes 0.61, while a point exactly at the limit keeps the plain colour.
    /// Layers chained on after this get no rim of their own.
    /// </summary>
    static IconPainter Solid(IconPainter p, Func<Vector2, float> s, Color face, float lightAbove = 0.1f) =>
        p.Layer(Grow(s, Outline), Ink).Layer(s, q => q.Y > lightAbove ? Color.Lerp(face, Color.White, 0.22f) : face);

    /// <summary>
    /// Points are measured from the icon's centre with y upwards. As the second argument of Box the
    /// pair is a half size, so V(0.7f, 0.17f) spans 1.4 by 0.34.
    /// </summary>
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A line from a to b with thickness r and round ends. The two points must differ, because
    /// equal ones make the division below 0 / 0 and the distance NaN.
    /// </summary>
    static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float r) =>
        p =>
        {
            var pa = p - a;
            var ba = b - a;
            // How far along the line the nearest point lies, from 0 at a to 1 at b. The clamp is
            // what rounds the ends: with a = (0, 0), b = (1, 0), r = 0.1 and p = (2, 0), the raw
            // value 2 becomes 1 and the distance is 1 - 0.1 = 0.9.
            var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
            return (pa - ba * h).Length() - r;
        };

    /// <summary>
    /// Joins the parts; despite the name it is not their overlap. The smallest distance wins, so a
    /// point at -0.1 from one part and 0.4 from another counts as inside. Joining before Solid
    /// widens the result puts one rim round the whole, with no ink between touching parts.
    /// </summary>
    static Func<Vector2, float> All(params Func<Vector2, float>[] parts) =>
        p =>
        {
            // With no parts this value is returned as it is, so each point counts as far outside
            // and nothing is painted.
            var d = float.MaxValue;
            foreach (var s in parts)
                d = MathF.Min(d, s(p));
            return d;
        };

    /// <summary>
    /// Here f is the face colour and d the detail colour already resolved by Get. Each arm returns
    /// the painter with its layers added from back to front, so moving a Layer call changes what
    /// hides what. A Shape without an arm does not fail but falls through to a plain disc, so a new
    /// member needs its own arm here to get a picture.
    /// </summary>
    static IconPainter Paint(IconPainter p, Shape shape, Color f, Color d) =>
        shape switch
        {
            Shape.Pistol => Solid(
                    p,
                    All(
                        Box(V(0.05f, 0.28f), V(0.7f, 0.17f), 0.05f),
                        Polygon(V(-0.2f, 0.15f), V(0.18f, 0.15f), V(0.02f, -0.7f), V(-0.42f, -0.62f))
                    ),
                    f
                )
                .Layer(Box(V(0.05f, 0.38f), V(0.62f, 0.04f)), d)
                .Layer(Ring(V(0.18f, 0.02f), 0.14f, 0.06f), Ink),
            Shape.Rifle => Solid(
                    p,
                    All(
                        Box(V(0.05f, 0.2f), V(0.9f, 0.12f), 0.03f),
                        Polygon(V(-0.9f, 0.3f), V(-0.5f, 0.3f), V(-0.45f, 0.05f), V(-0.92f, -0.2f)),
                        Box(V(0.05f, -0.12f), V(0.09f, 0.26f), 0.03f),
                        Polygon(V(-0.3f, 0.1f), V(-0.12f, 0.1f), V(-0.2f, -0.35f), V(-0.38f, -0.32f))
                    ),
                    f
                )
                .Layer(Box(V(0.3f, 0.36f), V(0.18f, 0.05f), 0.02f), d),
            Shape.Launcher => Solid(
                    p,
                    All(
                        Box(V(0, 0.15f), V(0.92f, 0.2f), 0.1f),
                        Box(V(-0.15f, -0.25f), V(0.09f, 0.25f), 0.03f),
                        Box(V(0.25f, -0.2f), V(0.08f, 0.2f), 0.03f)
                    ),
                    f
                )
                .Layer(Box(V(0.88f, 0.15f), V(0.05f, 0.22f)), d)
                .Layer(Box(V(-0.2f, 0.42f), V(0.16f, 0.07f), 0.03f), d),
            Shape.Rounds => Rounds(p, f, d),
            Shape.Rocket => Solid(
                    p,
                    All(
                        Capsule(V(-0.55f, -0.55f), V(0.45f, 0.45f), 0.2f),
                        Polygon(V(0.35f, 0.62f), V(0.78f, 0.78f), V(0.62f, 0.35f))
                    ),
                    f
                )
                .Layer(
                    Polygon(V(-0.7f, -0.25f), V(-0.45f, -0.45f), V(-0.25f, -0.7f), V(-0.6f, -0.78f), V(-0.8f, -0.62f)),
                    d
                ),
            Shape.Jacket => Solid(
                    p,
                    Polygon(
                        V(-0.35f, 0.78f),
                        V(0.35f, 0.78f),
                        V(0.88f, 0.45f),
                        V(0.8f, -0.4f),
                        V(0.52f, -0.35f),
                        V(0.5f, -0.82f),
                        V(-0.5f, -0.82f),
                        V(-0.52f, -0.35f),
                        V(-0.8f, -0.4f),
                        V(-0.88f, 0.45f)
                    ),
                    f
                )
                .Layer(Polygon(V(-0.2f, 0.78f), V(0.2f, 0.78f), V(0, 0.2f)), d)
                .Layer(Box(V(0, -0.3f), V(0.025f, 0.5f)), d),
            Shape.Hoodie => Solid(
                    p,
                    All(
                        Polygon(
                            V(-0.4f, 0.62f),
                            V(0.4f, 0.62f),
                            V(0.88f, 0.35f),
                            V(0.8f, -0.4f),
                            V(0.52f, -0.35f),
                            V(0.5f, -0.82f),
                            V(-0.5f, -0.82f),
                            V(-0.52f, -0.35f),
                            V(-0.8f, -0.4f),
                            V(-0.88f, 0.35f)
                        ),
                        Circle(V(0, 0.62f), 0.3f)
                    ),
                    f
                )
                .Layer(Circle(V(0, 0.58f), 0.17f), d)
                .Layer(Box(V(0, -0.42f), V(0.3f, 0.14f), 0.06f), d),
            Shape.Trousers => Solid(
                    p,
                    Polygon(
                        V(-0.5f, 0.8f),
                        V(0.5f, 0.8f),
                        V(0.58f, -0.85f),
                        V(0.12f, -0.85f),
                        V(0, 0.25f),
                        V(-0.12f, -0.85f),
                        V(-0.58f, -0.85f)
                    ),
                    f
                )
                .Layer(Box(V(0, 0.72f), V(0.5f, 0.08f)), d),
            Shape.Boots => Solid(p, All(Boot(-0.38f), Boot(0.38f)), f)
                .Layer(Box(V(-0.42f, -0.7f), V(0.3f, 0.06f)), d)
                .Layer(Box(V(0.34f, -0.7f), V(0.3f, 0.06f)), d),
            Shape.Cap => Solid(
                    p,
                    All(
                        Cut(Circle(V(0, -0.1f), 0.62f), Box(V(0, -0.6f), V(1f, 0.5f))),
                        Box(V(0.45f, -0.15f), V(0.45f, 0.08f), 0.08f)
                    ),
                    f
                )
                .Layer(Circle(V(0, 0.5f), 0.07f), d),
            Shape.Hat => Solid(
                    p,
                    All(Box(V(0, 0.15f), V(0.42f, 0.45f), 0.12f), Box(V(0, -0.32f), V(0.85f, 0.1f), 0.1f)),
                    f
                )
                .Layer(Box(V(0, -0.12f), V(0.42f, 0.1f)), d),
            Shape.Glasses => Solid(
                    p,
                    All(Circle(V(-0.42f, 0), 0.32f), Circle(V(0.42f, 0), 0.32f), Box(V(0, 0.1f), V(0.2f, 0.05f))),
                    d
                )
                .Layer(Circle(V(-0.42f, 0), 0.22f), f)
                .Layer(Circle(V(0.42f, 0), 0.22f), f),
            Shape.Mask => Solid(
                    p,
                    Polygon(
                        V(-0.85f, 0.3f),
                        V(0.85f, 0.3f),
                        V(0.75f, -0.2f),
                        V(0.15f, -0.3f),
                        V(0, -0.15f),
                        V(-0.15f, -0.3f),
                        V(-0.75f, -0.2f)
                    ),
                    f
                )
                .Layer(Circle(V(-0.4f, 0.05f), 0.14f), Ink)
                .Layer(Circle(V(0.4f, 0.05f), 0.14f), Ink),
            Shape.Bracelet => Solid(p, Ring(Vector2.Zero, 0.55f, 0.28f), f)
                .Layer(Circle(V(0, 0.55f), 0.16f), d)
                .Layer(Circle(V(0.48f, -0.28f), 0.11f), d)
                .Layer(Circle(V(-0.48f, -0.28f), 0.11f), d),
            Shape.Gloves => Solid(
                    p,
                    All(
                        Box(V(0, -0.05f), V(0.42f, 0.45f), 0.18f),
                        Capsule(V(-0.5f, -0.05f), V(-0.72f, 0.3f), 0.13f),
                        Box(V(0, -0.68f), V(0.36f, 0.16f), 0.05f)
                    ),
                    f
                )
                .Layer(Box(V(0, -0.68f), V(0.36f, 0.06f)), d),
            Shape.Wings => Solid(p, All(Wing(-1), Wing(1)), f).Layer(Circle(V(0, 0), 0.14f), d),
            Shape.Rope => Solid(p, Ring(V(-0.15f, 0.1f), 0.5f, 0.16f), f)
                .Layer(Capsule(V(0.3f, -0.2f), V(0.75f, -0.75f), 0.09f), Ink)
                .Layer(Capsule(V(0.3f, -0.2f), V(0.75f, -0.75f), 0.05f), f)
                .Layer(Polygon(V(0.55f, -0.5f), V(0.9f, -0.6f), V(0.8f, -0.92f)), d),
            Shape.Kick => Solid(
                    p,
                    All(Capsule(V(-0.6f, 0.7f), V(-0.1f, 0.0f), 0.17f), Box(V(0.3f, -0.1f), V(0.42f, 0.17f), 0.1f)),
                    f
                )
                .Layer(Box(V(0.86f, -0.1f), V(0.06f, 0.28f)), d)
                .Layer(Box(V(0.86f, 0.35f), V(0.04f, 0.12f)), d),
            Shape.Landing => Solid(
                    p,
                    Polygon(
                        V(0, 0.85f),
                        V(0.35f, 0.1f),
                        V(0.15f, 0.1f),
                        V(0.15f, -0.35f),
                        V(-0.15f, -0.35f),
                        V(-0.15f, 0.1f),
                        V(-0.35f, 0.1f)
                    ),
                    f
                )
                .Layer(Box(V(0, -0.62f), V(0.85f, 0.08f), 0.04f), d)
                .Layer(Polygon(V(-0.8f, -0.5f), V(-0.4f, -0.5f), V(-0.62f, -0.2f)), d)
                .Layer(Polygon(V(0.8f, -0.5f), V(0.4f, -0.5f), V(0.62f, -0.2f)), d),
            Shape.Climb => Solid(p, Box(V(0.45f, 0), V(0.25f, 0.9f)), d)
                .Layer(
                    Grow(
                        All(
                            Capsule(V(-0.4f, -0.5f), V(0.05f, 0.05f), 0.12f),
                            Circle(V(0.05f, 0.3f), 0.17f),
                            Capsule(V(0.05f, 0.05f), V(0.15f, 0.6f), 0.08f)
                        ),
                        Outline
                    ),
                    Ink
                )
                .Layer(
                    All(
                        Capsule(V(-0.4f, -0.5f), V(0.05f, 0.05f), 0.12f),
                        Circle(V(0.05f, 0.3f), 0.17f),
                        Capsule(V(0.05f, 0.05f), V(0.15f, 0.6f), 0.08f)
                    ),
                    f
                ),
            Shape.Heart => Solid(
                    p,
                    Union(
                        Union(Circle(V(-0.36f, 0.28f), 0.4f), Circle(V(0.36f, 0.28f), 0.4f)),
                        Polygon(V(-0.73f, 0.16f), V(0.73f, 0.16f), V(0, -0.78f))
                    ),
                    f,
                    0.3f
                )
                .Layer(Box(V(0, 0.12f), V(0.3f, 0.09f)), Color.White)
                .Layer(Box(V(0, 0.12f), V(0.09f, 0.3f)), Color.White),
            Shape.Shield => Solid(
                    p,
                    Polygon(
                        V(-0.7f, 0.62f),
                        V(0, 0.82f),
                        V(0.7f, 0.62f),
                        V(0.62f, -0.1f),
                        V(0, -0.84f),
                        V(-0.62f, -0.1f)
                    ),
                    f
                )
                .Layer(Polygon(V(0, 0.64f), V(0.5f, 0.48f), V(0.45f, -0.08f), V(0, -0.64f)), d),
            Shape.Coins => Solid(
                    p,
                    All(Box(V(-0.2f, -0.45f), V(0.6f, 0.3f), 0.25f), Box(V(0.1f, 0.05f), V(0.6f, 0.28f), 0.25f)),
                    f
                )
                .Layer(Box(V(-0.2f, -0.45f), V(0.45f, 0.03f)), d)
                .Layer(Box(V(0.1f, 0.05f), V(0.45f, 0.03f)), d)
                .Layer(Grow(Circle(V(0.45f, 0.55f), 0.3f), Outline), Ink)
                .Layer(Circle(V(0.45f, 0.55f), 0.3f), Color.Lerp(f, Color.White, 0.3f)),
            Shape.Gem => Gem(p, f, d),
            Shape.Crown => Solid(
                    p,
                    Polygon(
                        V(-0.8f, -0.5f),
                        V(-0.85f, 0.45f),
                        V(-0.42f, 0.05f),
                        V(0, 0.7f),
                        V(0.42f, 0.05f),
                        V(0.85f, 0.45f),
                        V(0.8f, -0.5f)
                    ),
                    f
                )
                .Layer(Box(V(0, -0.42f), V(0.8f, 0.08f)), d)
                .Layer(Circle(V(0, 0.05f), 0.12f), d),
            Shape.Slot => Solid(p, Box(Vector2.Zero, V(0.8f, 0.55f), 0.14f), f)
                .Layer(Box(Vector2.Zero, V(0.6f, 0.36f), 0.08f), d)
                .Layer(Box(Vector2.Zero, V(0.08f, 0.28f)), Color.White)
                .Layer(Box(Vector2.Zero, V(0.28f, 0.08f)), Color.White),
            Shape.Car => Solid(
                    p,
                    All(
                        Box(V(0, -0.12f), V(0.9f, 0.26f), 0.14f),
                        Polygon(V(-0.5f, 0.1f), V(-0.3f, 0.5f), V(0.35f, 0.5f), V(0.6f, 0.1f))
                    ),
                    f
                )
                .Layer(
                    Polygon(V(-0.36f, 0.14f), V(-0.22f, 0.4f), V(0.02f, 0.4f), V(0.02f, 0.14f)),
                    Color.Hex("#BFE8FF")
                )
                .Layer(Polygon(V(0.1f, 0.14f), V(0.1f, 0.4f), V(0.3f, 0.4f), V(0.45f, 0.14f)), Color.Hex("#BFE8FF"))
                .Layer(Circle(V(-0.5f, -0.4f), 0.2f), Ink)
                .Layer(Circle(V(0.5f, -0.4f), 0.2f), Ink),
            Shape.Bolt => Solid(
                p,
                Polygon(
                    V(0.15f, 0.9f),
                    V(-0.55f, -0.08f),
                    V(-0.05f, -0.08f),
                    V(-0.2f, -0.9f),
                    V(0.55f, 0.15f),
                    V(0.05f, 0.15f)
                ),
                f
            ),
            Shape.Box => Solid(p, Box(V(0, -0.12f), V(0.75f, 0.62f), 0.08f), f)
                .Layer(Box(V(0, 0.3f), V(0.75f, 0.05f)), d)
                .Layer(Box(V(0, -0.12f), V(0.1f, 0.62f)), d),
            Shape.Gift => Solid(p, Box(V(0, -0.2f), V(0.7f, 0.55f), 0.06f), f)
                .Layer(Box(V(0, -0.2f), V(0.12f, 0.55f)), d)
                .Layer(Box(V(0, 0.2f), V(0.75f, 0.1f)), d)
                .Layer(Grow(Union(Circle(V(-0.22f, 0.5f), 0.18f), Circle(V(0.22f, 0.5f), 0.18f)), Outline), Ink)
                .Layer(Union(Circle(V(-0.22f, 0.5f), 0.18f), Circle(V(0.22f, 0.5f), 0.18f)), d),
            Shape.Chest => Solid(
                    p,
                    All(Box(V(0, -0.3f), V(0.8f, 0.45f), 0.06f), Box(V(0, 0.3f), V(0.8f, 0.3f), 0.3f)),
                    f
                )
                .Layer(Box(V(0, 0.08f), V(0.8f, 0.05f)), d)
                .Layer(Box(V(0, -0.05f), V(0.12f, 0.16f), 0.04f), Color.Hex("#FFD23F")),
            Shape.Exchange => Gem(p, Color.Hex("#2FC4E8"), Color.Hex("#1E9CC2"))
                .Layer(Grow(Circle(V(0.5f, -0.5f), 0.36f), Outline), Ink)
                .Layer(Circle(V(0.5f, -0.5f), 0.36f), f),
            Shape.Lock => Solid(p, Box(V(0, -0.25f), V(0.62f, 0.48f), 0.1f), f)
                .Layer(Ring(V(0, 0.28f), 0.34f, 0.14f), f)
                .Layer(Box(V(0, -0.25f), V(0.08f, 0.2f), 0.04f), d),
            _ => Solid(p, Circle(Vector2.Zero, 0.7f), f),
        };

    /// <summary>
    /// x shifts the whole outline, and both boots point their toes to the right. With x at -0.38
    /// and 0.38 the soles end at 0 and start at 0.12; that gap is narrower than two rims of 0.08,
    /// so ink fills it.
    /// </summary>
    static Func<Vector2, float> Boot(float x) =>
        Polygon(
            V(x - 0.22f, 0.7f),
            V(x + 0.1f, 0.7f),
            V(x + 0.1f, -0.3f),
            V(x + 0.38f, -0.45f),
            V(x + 0.38f, -0.75f),
            V(x - 0.26f, -0.75f)
        );

    /// <summary>
    /// side is a mirror factor and must be -1 or 1, as other values also stretch the wing. The
    /// inner edges stand at -0.1 and 0.1, and the disc of radius 0.14 that Paint adds covers the
    /// gap at the centre. Mirroring also reverses the direction in which the points run.
    /// </summary>
    static Func<Vector2, float> Wing(float side) =>
        Polygon(
            V(side * 0.1f, 0.1f),
            V(side * 0.6f, 0.7f),
            V(side * 0.95f, 0.62f),
            V(side * 0.85f, 0.1f),
            V(side * 0.6f, -0.4f),
            V(side * 0.1f, -0.15f)
        );

    /// <summary>
    /// Does not go through Solid, because tip and case have different colours and no lighter top.
    /// </summary>
    static IconPainter Rounds(IconPainter p, Color f, Color d)
    {
        IconPainter One(IconPainter q, float x)
        {
            // The triangle's base is as wide as the circle, 0.4, so the point runs into the round
            // part without a step.
            var tip = Union(Circle(V(x, 0.2f), 0.2f), Polygon(V(x - 0.2f, 0.2f), V(x, 0.75f), V(x + 0.2f, 0.2f)));
            // Reaches from -0.85 to 0.15 and overlaps the bottom of the tip's circle, which starts
            // at 0. It is painted after the tip, which gives a straight joint at 0.15.
            var body = Box(V(x, -0.35f), V(0.2f, 0.5f));
            // The rim is taken from tip and case together, so no ink line crosses the joint.
            return q.Layer(Grow(Union(tip, body), Outline), Ink)
                .Layer(tip, f)
                .Layer(body, d)
                .Layer(Box(V(x, -0.8f), V(0.24f, 0.07f), 0.02f), Color.Lerp(d, Color.Black, 0.2f));
        }
        // The innermost call runs first, so the cartridges are painted from left to right and each
        // lies over the rim of the one before.
        return One(One(One(p, -0.5f), 0f), 0.5f);
    }

    /// <summary>
    /// Also draws the background of the Exchange icon, so a change here shows in both pictures.
    /// </summary>
    static IconPainter Gem(IconPainter p, Color f, Color d)
    {
        // The lighter band below repeats the first four of these points, and the middle facet
        // shares the lowest one. Move them together, or the facets will leave the outline.
        var outline = Polygon(V(-0.8f, 0.3f), V(-0.45f, 0.72f), V(0.45f, 0.72f), V(0.8f, 0.3f), V(0, -0.82f));
        return p.Layer(Grow(outline, Outline), Ink)
            .Layer(outline, f)
            .Layer(
                Polygon(V(-0.8f, 0.3f), V(-0.45f, 0.72f), V(0.45f, 0.72f), V(0.8f, 0.3f)),
                Color.Lerp(f, Color.White, 0.4f)
            )
            .Layer(Polygon(V(-0.3f, 0.3f), V(0.3f, 0.3f), V(0, -0.82f)), d);
    }
}
