using System.Numerics;
using Highline.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Highline.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider on an object with a <see cref="Rigidbody"/> above it (itself or an
/// ancestor) is part of that body; colliders of one body form a compound. A collider with no body above it is
/// static and follows its object when game code moves it. A trigger reports overlaps instead of colliding.
/// Sizes may change at run time; the body is rebuilt before the next step or query.
/// </summary>
public abstract class Collider : Component
{
    static int nextId;
    bool isTrigger;
    PhysicsMaterial? material;

    // Each clone its own: two copies of one template under one id were one touch to the contact reports.
    [NotCloned]
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> shapes = new();
    internal Rigidbody? attached;

    /// <summary>The body that carries the shapes: the rigid body's, or our own static one.</summary>
    internal JBody? body;
    internal bool ownsBody;
    internal bool queued;
    internal int staticIndex = -1;
    internal int seenPoseVersion;
    internal Vector3 lastScale;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Changed();
        }
    }

    /// <summary>
    /// For a collider of a kinematic body: whether it meets the fixed world's triggers and, as a trigger, the
    /// fixed world itself. Off, it meets only moving and kinematic bodies (they find it from their side), and
    /// the search of the fixed world round it on every step is skipped: for a part that another collider of the
    /// same body already stands for, or a trigger that cares only for what moves.
    /// </summary>
    public bool MeetsStatic = true;

    /// <summary>Surface values; null uses <see cref="PhysicsMaterial.Default"/>. May be swapped live.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            PhysicsWorld.Of()?.MaterialChanged(this);
        }
    }

    internal PhysicsMaterial MaterialOrDefault => material ?? PhysicsMaterial.Default;

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>Whether the collider is in the simulation now.</summary>
    public bool IsSimulated => body != null && shapes.Count > 0;

    /// <summary>World axis-aligned box around the collider; zero-sized at the object when not simulated.</summary>
    public Bounds Bounds
    {
        get
        {
            PhysicsWorld.Of()?.Flush();
            if (shapes.Count == 0)
                return new Bounds(Object.Position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                var b = shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(box, b, out box);
            }
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        PhysicsWorld.Of()?.Flush();
        if (shapes.Count == 0)
            return Object.Position;
        var best = point;
        var bestDistance = float.MaxValue;
        var probe = SupportPrimitives.CreatePoint();
        JVector at = point;
        var identity = JQuaternion.Identity;
        foreach (var s in shapes)
        {
            var rb = s.RigidBody;
            var ori = rb.Orientation;
            var pos = rb.Position;
            var shape = s;
            if (
                !NarrowPhase.Distance(
                    in probe,
                    in shape,
                    identity,
                    ori,
                    at,
                    pos,
                    out _,
                    out var onShape,
                    out _,
                    out var d
                )
            )
                return point;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = onShape;
            }
        }
        return best;
    }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity
    )
    {
        PhysicsWorld.Of()?.Flush();
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f)
            return false;
        JVector o = origin;
        JVector d = direction / len;
        var best = float.MaxValue;
        foreach (var s in shapes)
            if (s.RayCast(o, d, out var n, out var lambda) && lambda <= maxDistance && lambda < best)
            {
                best = lambda;
                hit.Distance = lambda;
                hit.Normal = n;
                hit.Point = origin + (Vector3)d * lambda;
                hit.Collider = this;
            }
        return hit.Collider != null;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of()?.Queue(this);

    protected internal override void OnDisable() => PhysicsWorld.Of()?.Queue(this);

    /// <summary>Call after a change of size or shape: the body is rebuilt before the next step or query.</summary>
    protected void Changed()
    {
        if (Object != null && (body != null || IsActiveAndEnabled))
            PhysicsWorld.Of()?.Queue(this);
    }

    /// <summary>False for colliders that make no contact shape of their own (wheels).</summary>
    internal virtual bool MakesShapes => true;

    /// <summary>True when the collider cannot be part of a moving body and always makes its own static one.</summary>
    internal virtual bool AlwaysStatic => false;

    /// <summary>
    /// Adds the collider's shapes to <see cref="shapes"/>. <paramref name="position"/> and
    /// <paramref name="rotation"/> place the collider's object in the body's frame; <paramref name="scale"/> is
    /// the object's world scale.
    /// </summary>
    internal abstract void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Wraps a primitive centred at <paramref name="localCenter"/> (object space, already scaled).</summary>
    internal void AddShape(
        RigidBodyShape primitive,
        Vector3 position,
        Quaternion rotation,
        Vector3 localCenter,
        Quaternion localRotation
    )
    {
        var rot = Quaternion.Normalize(Quaternion.Concatenate(localRotation, rotation));
        JVector t = position + Vector3.Transform(localCenter, rotation);
        var m = JMatrix.CreateFromQuaternion(rot);
        shapes.Add(new ColliderShape(this, primitive, t, m));
    }

    /// <summary>Adds this collider's surface as world-space triangles; the navigation bake reads it.</summary>
    public virtual void AppendWorldTriangles(List<Vector3> vertices, List<int> indices) { }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Adds a convex surface given in object space (scaled), mapped to world by the object's pose.</summary>
    internal void AppendHull(List<Vector3> vertices, List<int> indices, ReadOnlySpan<JVector> localPoints)
    {
        var hull = ShapeHelper.Tessellate(localPoints, 3);
        var centre = Vector3.Zero;
        foreach (var p in localPoints)
            centre += p;
        centre /= Math.Max(1, localPoints.Length);
        foreach (var t in hull)
        {
            Vector3 a = t.V0,
                b = t.V1,
                c = t.V2;
            // The hull builder's winding is its own; face every triangle away from the centre.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) < 0)
                (b, c) = (c, b);
            AppendTriangle(vertices, indices, ToWorld(a), ToWorld(b), ToWorld(c));
        }
    }

    /// <summary>Adds a triangle so that its front (clockwise seen from outside) faces <c>Cross(b - a, c - a)</c>.</summary>
    internal static void AppendTriangle(List<Vector3> vertices, List<int> indices, Vector3 a, Vector3 b, Vector3 c)
    {
        var i = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>Object-space (unscaled) to world for navigation surfaces.</summary>
    internal Vector3 ToWorld(Vector3 scaledLocal) => Object.Position + Vector3.Transform(scaledLocal, Object.Rotation);
}
