using System.Numerics;

namespace Highline.Engine.Navigation;

/// <summary>
/// World triangles gathered from the scene, each with an area, bucketed on a coarse grid so a tile
/// bake reads only the triangles over it. Read-only once built, so bakes may run on several threads.
/// </summary>
internal sealed class NavSourceGeometry
{
    const float BucketSize = 32f;

    public readonly List<Vector3> Vertices = new();
    public readonly List<int> Indices = new();
    public readonly List<byte> Areas = new();

    /// <summary>Per triangle: the closed solid it bounds (a box), or -1 for a bare surface.</summary>
    public readonly List<int> Solids = new();
    int solidCount;
    public readonly List<NavVolume> AreaVolumes = new();
    readonly Dictionary<long, List<int>> buckets = new();

    public Vector3 Min = new(float.MaxValue);
    public Vector3 Max = new(float.MinValue);

    public int TriangleCount => Areas.Count;

    public bool IsEmpty => Areas.Count == 0;

    /// <summary>
    /// Appends triangles already in world space, all of one area. A solid's triangles fill every cell
    /// they cover from their lowest to their highest point, so nothing stands inside a building.
    /// </summary>
    public void Append(List<Vector3> vertices, List<int> indices, byte area, bool solid = false) =>
        AddTriangles(AddVertices(vertices), indices, 0, indices.Count, area, solid);

    /// <summary>Adds vertices once; returns the base their indices are offset by.</summary>
    int AddVertices(List<Vector3> vertices)
    {
        var baseVertex = Vertices.Count;
        Vertices.AddRange(vertices);
        return baseVertex;
    }

    void AddTriangles(int baseVertex, List<int> indices, int from, int to, byte area, bool solid)
    {
        var group = solid ? solidCount++ : -1;
        for (var i = from; i + 2 < to; i += 3)
        {
            Indices.Add(baseVertex + indices[i]);
            Indices.Add(baseVertex + indices[i + 1]);
            Indices.Add(baseVertex + indices[i + 2]);
            Areas.Add(area);
            Solids.Add(group);
        }
    }

    /// <summary>Per solid: its bounds when it is an upright box (most of a city), else an empty box.</summary>
    public readonly List<(Vector3 Min, Vector3 Max)> SolidBoxes = new();

    public bool IsBox(int solid) => SolidBoxes[solid].Min.X <= SolidBoxes[solid].Max.X;

    /// <summary>Hash of the whole input; equal sums mean the same bake.</summary>
    public ulong Checksum { get; private set; }

