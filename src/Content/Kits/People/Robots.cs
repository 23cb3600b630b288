using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>The colours of one robot: plating, the joints and frame under it, and the glow of its visor and core.</summary>
public sealed record RobotLook(Color Plating, Color Frame, Color Glow)
{
    public static RobotLook Brute { get; } = new(Color.Hex("#E0A33A"), Color.Hex("#35302A"), Color.Hex("#FF5A3C"));
}

/// <summary>
/// Robots for the arena, on the people's rig so that every clip, the ragdoll and the brains work on
/// them unchanged: rigid plates, each bound to one bone of a single skinned mesh (one draw a robot),
/// with bare joints between them, a visor and a glowing chest core.
/// </summary>
public static class Robots
{
    static readonly Dictionary<RobotLook, Mesh> meshes = new();

    /// <summary>Adds rig, plated body and animator to <paramref name="character"/>; returns the animator.</summary>
    public static Animator Build(SceneObject character, RobotLook look, AnimatorGraph? graph = null)
    {
        var bones = HumanRig.Build(character);
        var body = new SceneObject("Body", character);
        body.Add(
            new SkinnedMeshRenderer
            {
                Mesh = MeshFor(look),
                Bones = bones,
                RootBone = bones[(int)HumanBone.Hips],
                Material = People.BodyMaterial,
            }
        );
        return character.Add(new Animator { Graph = graph ?? PeopleGraphs.Locomotion });
    }

    public static Template Robot(string name, RobotLook look) => new(name, root => Build(root, look));

    static Mesh MeshFor(RobotLook look)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(look, out var mesh))
                meshes[look] = mesh = MakeMesh(look);
            return mesh;
        }
    }

    static Vector3 J(HumanBone b) => HumanRig.RestPosition(b);

    static BoneWeight W(HumanBone b) => PartBuilder.One((int)b);

    /// <summary>A plate round the segment from one joint to the next, bound to the first.</summary>
    static void Segment(
        PartBuilder p,
        HumanBone from,
        HumanBone to,
        float width,
        float depth,
        Color color,
        float trim = 0.03f
    )
    {
        var a = J(from);
        var b = J(to);
        var length = Vector3.Distance(a, b) - trim * 2f;
        var up = Vector3.Normalize(b - a);
        var rotation = QuaternionX.FromToRotation(Vector3.UnitY, up);
        p.Box((a + b) * 0.5f, new Vector3(width, length, depth), color, W(from), rotation);
    }

    static void Joint(PartBuilder p, HumanBone bone, float size, Color color) =>
        p.Box(J(bone), new Vector3(size), color, W(bone));

    static Mesh MakeMesh(RobotLook look)
    {
        var p = new PartBuilder();
        var (plate, frame, glow) = (look.Plating, look.Frame, look.Glow);

        // Pelvis, a narrow waist of bare frame, a broad chest with the core in it.
        p.Box(
            J(HumanBone.Hips) + new Vector3(0, -0.02f, 0),
            new Vector3(0.34f, 0.16f, 0.22f),
            plate,
            W(HumanBone.Hips)
        );
        Segment(p, HumanBone.Spine, HumanBone.Chest, 0.14f, 0.12f, frame, 0f);
        p.Box(J(HumanBone.Chest) + new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.3f, 0.26f), plate, W(HumanBone.Chest));
        p.Box(
            J(HumanBone.Chest) + new Vector3(0, 0.12f, 0.131f),
            new Vector3(0.12f, 0.1f, 0.02f),
            glow,
            W(HumanBone.Chest)
        );
        foreach (var side in new[] { -1f, 1f })
            p.Box(
                J(HumanBone.UpperChest) + new Vector3(side * 0.21f, 0.07f, 0),
                new Vector3(0.14f, 0.1f, 0.2f),
                plate,
                W(HumanBone.UpperChest)
            );

        // Neck, the head as a rounded block with a wide visor.
        Segment(p, HumanBone.Neck, HumanBone.Head, 0.07f, 0.07f, frame, 0f);
        var head = J(HumanBone.Head) + new Vector3(0, 0.1f, 0.01f);
        p.Box(head, new Vector3(0.21f, 0.22f, 0.23f), plate, W(HumanBone.Head));
        p.Box(head + new Vector3(0, 0.02f, 0.116f), new Vector3(0.17f, 0.05f, 0.01f), glow, W(HumanBone.Head));
        p.Box(head + new Vector3(0, 0.13f, -0.02f), new Vector3(0.03f, 0.06f, 0.03f), frame, W(HumanBone.Head));

        foreach (var left in new[] { true, false })
        {
            HumanBone B(HumanBone l, HumanBone r) => left ? l : r;
            var upperArm = B(HumanBone.LeftUpperArm, HumanBone.RightUpperArm);
            var lowerArm = B(HumanBone.LeftLowerArm, HumanBone.RightLowerArm);
            var hand = B(HumanBone.LeftHand, HumanBone.RightHand);
            var upperLeg = B(HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg);
            var lowerLeg = B(HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg);
            var foot = B(HumanBone.LeftFoot, HumanBone.RightFoot);
            var toes = B(HumanBone.LeftToes, HumanBone.RightToes);

            Joint(p, upperArm, 0.11f, frame);
            Segment(p, upperArm, lowerArm, 0.1f, 0.1f, plate);
            Joint(p, lowerArm, 0.08f, frame);
            Segment(p, lowerArm, hand, 0.09f, 0.09f, plate);
            p.Box(J(hand) + new Vector3(0, -0.06f, 0.01f), new Vector3(0.07f, 0.11f, 0.09f), frame, W(hand));

            Joint(p, upperLeg, 0.12f, frame);
            Segment(p, upperLeg, lowerLeg, 0.13f, 0.14f, plate);
            Joint(p, lowerLeg, 0.1f, frame);
            Segment(p, lowerLeg, foot, 0.11f, 0.12f, plate);
            // The foot reaches from the heel to the toes' joint, flat on the ground at rest.
            var heel = J(foot);
            var sole = new Vector3(heel.X, HumanRig.AnkleHeight * 0.5f, heel.Z + 0.05f);
            p.Box(sole, new Vector3(0.11f, HumanRig.AnkleHeight, 0.24f), frame, W(foot));
            p.Box(J(toes) + new Vector3(0, -0.02f, 0.03f), new Vector3(0.1f, 0.04f, 0.06f), plate, W(toes));
        }

        var mesh = p.ToMesh("Robot");
        mesh.BindPoses = new Matrix4x4[HumanRig.Count];
        for (var i = 0; i < HumanRig.Count; i++)
            mesh.BindPoses[i] = Matrix4x4.CreateTranslation(-J((HumanBone)i));
        return mesh;
    }
}
