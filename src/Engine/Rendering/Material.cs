using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, a base colour, an optional texture and named properties.
/// Materials are shared assets; change a shared one to change every user (see-through fades do).
/// </summary>
public sealed class Material
{
    public Material(string name, string shader = Shaders.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }
    public string Shader { get; set; }
    public Color BaseColor { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Texture offset and scale, for scrolling water or belts.</summary>
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Blended after opaque geometry, back to front.</summary>
    public bool Transparent { get; set; }

    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, Vector4> Vectors { get; } = new();

    /// <summary>Both faces drawn (leaves, flags, glass panes).</summary>
    public bool DoubleSided { get; set; }

    public float GetFloat(string name, float fallback = 0f) => Floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => Floats[name] = value;

    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        Vectors.TryGetValue(name, out var v) ? v : fallback;

    public void SetVector(string name, Vector4 value) => Vectors[name] = value;

    /// <summary>Identity for sorting and batching; stable for the material's life.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);
    static int nextId;

    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name, Shader)
        {
            BaseColor = BaseColor,
            Texture = Texture,
            TextureOffset = TextureOffset,
            TextureScale = TextureScale,
            Transparent = Transparent,
            DoubleSided = DoubleSided,
        };
        foreach (var (k, v) in Floats)
            m.Floats[k] = v;
        foreach (var (k, v) in Vectors)
            m.Vectors[k] = v;
        return m;
    }

    public override string ToString() => $"Material {Name} ({Shader})";
}

/// <summary>The shader names the platform knows.</summary>
public static class Shaders
{
    /// <summary>Sun, sky light, shadows and fog; vertex colours times base colour.</summary>
    public const string Lit = "Lit";

    /// <summary>Flat colour and texture, no light.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Gradient sky with clouds and the sun disc; "_Rotation" in degrees turns it.</summary>
    public const string Sky = "Sky";

    /// <summary>Moving waves with a fresnel tint; blended when the material is transparent.</summary>
    public const string Water = "Water";

    /// <summary>Camera-facing particle quads, vertex colour times texture, blended.</summary>
    public const string Particles = "Particles";

    /// <summary>Line and trail ribbons; "_Progress" (0..1) shows only that much of the line from its start.</summary>
    public const string Line = "Line";

    /// <summary>The pencil-drawing image effect; floats "_TimeX", "_Distortion", vector "_ScreenResolution".</summary>
    public const string DrawingCrosshatch = "PostEffect/Drawing_Crosshatch";
}
