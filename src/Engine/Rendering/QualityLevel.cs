namespace Highline.Engine.Rendering;

/// <summary>One row of the quality table: what the renderer spends at that level.</summary>
/// <param name="ShadowResolution">Shadow map side in texels.</param>
/// <param name="ShadowDistance">Metres from the camera that get shadows.</param>
/// <param name="Msaa">Samples a pixel; at 0 the platform draws the picture single-sampled, whatever its window has.</param>
/// <param name="ParticleBudget">Most live particles in the world; emitters beyond it skip.</param>
/// <param name="FarClip">Far clip a new camera starts with, metres.</param>
/// <param name="SoftShadows">Filter shadow edges with several taps.</param>
/// <param name="ShadowInterval">Frames between redraws of the shadow map; moving shadows lag by up to that many less one.</param>
/// <param name="DetailDistance">Scales every renderer's own draw distance (street furniture, rows of windows).</param>
/// <param name="SmoothEdges">Soften stair-stepped edges with one pass over the finished picture (without multisampling).</param>
public sealed record QualityLevel(
    string Name,
    bool Shadows,
    int ShadowResolution,
    float ShadowDistance,
    int Msaa,
    int ParticleBudget,
    float FarClip,
    bool SoftShadows,
    int ShadowInterval = 1,
    float DetailDistance = 1f,
    bool SmoothEdges = false
);
