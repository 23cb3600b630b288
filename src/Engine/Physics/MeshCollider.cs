using System.Numerics;
using Highline.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>
/// A triangle surface (ground, buildings) from an engine <see cref="Rendering.Mesh"/> or from arrays, scaled by
/// the object. Always static: it makes its own body even under a <see cref="Rigidbody"/>, and follows its object
/// when game code moves it. Triangles collide from both sides; casts see their front (clockwise) faces.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();

    public void SetMesh(Mesh mesh) => SetTriangles(mesh.Positions, mesh.Indices);

    public Mesh? Mesh
    {
        set
        {
            if (value != null)
                SetMesh(value);
        }
    }

    /// <summary>Object-space vertices and three indices a triangle; the arrays are kept, not copied.</summary>
    public void SetTriangles(Vector3[] positions, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException($"MeshCollider on '{Object?.Name}': index count is not a multiple of three.");
        foreach (var i in triangleIndices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"MeshCollider on '{Object?.Name}': index {i} is past the vertices.");
        vertices = positions;
        indices = triangleIndices;
        Changed();
    }

    public int TriangleCount => indices.Length / 3;

    internal override bool AlwaysStatic => true;

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (indices.Length == 0)
            return;
        var v = new JVector[vertices.Length];
        for (var i = 0; i < v.Length; i++)
            v[i] = Vector3.Transform(vertices[i] * scale, rotation) + position;
        var mesh = new TriangleMesh(v, indices, true);
        for (var i = 0; i < mesh.Indices.Length; i++)
            shapes.Add(new ColliderTriangle(this, mesh, i));
    }

    public override void AppendWorldTriangles(List<Vector3> outVertices, List<int> outIndices)
    {
        var scale = Object.LossyScale;
        var baseIndex = outVertices.Count;
        foreach (var p in vertices)
            outVertices.Add(ToWorld(p * scale));
        foreach (var i in indices)
            outIndices.Add(baseIndex + i);
    }
}