    public void Build()
    {
        Checksum = ComputeChecksum();
        FindBoxes();
        buckets.Clear();
        Min = new(float.MaxValue);
        Max = new(float.MinValue);
        for (var t = 0; t < Areas.Count; t++)
        {
            var a = Vertices[Indices[t * 3]];
            var b = Vertices[Indices[t * 3 + 1]];
            var c = Vertices[Indices[t * 3 + 2]];
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            Min = Vector3.Min(Min, lo);
            Max = Vector3.Max(Max, hi);
            int x0 = Cell(lo.X),
                x1 = Cell(hi.X),
                z0 = Cell(lo.Z),
                z1 = Cell(hi.Z);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var key = Key(x, z);
                if (!buckets.TryGetValue(key, out var list))
                    buckets[key] = list = new List<int>();
                list.Add(t);
            }
        }
    }

    /// <summary>Triangles whose bounds may overlap the rectangle; <paramref name="seen"/> is caller scratch.</summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, List<int> result, HashSet<int> seen)
    {
        result.Clear();
        seen.Clear();
        int x0 = Cell(minX),
            x1 = Cell(maxX),
            z0 = Cell(minZ),
            z1 = Cell(maxZ);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
            if (buckets.TryGetValue(Key(x, z), out var list))
                foreach (var t in list)
                    if (seen.Add(t))
                        result.Add(t);
        // Bucket order depends on the walk above; sorting keeps a tile's bake independent of it.
        result.Sort();
    }

    /// <summary>
    /// Marks solids whose every corner sits on a corner of their bounds: axis-aligned boxes, which the
    /// bake fills cell by cell without looking at their faces.
    /// </summary>
    void FindBoxes()
    {
        SolidBoxes.Clear();
        for (var i = 0; i < solidCount; i++)
            SolidBoxes.Add((Vector3.One, Vector3.Zero));
        var t = 0;
        while (t < Solids.Count)
        {
            var g = Solids[t];
            var end = t;
            while (end < Solids.Count && Solids[end] == g)
                end++;
            if (g >= 0)
            {
                var lo = new Vector3(float.MaxValue);
                var hi = new Vector3(float.MinValue);
                for (var k = t * 3; k < end * 3; k++)
                {
                    lo = Vector3.Min(lo, Vertices[Indices[k]]);
                    hi = Vector3.Max(hi, Vertices[Indices[k]]);
                }
                var box = end - t == 12;
                for (var k = t * 3; k < end * 3 && box; k++)
                {
                    var v = Vertices[Indices[k]];
                    box = OnEnd(v.X, lo.X, hi.X) && OnEnd(v.Y, lo.Y, hi.Y) && OnEnd(v.Z, lo.Z, hi.Z);
                }
                if (box)
                    SolidBoxes[g] = (lo, hi);
            }
            t = end;
        }
    }

    static bool OnEnd(float v, float lo, float hi) => MathF.Abs(v - lo) < 1e-4f || MathF.Abs(v - hi) < 1e-4f;

    /// <summary>
    /// Where this geometry differs from <paramref name="before"/>, when they share their start: a scene
    /// loaded on top appends its triangles after the others', and one unloaded takes its own away.
    /// False when the area volumes differ, so that everything must be baked again.
    /// </summary>
    public bool ChangedRegion(NavSourceGeometry before, out Vector3 min, out Vector3 max)
    {
        min = new(float.MaxValue);
        max = new(float.MinValue);
        if (!SameVolumes(before))
            return false;
        var common = Math.Min(TriangleCount, before.TriangleCount);
        var shared = 0;
        while (shared < common && SameTriangle(before, shared))
            shared++;
        Grow(this, shared, ref min, ref max);
        Grow(before, shared, ref min, ref max);
        return true;
    }

    bool SameVolumes(NavSourceGeometry before)
    {
        if (AreaVolumes.Count != before.AreaVolumes.Count)
            return false;
        for (var i = 0; i < AreaVolumes.Count; i++)
            if (!AreaVolumes[i].Equals(before.AreaVolumes[i]))
                return false;
        return true;
    }

    bool SameTriangle(NavSourceGeometry other, int t)
    {
        if (Areas[t] != other.Areas[t] || Solids[t] != other.Solids[t])
            return false;
        for (var k = t * 3; k < t * 3 + 3; k++)
            if (Vertices[Indices[k]] != other.Vertices[other.Indices[k]])
                return false;
        return true;
    }

    static void Grow(NavSourceGeometry g, int from, ref Vector3 min, ref Vector3 max)
    {
        for (var k = from * 3; k < g.Indices.Count; k++)
        {
            min = Vector3.Min(min, g.Vertices[g.Indices[k]]);
            max = Vector3.Max(max, g.Vertices[g.Indices[k]]);
        }
    }

    ulong ComputeChecksum()
    {
        const ulong Prime = 1099511628211UL;
        var h = 14695981039346656037UL;
        void Mix(ulong v) => h = (h ^ v) * Prime;
        foreach (var v in Vertices)
        {
            Mix(BitConverter.SingleToUInt32Bits(v.X));
            Mix(BitConverter.SingleToUInt32Bits(v.Y));
            Mix(BitConverter.SingleToUInt32Bits(v.Z));
        }
        foreach (var i in Indices)
            Mix((ulong)i);
        for (var t = 0; t < Areas.Count; t++)
            Mix(((ulong)Areas[t] << 32) | (uint)Solids[t]);
        foreach (var a in AreaVolumes)
        {
            Mix(BitConverter.SingleToUInt32Bits(a.Cx));
            Mix(BitConverter.SingleToUInt32Bits(a.Cz));
            Mix(BitConverter.SingleToUInt32Bits(a.Hx + a.Hz * 3 + a.Ux * 7 + a.MinY * 11 + a.MaxY * 13));
            Mix(a.Area);
        }
        return h;
    }

    static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
