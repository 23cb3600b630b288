using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>What the builder makes of one sector: its merged meshes, its collision and its light poles.</summary>
public sealed class CitySector
{
    public CitySector(int sector) => Colliders = new SectorColliders(sector);

    public int Sector => Colliders.Sector;
    public List<Mesh> Meshes { get; } = new();

    /// <summary>Street furniture (lamps, trees, bins, benches, traffic lights): drawn only near the camera.</summary>
    public List<Mesh> PropMeshes { get; } = new();

    /// <summary>The buildings' rows of windows: drawn at closer range than the buildings themselves.</summary>
    public List<Mesh> WindowMeshes { get; } = new();

    /// <summary>The ground and plain buildings that stand in for <see cref="Meshes"/> from afar.</summary>
    public List<Mesh> FarMeshes { get; } = new();
    public SectorColliders Colliders { get; }
    public List<TrafficLightSpot> Lights { get; } = new();

    public int Triangles
    {
        get
        {
            var n = 0;
            foreach (var m in Meshes)
                n += m.TriangleCount;
            foreach (var m in PropMeshes)
                n += m.TriangleCount;
            foreach (var m in WindowMeshes)
                n += m.TriangleCount;
            return n;
        }
    }
}
