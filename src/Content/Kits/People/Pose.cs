using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;

namespace Highline.Content.Kits.People;

/// <summary>
/// A body position in degrees, written the way an animator describes it. <see cref="With"/> sets each
/// bone's bend: hips, spine, chest, neck and head lean forward; upper legs and upper arms swing forward;
/// knees and elbows bend; feet lift their toes; hands bend back; toes curl up. <see cref="Spread"/> moves
/// limbs out to the side (and the torso sideways to the right), <see cref="Twist"/> turns bones to the
/// right. <see cref="Shift"/> moves the hips in metres. Poses are values: every call returns a copy.
/// </summary>
public sealed class Pose
{
    const int Count = 22;
    readonly Vector3[] angles = new Vector3[Count];

    /// <summary>Hips offset from the rest position, metres (x right, y up, z forward).</summary>
    public Vector3 HipsOffset { get; private init; }

    Pose() { }

    Pose(Pose other)
    {
        Array.Copy(other.angles, angles, Count);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>The rest pose: straight, arms hanging.</summary>
    public static Pose Rest { get; } = new();

    /// <summary>Relaxed standing: soft knees, arms a little out and bent.</summary>
    public static Pose Stand { get; } =
        Rest.With(
                LeftUpperLeg: 4,
                RightUpperLeg: 4,
                LeftLowerLeg: 8,
                RightLowerLeg: 8,
                LeftFoot: 4,
                RightFoot: 4,
                LeftUpperArm: 2,
                RightUpperArm: 2,
                LeftLowerArm: 10,
                RightLowerArm: 10,
                Neck: 4,
                Head: -4
            )
            .Spread(LeftUpperArm: 6, RightUpperArm: 6, LeftHand: -4, RightHand: -4)
            .Shift(y: -0.002f);

    /// <summary>Euler angles (x bend, y twist, z roll) of a bone in its own frame, degrees.</summary>
    public Vector3 Angles(HumanBone bone) => angles[(int)bone];

    public Quaternion Rotation(HumanBone bone) => QuaternionX.Euler(angles[(int)bone]);

    // Positive "bend" means forward for a leg and an arm, which is a negative turn about x for a bone
    // that hangs down; knees bend back. The table keeps the sentence and the maths apart.
    static float BendSign(HumanBone b) =>
        b switch
        {
            HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg => -1f,
            HumanBone.LeftUpperArm or HumanBone.RightUpperArm => -1f,
            HumanBone.LeftLowerArm or HumanBone.RightLowerArm => -1f,
            HumanBone.LeftFoot or HumanBone.RightFoot => -1f,
            HumanBone.LeftToes or HumanBone.RightToes => -1f,
            _ => 1f,
        };

    // Out to the side is towards -x for the left limbs and +x for the right ones.
    static float SpreadSign(HumanBone b) =>
        b switch
        {
            HumanBone.Hips
            or HumanBone.Spine
            or HumanBone.Chest
            or HumanBone.UpperChest
            or HumanBone.Neck
            or HumanBone.Head => 1f,
            _ => HumanRig.IsLeft(b) ? -1f : 1f,
        };

    /// <summary>Sets the bend of named bones, degrees (see the class summary for the directions).</summary>
    public Pose With(
        float? Hips = null,
        float? Spine = null,
        float? Chest = null,
        float? UpperChest = null,
        float? Neck = null,
        float? Head = null,
        float? LeftShoulder = null,
        float? LeftUpperArm = null,
        float? LeftLowerArm = null,
        float? LeftHand = null,
        float? RightShoulder = null,
        float? RightUpperArm = null,
        float? RightLowerArm = null,
        float? RightHand = null,
        float? LeftUpperLeg = null,
        float? LeftLowerLeg = null,
        float? LeftFoot = null,
        float? LeftToes = null,
        float? RightUpperLeg = null,
        float? RightLowerLeg = null,
        float? RightFoot = null,
        float? RightToes = null
    ) =>
        Edit(
            0,
            Hips,
            Spine,
            Chest,
            UpperChest,
            Neck,
            Head,
            LeftShoulder,
            LeftUpperArm,
            LeftLowerArm,
            LeftHand,
            RightShoulder,
            RightUpperArm,
            RightLowerArm,
            RightHand,
            LeftUpperLeg,
            LeftLowerLeg,
            LeftFoot,
            LeftToes,
            RightUpperLeg,
            RightLowerLeg,
            RightFoot,
            RightToes
        );

    /// <summary>Moves limbs out to the side (torso bones: lean to the right), degrees.</summary>
    public Pose Spread(
        float? Hips = null,
        float? Spine = null,
        float? Chest = null,
        float? UpperChest = null,
        float? Neck = null,
        float? Head = null,
        float? LeftShoulder = null,
        float? LeftUpperArm = null,
        float? LeftLowerArm = null,
        float? LeftHand = null,
        float? RightShoulder = null,
        float? RightUpperArm = null,
        float? RightLowerArm = null,
        float? RightHand = null,
        float? LeftUpperLeg = null,
        float? LeftLowerLeg = null,
        float? LeftFoot = null,
        float? LeftToes = null,
        float? RightUpperLeg = null,
        float? RightLowerLeg = null,
        float? RightFoot = null,
        float? RightToes = null
    ) =>
        Edit(
            2,
            Hips,
            Spine,
            Chest,
            UpperChest,
            Neck,
            Head,
            LeftShoulder,
            LeftUpperArm,
            LeftLowerArm,
            LeftHand,
            RightShoulder,
            RightUpperArm,
            RightLowerArm,
            RightHand,
            LeftUpperLeg,
            LeftLowerLeg,
            LeftFoot,
            LeftToes,
            RightUpperLeg,
            RightLowerLeg,
            RightFoot,
            RightToes
        );

    /// <summary>Turns bones to the right about their own length, degrees.</summary>
    public Pose Twist(
        float? Hips = null,
        float? Spine = null,
        float? Chest = null,
        float? UpperChest = null,
        float? Neck = null,
        float? Head = null,
        float? LeftUpperArm = null,
        float? LeftLowerArm = null,
        float? RightUpperArm = null,
        float? RightLowerArm = null,
        float? LeftUpperLeg = null,
        float? RightUpperLeg = null
    )
    {
        var p = new Pose(this);
        Set(p, 1, HumanBone.Hips, Hips);
        Set(p, 1, HumanBone.Spine, Spine);
        Set(p, 1, HumanBone.Chest, Chest);
        Set(p, 1, HumanBone.UpperChest, UpperChest);
        Set(p, 1, HumanBone.Neck, Neck);
        Set(p, 1, HumanBone.Head, Head);
        Set(p, 1, HumanBone.LeftUpperArm, LeftUpperArm);
        Set(p, 1, HumanBone.LeftLowerArm, LeftLowerArm);
        Set(p, 1, HumanBone.RightUpperArm, RightUpperArm);
        Set(p, 1, HumanBone.RightLowerArm, RightLowerArm);
        Set(p, 1, HumanBone.LeftUpperLeg, LeftUpperLeg);
        Set(p, 1, HumanBone.RightUpperLeg, RightUpperLeg);
        return p;
    }

    /// <summary>Moves the hips from where they rest, metres.</summary>
    public Pose Shift(float x = 0f, float y = 0f, float z = 0f) =>
        new(this) { HipsOffset = HipsOffset + new Vector3(x, y, z) };

    /// <summary>The same pose with left and right swapped.</summary>
    public Pose Mirrored()
    {
        var p = new Pose(this) { HipsOffset = new Vector3(-HipsOffset.X, HipsOffset.Y, HipsOffset.Z) };
        for (var i = 0; i < Count; i++)
        {
            var b = (HumanBone)i;
            var name = b.ToString();
            var other =
                name.StartsWith("Left", StringComparison.Ordinal) ? Enum.Parse<HumanBone>("Right" + name[4..])
                : name.StartsWith("Right", StringComparison.Ordinal) ? Enum.Parse<HumanBone>("Left" + name[5..])
                : b;
            var a = angles[(int)other];
            // Bends stay; twists and rolls change hands.
            p.angles[i] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return p;
    }

    /// <summary>A pose between two, by <paramref name="t"/> (0 gives this one).</summary>
    public Pose Towards(Pose other, float t)
    {
        var p = new Pose(this) { HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t) };
        for (var i = 0; i < Count; i++)
            p.angles[i] = Vector3.Lerp(angles[i], other.angles[i], t);
        return p;
    }

    /// <summary>Raw Euler angles for one bone, degrees, in the bone's frame.</summary>
    public Pose Turn(HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        var p = new Pose(this);
        p.angles[(int)bone] = new Vector3(x, y, z);
        return p;
    }

    internal static Pose FromAngles(Vector3[] source, Vector3 hipsOffset)
    {
        var p = new Pose { HipsOffset = hipsOffset };
        Array.Copy(source, p.angles, Count);
        return p;
    }

    internal Vector3[] RawAngles => angles;

    Pose Edit(int axis, params float?[] values)
    {
        var p = new Pose(this);
        for (var i = 0; i < Count; i++)
            Set(p, axis, (HumanBone)i, values[i]);
        return p;
    }

    static void Set(Pose p, int axis, HumanBone bone, float? degrees)
    {
        if (degrees is not { } d)
            return;
        var a = p.angles[(int)bone];
        switch (axis)
        {
            case 0:
                a.X = d * BendSign(bone);
                break;
            case 1:
                a.Y = d;
                break;
            default:
                // Rolls about z: a positive turn moves a hanging limb towards +x.
                a.Z = d * SpreadSign(bone) * (bone <= HumanBone.Head ? -1f : 1f);
                break;
        }
        p.angles[(int)bone] = a;
    }
}
