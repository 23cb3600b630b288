using Highline.Engine.Ui;
using Raylib_cs;

namespace Highline.Desktop.Gpu;

/// <summary>
/// The UI's type family rasterised by the GPU side, one atlas per weight and exact pixel size, so text
/// is sharp at every window size. Glyph placement comes from the engine's layout, not from here.
/// </summary>
internal sealed unsafe class GpuFonts : IDisposable
{
    internal sealed class Sized
    {
        public Font Font;

        /// <summary>Pixels per em the atlas was made for.</summary>
        public float EmPixels;

        /// <summary>Baseline's distance below the top of a glyph cell, pixels (as the rasteriser rounds it).</summary>
        public int AscentPixels;
        public int[] IndexOf = Array.Empty<int>();

        public int Index(int codepoint) => (uint)codepoint < (uint)IndexOf.Length ? IndexOf[codepoint] : -1;
    }

    static readonly int[] Codepoints = BuildCodepoints();
    readonly Dictionary<int, Sized> cache = new();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        // Cyrillic.
        for (var c = 0x400; c < 0x460; c++)
            list.Add(c);
        list.AddRange(
            new[]
            {
                0x2013,
                0x2014,
                0x2018,
                0x2019,
                0x201C,
                0x201D,
                0x201E,
                0x2022,
                0x2026,
                0x20AC,
                0x20BD,
                0x2116,
                0x2190,
                0x2191,
                0x2192,
                0x2193,
                0x2605,
                0x2713,
            }
        );
        return list.ToArray();
    }

    /// <summary>The atlas for a weight at a whole number of pixels per em.</summary>
    public Sized Get(FontWeight weight, float emPixels)
    {
        var px = Math.Clamp((int)MathF.Round(emPixels), 4, 400);
        var key = (int)weight << 16 | px;
        if (cache.TryGetValue(key, out var s))
            return s;
        s = Load(UiFonts.Get(weight), px);
        cache[key] = s;
        return s;
    }

    static Sized Load(FontFace face, int emPx)
    {
        // The rasteriser's size is the ascent-to-descent height, not the em.
        var height = face.Ascender - face.Descender;
        var rasterSize = Math.Max(1, (int)MathF.Round(emPx * (float)height / face.UnitsPerEm));
        var present = new List<int>(Codepoints.Length);
        foreach (var c in Codepoints)
            if (face.HasGlyph(c))
                present.Add(c);
        var cps = present.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", face.Data, rasterSize, cps, cps.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var max = 0;
        foreach (var c in cps)
            max = Math.Max(max, c);
        var index = new int[max + 1];
        Array.Fill(index, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var v = font.Glyphs[i].Value;
            if (v >= 0 && v <= max)
                index[v] = i;
        }
        return new Sized
        {
            Font = font,
            EmPixels = rasterSize * (float)face.UnitsPerEm / height,
            AscentPixels = (int)(face.Ascender * (float)rasterSize / height),
            IndexOf = index,
        };
    }

    public void Dispose()
    {
        foreach (var s in cache.Values)
            Raylib.UnloadFont(s.Font);
        cache.Clear();
    }
}
