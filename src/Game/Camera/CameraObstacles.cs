using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>
/// Round volumes only the camera stays out of: tree canopies, which must not stop a body, a shot or a
/// ground probe, yet look wrong from the inside. The view probes treat the nearest one on their ray as a
/// wall. Kept in a coarse grid, so a probe looks at a handful of spheres, not every tree of the city.
/// </summary>
public sealed class CameraObstacles : Component
{
    /// <summary>Metres of one grid cell; a probe ray spans a few cells at most.</summary>
    const float CellSize = 16f;

    static CameraObstacles? instance;

    readonly Dictionary<(int, int), List<Vector4>> cells = new();

    public static CameraObstacles? Instance => instance is { IsDestroyed: false } ? instance : null;

    public int Count { get; private set; }

    protected override void OnCreate() => instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    public void AddSphere(Vector3 centre, float radius)
    {
        if (radius <= 0f)
            return;
        var sphere = new Vector4(centre, radius);
        var (x0, z0) = Cell(centre.X - radius, centre.Z - radius);
        var (x1, z1) = Cell(centre.X + radius, centre.Z + radius);
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue((x, z), out var list))
                cells[(x, z)] = list = new List<Vector4>();
            list.Add(sphere);
        }
        Count++;
    }

    /// <summary>
    /// Distance along the unit <paramref name="direction"/> to the nearest sphere surface the ray enters
    /// within <paramref name="maxDistance"/>, each sphere grown by <paramref name="grow"/>. A ray that
    /// starts inside a sphere does not count it: the hero standing in a tree keeps his camera.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, float grow = 0f)
    {
        distance = maxDistance;
        var found = false;
        var end = origin + direction * maxDistance;
        var (x0, z0) = Cell(MathF.Min(origin.X, end.X), MathF.Min(origin.Z, end.Z));
        var (x1, z1) = Cell(MathF.Max(origin.X, end.X), MathF.Max(origin.Z, end.Z));
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue((x, z), out var list))
                continue;
            foreach (var s in list)
                if (Enters(origin, direction, new Vector3(s.X, s.Y, s.Z), s.W + grow, out var d) && d < distance)
                {
                    distance = d;
                    found = true;
                }
        }
        return found;
    }

    static bool Enters(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - centre;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
            return false;
        var disc = b * b - c;
        if (disc < 0f)
            return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }

    static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
