using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>
/// The static collision of one sector, as data: boxes for buildings, slabs and street furniture, and
/// meshes for ground that slopes (the beaches). The scene turns these into colliders.
/// </summary>
public sealed class SectorColliders
{
    public SectorColliders(int sector) => Sector = sector;

    public int Sector { get; }
    public List<ColliderBox> Boxes { get; } = new();

    /// <summary>Spheres (centre, radius) the camera stays out of without anything else touching them: leaves.</summary>
    public List<(Vector3 Centre, float Radius)> CameraBlockers { get; } = new();

    /// <summary>World-space triangle meshes for the "Default" layer.</summary>
    public List<Mesh> GroundMeshes { get; } = new();
}
