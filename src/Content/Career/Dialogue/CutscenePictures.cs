using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Content.Career.Dialogue;

/// <summary>
/// The still pictures shown on the black screen between a cutscene's shots, painted in code: the skyline
/// at dusk, the harbour cranes at night and the club's neon sign.
/// </summary>
public static class CutscenePictures
{
    const int Width = 320;
    const int Height = 180;

    static readonly Lazy<Texture[]> all = new(() => [Skyline(), Harbour(), Neon()]);

    public static Texture[] All => all.Value;

    static Texture Paint(string name, Func<float, float, Color> at)
    {
        var t = new Texture(name, Width, Height) { Mipmaps = false };
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            t.SetPixel(x, y, at(x / (float)Width, y / (float)Height));
        return t;
    }

    static float Hash(float x) => MathF.Abs(MathF.Sin(x * 127.1f) * 43758.545f) % 1f;

    /// <summary>Towers black against an orange sky, a few windows lit.</summary>
    static Texture Skyline() =>
        Paint(
            "Skyline at dusk",
            (u, v) =>
            {
                var sky = Color.Lerp(Color.Hex("#2B1F4A"), Color.Hex("#F08A3C"), v);
                var column = MathF.Floor(u * 24f);
                var top = 0.35f + 0.45f * Hash(column);
                if (v < top)
                    return sky;
                var lit = Hash(MathF.Floor(u * 120f) + MathF.Floor(v * 60f) * 7.3f) > 0.86f;
                return lit ? Color.Hex("#FFD27A") : Color.Hex("#16131C");
            }
        );

    /// <summary>Cranes and stacked boxes over dark water under a blue night.</summary>
    static Texture Harbour() =>
        Paint(
            "Harbour at night",
            (u, v) =>
            {
                if (v > 0.78f)
                    return Color.Lerp(
                        Color.Hex("#0E2236"),
                        Color.Hex("#1D4466"),
                        0.5f + 0.5f * MathF.Sin(u * 60f + v * 30f)
                    );
                var sky = Color.Lerp(Color.Hex("#0B1026"), Color.Hex("#27406B"), v);
                var crane =
                    MathF.Abs(u - 0.3f) < 0.012f && v > 0.2f || (v > 0.2f && v < 0.23f && u > 0.22f && u < 0.55f);
                var boxes = v > 0.62f && Hash(MathF.Floor(u * 14f)) > 0.35f;
                return crane || boxes ? Color.Hex("#0A0C12") : sky;
            }
        );

    /// <summary>A pink and blue neon sign glowing over a brick wall.</summary>
    static Texture Neon() =>
        Paint(
            "Club sign",
            (u, v) =>
            {
                var brick =
                    (MathF.Floor(v * 18f) % 2 == 0 ? MathF.Floor(u * 16f) : MathF.Floor(u * 16f + 0.5f)) % 2 == 0;
                var wall = brick ? Color.Hex("#3A1E22") : Color.Hex("#2C171A");
                var d = new Vector2(u - 0.5f, (v - 0.45f) * 0.56f).Length();
                var ring = MathF.Abs(d - 0.16f) < 0.012f;
                var bar = MathF.Abs(v - 0.45f) < 0.02f && MathF.Abs(u - 0.5f) < 0.22f;
                if (ring)
                    return Color.Hex("#FF4FB8");
                if (bar)
                    return Color.Hex("#58D8FF");
                var glow = MathF.Max(0f, 1f - MathF.Abs(d - 0.16f) * 9f) * 0.5f;
                return Color.Lerp(wall, Color.Hex("#FF4FB8"), glow);
            }
        );
}
