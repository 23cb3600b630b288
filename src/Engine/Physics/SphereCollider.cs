/*
 * Supplies one sphere to the collider base class as a physics shape and as a sampled triangle
 * hull, both sized by WorldRadius so that they agree; the setters call Changed only when a value
 * differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres (times the largest scale axis) at <see cref="Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            Changed();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value)
                return;
            center = value;
            Changed();
        }
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 1.5; a zero or negative radius, which the setter
    /// accepts, comes out as 0.001.
    /// </summary>
    internal float WorldRadius(Vector3 scale) => MathF.Max(1e-3f, radius * MaxAbs(scale));

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale) =>
        AddShape(new SphereShape(WorldRadius(scale)), position, rotation, center * scale, Quaternion.Identity);

    public override void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        var scale = Object.LossyScale;
        var s = new SphereShape(WorldRadius(scale));
        // Scaled axis by axis, unlike the radius: (1, 1, 0) under scale (1, 3, 2) becomes (1, 3,
        // 0).
        var c = center * scale;
        var local = new List<JVector>();
        foreach (var p in ShapeHelper.SampleHull(in s, 2))
            local.Add((Vector3)p + c);
        AppendHull(vertices, indices, local.ToArray());
    }
}
