using Highline.Engine.Scenes;

namespace Highline.Engine.Rendering;

/// <summary>
/// A light source. The sun is directional, shining along its object's forward axis, and casts the shadows;
/// a handful of point lights near the camera are drawn, the rest are skipped.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = new(1f, 0.93f, 0.8f);
    public float Intensity = 1f;

    /// <summary>Metres, for a point light.</summary>
    public float Range = 10f;

    /// <summary>Only the sun casts shadows.</summary>
    public bool Shadows = true;

    /// <summary>Most point lights drawn at once; the nearest to the camera win.</summary>
    public const int MaxPointLights = 4;

    protected internal override void OnEnable() => World.Current?.Get<RenderSystem>()?.Add(this);

    protected internal override void OnDisable() => World.Current?.Get<RenderSystem>()?.Remove(this);
}
