namespace Highline.Engine.Rendering;

/// <summary>
/// The scene-wide look: sky, ambient light and fog. One set per world; a new world starts from the
/// late-afternoon defaults.
/// </summary>
public static class RenderSettings
{
    /// <summary>Light from above on surfaces facing up (cool sky).</summary>
    public static Color AmbientSky { get; set; }

    /// <summary>Light bounced from the ground on surfaces facing down (warm earth).</summary>
    public static Color AmbientGround { get; set; }

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }

    /// <summary>Metres from the camera where haze starts and where it is complete (linear).</summary>
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }

    /// <summary>Drawn behind everything by cameras that clear to the sky; "_Rotation" turns it (degrees).</summary>
    public static Material SkyMaterial { get; set; } = DefaultSky();

    /// <summary>The light that casts the shadows; the first directional light when unset.</summary>
    public static Light? Sun { get; set; }

    public const string SkyRotation = "_Rotation";

    /// <summary>Back to the defaults; a new world calls this.</summary>
    public static void Reset()
    {
        AmbientSky = new Color(0.5f, 0.56f, 0.68f);
        AmbientGround = new Color(0.34f, 0.31f, 0.28f);
        Fog = true;
        FogColor = new Color(0.78f, 0.8f, 0.82f);
        FogStart = 120f;
        FogEnd = 650f;
        SkyMaterial = DefaultSky();
        Sun = null;
    }

    static RenderSettings() => Reset();

    static Material DefaultSky()
    {
        var m = new Material("Sky", Shaders.Sky);
        m.SetFloat(SkyRotation, 0f);
        // Horizon and zenith colours; clouds cover a third of the sky.
        m.Vectors["_HorizonColor"] = new(0.86f, 0.85f, 0.8f, 1f);
        m.Vectors["_ZenithColor"] = new(0.3f, 0.52f, 0.85f, 1f);
        m.SetFloat("_CloudCover", 0.45f);
        return m;
    }
}
