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

    public float GetFloat(string name, float fallback = 0f) => Floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => Floats[name] = value;

    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name, Shader)
        {
            BaseColor = BaseColor,
            Texture = Texture,
            TextureOffset = TextureOffset,
            TextureScale = TextureScale,
            Transparent = Transparent,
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
}
