using System.Drawing;
using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Game.App;
using Color = Highline.Engine.Rendering.Color;

namespace Highline.Content.Screens;

/// <summary>
/// The loading screens' pictures, drawn in code into one atlas: a spinner ring with a gap (128 px), and
/// the progress bar's background and fill (256x32 each, rounded).
/// </summary>
public static class LoaderSprites
{
    const int Ring = 128;
    const int BarW = 256;
    const int BarH = 32;

    static Texture? atlas;

    public static Texture Atlas => atlas ??= Draw();

    public static Sprite Spinner => new(Atlas, new Rectangle(0, 0, Ring, Ring));
    public static Sprite Back => new(Atlas, new Rectangle(Ring, 0, BarW, BarH));
    public static Sprite Bar => new(Atlas, new Rectangle(Ring, BarH, BarW, BarH));

    static readonly Color Accent = new(1f, 0.62f, 0.16f);

    static Texture Draw()
    {
        var t = new Texture("LoaderAtlas", Ring + BarW, Ring) { Mipmaps = false };
        var c = new Vector2(Ring / 2f, Ring / 2f);
        for (var y = 0; y < Ring; y++)
        for (var x = 0; x < Ring; x++)
        {
            var d = new Vector2(x + 0.5f, y + 0.5f) - c;
            var r = d.Length();
            var ring = Coverage(MathF.Abs(r - 50f), 9f);
            // A tail that fades round the circle, so the turn reads at a glance.
            var a = (MathF.Atan2(d.Y, d.X) / (2 * MathF.PI) + 1f) % 1f;
            t.SetPixel(x, y, Accent.WithAlpha(ring * MathF.Pow(a, 1.6f)));
        }
        Rounded(t, Ring, 0, new Color(1f, 1f, 1f, 0.16f));
        Rounded(t, Ring, BarH, Accent);
        return t;
    }

    static void Rounded(Texture t, int ox, int oy, Color color)
    {
        const float radius = BarH / 2f;
        for (var y = 0; y < BarH; y++)
        for (var x = 0; x < BarW; x++)
        {
            var px = Math.Clamp(x + 0.5f, radius, BarW - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(px, radius));
            t.SetPixel(ox + x, oy + y, color.WithAlpha(color.A * Coverage(d, radius)));
        }
    }

    /// <summary>1 inside a half-width, fading over one pixel at the edge.</summary>
    static float Coverage(float distance, float halfWidth) => Math.Clamp(halfWidth - distance + 0.5f, 0f, 1f);
}
