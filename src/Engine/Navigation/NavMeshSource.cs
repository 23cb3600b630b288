using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>
/// Explicit walkable geometry for the bake, in the object's local space: a kerb, a ramp, a plaza
/// the colliders do not describe, or a strip of another area ("Water").
/// </summary>
public sealed class NavMeshSource : Component
{
    public List<Vector3> Vertices = new();
    public List<int> Indices = new();

    /// <summary>Area index of every triangle here.</summary>
    public int Area = NavAreaTable.Walkable;

    /// <summary>Index ranges (first index, count) that close a solid; the bake fills them.</summary>
    internal readonly List<(int First, int Count)> solids = new();

    /// <summary>Adds a solid box (local centre and size): its top is floor, its inside is not.</summary>
    public NavMeshSource AddBox(Vector3 center, Vector3 size)
    {
        solids.Add((Indices.Count, 36));
        var h = size * 0.5f;
        var b = Vertices.Count;
        for (var i = 0; i < 8; i++)
            Vertices.Add(
                center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z)
            );
        ReadOnlySpan<int> faces = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        for (var f = 0; f < 6; f++)
        {
            int a = faces[f * 4],
                c1 = faces[f * 4 + 1],
                c2 = faces[f * 4 + 2],
                d = faces[f * 4 + 3];
            Indices.AddRange([b + a, b + c1, b + c2, b + a, b + c2, b + d]);
        }
        return this;
    }

    /// <summary>Adds a flat rectangle at local height <paramref name="y"/>.</summary>
    public NavMeshSource AddQuad(float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        var b = Vertices.Count;
        Vertices.Add(new Vector3(minX, y, minZ));
        Vertices.Add(new Vector3(minX, y, maxZ));
        Vertices.Add(new Vector3(maxX, y, maxZ));
        Vertices.Add(new Vector3(maxX, y, minZ));
        Indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        return this;
    }

    /// <summary>Adds this source to the bake input: bare surfaces and each solid separately.</summary>
    internal void AppendTo(NavSourceGeometry geometry, List<Vector3> vertices, List<int> indices)
    {
        vertices.Clear();
        indices.Clear();
        AppendWorldTriangles(vertices, indices);
        var area = (byte)Area;
        var baseVertex = geometry.AddVertices(vertices);
        var solidIndex = 0;
        var next = 0;
        while (next < indices.Count)
        {
            var isSolid = solidIndex < solids.Count && solids[solidIndex].First == next;
            var end =
                isSolid ? next + solids[solidIndex].Count
                : solidIndex < solids.Count ? solids[solidIndex].First
                : indices.Count;
            geometry.AddTriangles(baseVertex, indices, next, end, area, isSolid);
            if (isSolid)
                solidIndex++;
            next = end;
        }
    }

    public void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        var m = Object.LocalToWorld;
        var b = vertices.Count;
        foreach (var v in Vertices)
            vertices.Add(Vector3.Transform(v, m));
        foreach (var i in Indices)
            indices.Add(b + i);
    }

    /// <summary>What is wrong with this source's content, or null.</summary>
    public string? Problem()
    {
        if (Area is < 0 or >= NavAreaTable.Count)
            return $"Navigation source on '{Object.Path}' has area {Area}, outside 0..31.";
        if (Indices.Count % 3 != 0)
            return $"Navigation source on '{Object.Path}' has {Indices.Count} indices, not whole triangles.";
        foreach (var i in Indices)
            if ((uint)i >= (uint)Vertices.Count)
                return $"Navigation source on '{Object.Path}' has index {i} past its {Vertices.Count} vertices.";
        return null;
    }

    protected internal override void OnEnable()
    {
        // Checked when the scene is built, so bad content fails at load and not at the first path.
        if (Problem() is { } problem)
            throw new InvalidOperationException(problem);
        World.Current?.Get<NavigationSystem>()?.MarkSourcesDirty();
    }

    protected internal override void OnDisable() => World.Current?.Get<NavigationSystem>()?.MarkSourcesDirty();
}
