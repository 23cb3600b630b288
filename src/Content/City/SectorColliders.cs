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

    /// <summary>World-space triangle meshes for the "Default" layer.</summary>
    public List<Mesh> GroundMeshes { get; } = new();
}
