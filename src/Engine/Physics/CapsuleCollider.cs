/*
 * Turns a radius, height, axis and centre into a capsule for the simulation and into triangles for
 * navigation. Both paths take their dimensions from WorldSize and their orientation from
 * AxisRotation, so the two surfaces agree on size and axis. The setters call Changed only when the
 * stored value differs, which avoids needless rebuilds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Highline.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> metres end to end (caps included) along the object axis
/// <see cref="Direction"/> (0 x, 1 y, 2 z), <see cref="Radius"/> thick, at <see cref="Center"/>. Height and axis
/// may change live (crouching, lying down).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;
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

    public float Height
    {
        get => height;
        set
        {
            if (height == value)
                return;
            height = value;
            Changed();
        }
    }

    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            // Clamped before the comparison, so setting 5 while the axis is already 2 causes no
            // rebuild.
            value = Math.Clamp(value, 0, 2);
            if (direction == value)
                return;
            direction = value;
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
    /// The capsule shape is built along y, so these quarter turns lay it on x or z. The turn about
    /// z sends +y to -x, which does not matter because both ends are alike.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    internal Quaternion AxisRotation =>
        direction switch
        {
            0 => AlongX,
            2 => AlongZ,
            _ => Quaternion.Identity,
        };

    /// <summary>World radius and the length of the straight part, after the object's scale.</summary>
    internal (float radius, float length) WorldSize(Vector3 scale)
    {
        // Only the scale along the capsule's axis stretches the height; the larger of the other
        // two scales the radius, since the cross-section must stay round.
        var a = MathF.Abs(
            direction == 0 ? scale.X
            : direction == 2 ? scale.Z
            : scale.Y
        );
        var r =
            direction switch
            {
                0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
                2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
            } * radius;
        r = MathF.Max(r, 1e-3f);
        // Height includes both caps, so they are subtracted. With radius 0.5, height 2, axis y and
        // scale (1, 2, 3), r is 1.5 and the length is 4 - 3 = 1. When the caps alone exceed the
        // height, the length stops at 0 and a sphere of radius r remains, taller than the height
        // asked for.
        return (r, MathF.Max(0f, height * a - 2f * r));
    }

    internal override void BuildShapes(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var (r, len) = WorldSize(scale);
        AddShape(new CapsuleShape(r, len), position, rotation, center * scale, AxisRotation);
    }

    public override void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        var scale = Object.LossyScale;
        var (r, len) = WorldSize(scale);
        var s = new CapsuleShape(r, len);
        var pts = ShapeHelper.SampleHull(in s, 2);
        var c = center * scale;
        var rot = AxisRotation;
        var local = new List<JVector>();
        // The axis turn comes before the offset because the centre is given along the object's
        // axes, not the capsule's. AppendHull then applies the object's position and rotation, so
        // the points must stay in scaled object space here.
        foreach (var p in pts)
            local.Add((JVector)(Vector3.Transform((Vector3)p, rot) + c));
        AppendHull(vertices, indices, local.ToArray());
    }
}
