/*
 * Holds a colour as four floats, made from numbers, hex text or bytes and handed on as a vector or
 * a packed integer. The constructor and the operators do not clamp, so values above 1 survive
 * blending and scaling until ToRgba32 cuts them to a byte.
 */
using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>A linear RGBA colour, each channel 0..1 (more for emissive light).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From a web-style hex text, "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // The leading # is optional. "#FF8000" gives 1, 0.502, 0 with alpha 1; fewer than six
        // digits, or a character that is not hex, throws.
        var h = hex.TrimStart('#');
        var r = Convert.ToInt32(h[..2], 16) / 255f;
        var g = Convert.ToInt32(h[2..4], 16) / 255f;
        var b = Convert.ToInt32(h[4..6], 16) / 255f;
        var a = h.Length >= 8 ? Convert.ToInt32(h[6..8], 16) / 255f : 1f;
        return new Color(r, g, b, a);
    }

    public static Color Bytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is left alone, so scaling brightness keeps the opacity; the product of two colours
    /// multiplies alpha too.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public uint ToRgba32()
    {
        static uint C(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        // Red sits in the lowest byte and alpha in the highest, so opaque red packs to 0xFF0000FF.
        return C(R) | C(G) << 8 | C(B) << 16 | C(A) << 24;
    }
}
