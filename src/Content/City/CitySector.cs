using Highline.Engine.Rendering;

namespace Highline.Content.City;

/// <summary>What the builder makes of one sector: its merged meshes, its collision and its light poles.</summary>
public sealed class CitySector
{
    public CitySector(int sector) => Colliders = new SectorColliders(sector);

    public int Sector => Colliders.Sector;
    public List<Mesh> Meshes { get; } = new();
    public SectorColliders Colliders { get; }
    public List<TrafficLightSpot> Lights { get; } = new();

    public int Triangles
    {
        get
        {
            var n = 0;
            foreach (var m in Meshes)
                n += m.TriangleCount;
            return n;
        }
    }
}
