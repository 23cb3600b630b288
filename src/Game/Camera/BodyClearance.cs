using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>
/// Keeps the lens out of the driven vehicle's own body. The probes look through the vehicle's colliders, so a
/// wall close to its tail or flank pulls the camera in over the body, and with a tall car into its cabin: the
/// seats and the hero's head filled the view. Over the body's footprint the lens rises above its top, and it
/// eases back down across a band around the footprint, so the view never jumps.
/// </summary>
public sealed class BodyClearance
{
    /// <summary>Metres the lens keeps above the body's top.</summary>
    public const float Headroom = 0.5f;

    /// <summary>Metres around the footprint over which the rise fades out.</summary>
    public const float Band = 0.6f;

    /// <summary>Metres the lens keeps under a ceiling it rises towards.</summary>
    const float CeilingGap = 0.15f;

    readonly RaycastHit[] hits = new RaycastHit[16];
    SceneObject? body;
    Vector3 min,
        max;
    bool hasBox;

    /// <summary>The lens <paramref name="lens"/> moved clear of <paramref name="vehicle"/>'s body.</summary>
    public Vector3 Clear(SceneObject vehicle, Vector3 lens)
    {
        Measure(vehicle);
        if (!hasBox)
            return lens;
        var local = vehicle.InverseTransformPoint(lens);
        var lifted = Lift(local, min, max);
        return lifted == local ? lens : UnderCeiling(lens, vehicle.TransformPoint(lifted));
    }

    /// <summary>The rise stops short of a ceiling over the lens (the vehicle's own body does not count).</summary>
    Vector3 UnderCeiling(Vector3 from, Vector3 to)
    {
        var rise = to - from;
        var length = rise.Length();
        if (length < 1e-4f)
            return to;
        var up = rise / length;
        var count = Physics.RaycastAll(from, up, hits, length + CeilingGap);
        for (var i = 0; i < count; i++)
            if (hits[i].Collider is { } c && ViewCollision.ClassOf(c) == ViewCollision.CollisionClass.Collision)
                return from + up * MathF.Max(0f, MathF.Min(length, hits[i].Distance - CeilingGap));
        return to;
    }

    /// <summary>
    /// The point <paramref name="local"/> (in the body's frame) raised above the box
    /// <paramref name="boxMin"/>..<paramref name="boxMax"/> when over its footprint, partly in the band around it.
    /// </summary>
    public static Vector3 Lift(Vector3 local, Vector3 boxMin, Vector3 boxMax)
    {
        var top = boxMax.Y + Headroom;
        if (local.Y >= top || local.Y < boxMin.Y - Band)
            return local;
        var dx = MathF.Max(0f, MathF.Max(boxMin.X - local.X, local.X - boxMax.X));
        var dz = MathF.Max(0f, MathF.Max(boxMin.Z - local.Z, local.Z - boxMax.Z));
        var outside = MathF.Sqrt(dx * dx + dz * dz);
        if (outside >= Band)
            return local;
        var share = 1f - outside / Band;
        return local with { Y = local.Y + (top - local.Y) * share };
    }

    /// <summary>The body's box in its own frame: its solid colliders, not the wheels, triggers or the hero.</summary>
    void Measure(SceneObject vehicle)
    {
        if (ReferenceEquals(body, vehicle))
            return;
        body = vehicle;
        hasBox = false;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var c in vehicle.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || c is WheelCollider || c.Object.Tag == ViewCollision.DefaultIgnoreTag)
                continue;
            if (c is BoxCollider box)
                AddCorners(vehicle, c.Object, box.Center, box.Size * 0.5f);
            else
            {
                var b = c.Bounds;
                AddCorners(vehicle, null, b.Center, b.Extents);
            }
        }
    }

    /// <summary>The eight corners of a box about <paramref name="centre"/> in <paramref name="frame"/> (the world when null).</summary>
    void AddCorners(SceneObject vehicle, SceneObject? frame, Vector3 centre, Vector3 half)
    {
        for (var i = 0; i < 8; i++)
        {
            var corner =
                centre + half * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            Add(vehicle.InverseTransformPoint(frame?.TransformPoint(corner) ?? corner));
        }
    }

    /// <summary>Measured afresh for the next vehicle, or the same one rebuilt.</summary>
    public void Forget() => body = null;

    void Add(Vector3 p)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
        hasBox = true;
    }
}
