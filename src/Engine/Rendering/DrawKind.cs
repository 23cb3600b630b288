namespace Highline.Engine.Rendering;

/// <summary>How the platform draws a batch.</summary>
public enum DrawKind
{
    /// <summary>A rigid mesh, one or more instances.</summary>
    Mesh,

    /// <summary>A mesh skinned by the bone palette; one instance.</summary>
    Skinned,

    /// <summary>A line or trail ribbon the line shader widens towards the camera.</summary>
    Line,

    /// <summary>Camera-facing quads, one instance a particle, coloured per instance.</summary>
    Particles,
}
