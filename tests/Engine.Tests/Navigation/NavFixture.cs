using System.Numerics;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Tests.Navigation;

/// <summary>A world with one empty scene and helpers to lay floors and crates as static colliders, which the bake reads.</summary>
internal sealed class NavFixture
{
    public readonly World World;
    public readonly NavigationSystem Nav;

    public NavFixture()
    {
        World = EngineHost.CreateWorld();
        World.Scenes.Register(new SceneDefinition("Nav", _ => new[] { 1f }));
        World.Scenes.Load("Nav");
        Nav = World.Require<NavigationSystem>();
    }

    /// <summary>A bare walkable rectangle at height <paramref name="y"/>, as the city's ground meshes are.</summary>
    public MeshCollider Floor(float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        var floor = Quad("Floor", minX, minZ, maxX, maxZ, y);
        Nav.MarkSourcesDirty();
        return floor;
    }

    /// <summary>A solid crate: its top is floor, its inside is not.</summary>
    public BoxCollider Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("Box") { Position = center }.Add(new BoxCollider { Size = size });
        Nav.MarkSourcesDirty();
        return box;
    }

    public static MeshCollider Quad(string name, float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        var quad = new SceneObject(name).Add(new MeshCollider());
        quad.SetTriangles(
            [new(minX, y, minZ), new(minX, y, maxZ), new(maxX, y, maxZ), new(maxX, y, minZ)],
            [0, 1, 2, 0, 2, 3]
        );
        return quad;
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
            World.Frame(1f / 60f);
    }

    /// <summary>Least plan distance from the path's legs (sampled every 5 cm) to a rectangle.</summary>
    public static float Clearance(NavPath path, float minX, float minZ, float maxX, float maxZ)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            var steps = (int)(Vector3.Distance(a, b) / 0.05f) + 1;
            for (var k = 0; k <= steps; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)steps);
                var dx = MathF.Max(0, MathF.Max(minX - p.X, p.X - maxX));
                var dz = MathF.Max(0, MathF.Max(minZ - p.Z, p.Z - maxZ));
                best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
            }
        }
        return best;
    }

    /// <summary>True when any straight leg of the path passes through the rectangle (sampled every 5 cm).</summary>
    public static bool Crosses(NavPath path, float minX, float minZ, float maxX, float maxZ)
    {
        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            var steps = (int)(Vector3.Distance(a, b) / 0.05f) + 1;
            for (var k = 0; k <= steps; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)steps);
                if (p.X > minX && p.X < maxX && p.Z > minZ && p.Z < maxZ)
                    return true;
            }
        }
        return false;
    }
}
