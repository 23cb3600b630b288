using System.Numerics;

namespace Highline.Engine.Rendering;

/// <summary>Four bone indices and weights of a skinned vertex; weights add up to 1.</summary>
public struct BoneWeight
{
    public int Bone0,
        Bone1,
        Bone2,
        Bone3;
    public float Weight0,
        Weight1,
        Weight2,
        Weight3;

    public static BoneWeight Single(int bone) => new() { Bone0 = bone, Weight0 = 1f };
}

/// <summary>
/// Triangle geometry in local space (left-handed, clockwise front faces seen from outside). Vertex
/// colours carry the low-poly palette, so most meshes need no texture. The platform uploads it when
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uvs = Array.Empty<Vector2>();
    public Color[] Colors = Array.Empty<Color>();

    /// <summary>Three indices a triangle.</summary>
    public int[] Indices = Array.Empty<int>();

    /// <summary>Empty for a rigid mesh.</summary>
    public BoneWeight[] BoneWeights = Array.Empty<BoneWeight>();

    /// <summary>Inverse bind matrices, one per bone of the skinned mesh renderer.</summary>
    public Matrix4x4[] BindPoses = Array.Empty<Matrix4x4>();

    public Vector3 BoundsMin;
    public Vector3 BoundsMax;
    public int Version { get; private set; }

    /// <summary>Indices drawn, from the start; -1 draws them all. Lets a trail reuse its arrays.</summary>
    public int UsedIndexCount = -1;

    /// <summary>Identity for sorting and batching; stable for the mesh's life.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);
    static int nextId;

    public Bounds Bounds => new(BoundsMin, BoundsMax);
    public int DrawnIndexCount => UsedIndexCount < 0 ? Indices.Length : Math.Min(UsedIndexCount, Indices.Length);
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
    public bool IsSkinned => BoneWeights.Length == Positions.Length && Positions.Length > 0;

    /// <summary>Recomputes bounds and bumps the version; call after editing the arrays.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Bumps the version without touching bounds (the caller keeps them).</summary>
    public void MarkChangedKeepBounds() => Version++;

    public void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    int checkedVersion = -1;
    string? lastProblem;

    /// <summary>What is wrong with the arrays, or null when the mesh can be drawn; checked once a version.</summary>
    public string? Problem()
    {
        if (checkedVersion == Version)
            return lastProblem;
        checkedVersion = Version;
        lastProblem = FindProblem();
        return lastProblem;
    }

    string? FindProblem()
    {
        var n = Positions.Length;
        if (Indices.Length % 3 != 0)
            return $"mesh '{Name}' has {Indices.Length} indices, not whole triangles";
        foreach (var i in Indices)
            if ((uint)i >= (uint)n)
                return $"mesh '{Name}' indexes vertex {i} of {n}";
        if (Normals.Length != 0 && Normals.Length != n)
            return $"mesh '{Name}' has {Normals.Length} normals for {n} vertices";
        if (Uvs.Length != 0 && Uvs.Length != n)
            return $"mesh '{Name}' has {Uvs.Length} uvs for {n} vertices";
        if (Colors.Length != 0 && Colors.Length != n)
            return $"mesh '{Name}' has {Colors.Length} colours for {n} vertices";
        if (BoneWeights.Length != 0 && BoneWeights.Length != n)
            return $"mesh '{Name}' has {BoneWeights.Length} bone weights for {n} vertices";
        return null;
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
