using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// The one skeleton every person is built on: a 1.8 m adult standing at the origin, facing +z, arms
/// hanging. Every bone rests with no rotation, so a bone's local axes are the body's (x right, y up,
/// z forward) and clip angles read the same on every bone. Taller or shorter people scale the whole
/// character object; clips and root motion scale with it.
/// </summary>
public static class HumanRig
{
    /// <summary>Standing height of the rig, metres.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the ankle joint above the soles.</summary>
    public const float AnkleHeight = 0.08f;

    public readonly record struct BoneLayout(HumanBone Bone, HumanBone? Parent, Vector3 Offset);

    /// <summary>Each bone with its parent and its rest offset from the parent (metres), parents first.</summary>
    public static readonly BoneLayout[] Bones =
    {
        new(HumanBone.Hips, null, new Vector3(0f, 0.98f, 0f)),
        new(HumanBone.Spine, HumanBone.Hips, new Vector3(0f, 0.10f, 0f)),
        new(HumanBone.Chest, HumanBone.Spine, new Vector3(0f, 0.15f, 0.005f)),
        new(HumanBone.UpperChest, HumanBone.Chest, new Vector3(0f, 0.13f, 0f)),
        new(HumanBone.Neck, HumanBone.UpperChest, new Vector3(0f, 0.15f, 0f)),
        new(HumanBone.Head, HumanBone.Neck, new Vector3(0f, 0.09f, 0.01f)),
        new(HumanBone.LeftShoulder, HumanBone.UpperChest, new Vector3(-0.04f, 0.09f, 0f)),
        new(HumanBone.LeftUpperArm, HumanBone.LeftShoulder, new Vector3(-0.15f, -0.01f, 0f)),
        new(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new Vector3(-0.03f, -0.29f, 0f)),
        new(HumanBone.LeftHand, HumanBone.LeftLowerArm, new Vector3(-0.015f, -0.26f, 0.01f)),
        new(HumanBone.RightShoulder, HumanBone.UpperChest, new Vector3(0.04f, 0.09f, 0f)),
        new(HumanBone.RightUpperArm, HumanBone.RightShoulder, new Vector3(0.15f, -0.01f, 0f)),
        new(HumanBone.RightLowerArm, HumanBone.RightUpperArm, new Vector3(0.03f, -0.29f, 0f)),
        new(HumanBone.RightHand, HumanBone.RightLowerArm, new Vector3(0.015f, -0.26f, 0.01f)),
        new(HumanBone.LeftUpperLeg, HumanBone.Hips, new Vector3(-0.09f, -0.06f, 0f)),
        new(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new Vector3(0f, -0.43f, 0f)),
        new(HumanBone.LeftFoot, HumanBone.LeftLowerLeg, new Vector3(0f, -0.41f, 0f)),
        new(HumanBone.LeftToes, HumanBone.LeftFoot, new Vector3(0f, -0.06f, 0.13f)),
        new(HumanBone.RightUpperLeg, HumanBone.Hips, new Vector3(0.09f, -0.06f, 0f)),
        new(HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new Vector3(0f, -0.43f, 0f)),
        new(HumanBone.RightFoot, HumanBone.RightLowerLeg, new Vector3(0f, -0.41f, 0f)),
        new(HumanBone.RightToes, HumanBone.RightFoot, new Vector3(0f, -0.06f, 0.13f)),
    };

    public static int Count => Bones.Length;

    static readonly string[] Paths = MakePaths();

    static string[] MakePaths()
    {
        var paths = new string[Bones.Length];
        foreach (var b in Bones)
            paths[(int)b.Bone] = b.Parent is { } p ? paths[(int)p] + "/" + b.Bone : b.Bone.ToString();
        return paths;
    }

    /// <summary>The bone's path below the character object ("Hips/Spine/Chest").</summary>
    public static string Path(HumanBone bone) => Paths[(int)bone];

    public static Vector3 Offset(HumanBone bone) => Bones[(int)bone].Offset;

    /// <summary>Rest position of a bone's joint in the character's space.</summary>
    public static Vector3 RestPosition(HumanBone bone)
    {
        var b = Bones[(int)bone];
        return b.Parent is { } p ? RestPosition(p) + b.Offset : b.Offset;
    }

    /// <summary>Hip joint to ankle, metres.</summary>
    public static float LegLength => Offset(HumanBone.LeftLowerLeg).Length() + Offset(HumanBone.LeftFoot).Length();

    /// <summary>Makes the skeleton under <paramref name="character"/>; the result is indexed by <see cref="HumanBone"/>.</summary>
    public static SceneObject[] Build(SceneObject character)
    {
        var made = new SceneObject[Bones.Length];
        foreach (var b in Bones)
        {
            var parent = b.Parent is { } p ? made[(int)p] : character;
            made[(int)b.Bone] = new SceneObject(b.Bone.ToString(), parent) { LocalPosition = b.Offset };
        }
        return made;
    }

    public static bool IsLeft(HumanBone b) => b.ToString().StartsWith("Left", StringComparison.Ordinal);
}
