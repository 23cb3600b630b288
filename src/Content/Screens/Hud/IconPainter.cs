using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Content.Screens.Hud;

/// <summary>
/// Paints icons from signed distances: each layer is a shape (negative inside, in icon units where the
/// picture spans -1..1) and a colour, laid over the ones before with a one-pixel soft edge.
/// </summary>
public sealed class IconPainter
{
    readonly int size;
    readonly Vector4[] pixels;

    public IconPainter(int size)
    {
        this.size = size;
        pixels = new Vector4[size * size];
    }

    /// <summary>One pixel in icon units.</summary>
    public float Pixel => 2f / size;

    public IconPainter Layer(Func<Vector2, float> shape, Color color) => Layer(shape, _ => color);

    /// <summary>A layer whose colour varies over the picture (a shaded face).</summary>
    public IconPainter Layer(Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        var px = Pixel;
        // Rows are independent and a shop's worth of icons paints at load: spread them over the cores.
        Workers.For(size, y => PaintRow(y, px, shape, color));
        return this;
    }

    void PaintRow(int y, float px, Func<Vector2, float> shape, Func<Vector2, Color> color)
    {
        for (var x = 0; x < size; x++)
        {
            // y up in icon space, row 0 at the top of the picture.
            var p = new Vector2((x + 0.5f) / size * 2 - 1, 1 - (y + 0.5f) / size * 2);
            var d = shape(p);
            var cover = Math.Clamp(0.5f - d / px, 0f, 1f);
            if (cover <= 0)
                continue;
            var c = color(p);
            var a = c.A * cover;
            ref var dst = ref pixels[y * size + x];
            var outA = a + dst.W * (1 - a);
            if (outA <= 0)
                continue;
            dst = new Vector4(
                (c.R * a + dst.X * dst.W * (1 - a)) / outA,
                (c.G * a + dst.Y * dst.W * (1 - a)) / outA,
                (c.B * a + dst.Z * dst.W * (1 - a)) / outA,
                outA
            );
        }
    }

    /// <summary>
    /// An icon painted the first time it is drawn or read: the shop, the lists and the cards hold
    /// many more icons than any one screen shows.
    /// </summary>
    public static Texture Painted(string name, int size, Func<IconPainter, IconPainter> paint) =>
        Texture.Painted(name, size, size, t => paint(new IconPainter(size)).WriteTo(t));

    void WriteTo(Texture t)
    {
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var v = pixels[y * size + x];
            t.SetPixel(x, y, new Color(v.X, v.Y, v.Z, v.W));
        }
        t.MarkChanged();
    }

    // ---- shapes ----

    public static Func<Vector2, float> Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Func<Vector2, float> Ring(Vector2 c, float r, float width) =>
        p => MathF.Abs(Vector2.Distance(p, c) - r) - width / 2;

    /// <summary>A box of half-size <paramref name="half"/> with rounded corners.</summary>
    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float radius = 0) =>
        p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };

    public static Func<Vector2, float> Polygon(params Vector2[] v) =>
        p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    s = -s;
            }
            return s * MathF.Sqrt(d);
        };

    /// <summary>A star of <paramref name="points"/> points, the first straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = MathF.PI / 2 - i * MathF.PI / points;
            var r = (i & 1) == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) =>
        p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Cut(Func<Vector2, float> a, Func<Vector2, float> hole) =>
        p => MathF.Max(a(p), -hole(p));

    /// <summary>The shape grown by <paramref name="by"/> (an outline under it).</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> a, float by) => p => a(p) - by;
}
