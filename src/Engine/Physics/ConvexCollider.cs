using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (object space, scaled by the object).</summary>
public sealed class ConvexCollider : Collider
{
    Vector3[] points = Array.Empty<Vector3>();

    /// <summary>Assign a new array to change the hull; at least four points that span a volume.</summary>
    public Vector3[] Points
    {
        get => points;
        set
        {
            points = value ?? Array.Empty<Vector3>();
            Changed();
        }
    }

    JVector[] Scaled(Vector3 scale)
    {
        var a = new JVector[points.Length];
        for (var i = 0; i < a.Length; i++)
            a[i] = points[i] * scale;
        return a;
    }

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (points.Length < 4)
        {
            Core.Log.Error($"ConvexCollider on '{Object.Name}' needs at least four points.");
            return;
        }
        AddShape(new PointCloudShape(Scaled(scale)), position, rotation, Vector3.Zero, Quaternion.Identity);
    }

    public override void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        if (points.Length >= 4)
            AppendHull(vertices, indices, Scaled(Object.LossyScale));
    }
}
