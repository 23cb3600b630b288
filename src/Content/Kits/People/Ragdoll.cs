using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// Turns a person built on the standard rig into jointed bodies: eleven limbs with colliders and
/// joints limited the way human joints bend. The limb bones are moved under the character object,
/// so each body's pose is written in world space and no body drags another through the hierarchy.
/// </summary>
public static class Ragdoll
{
    enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    readonly record struct Limb(
        HumanBone Bone,
        HumanBone? Parent,
        Shape Shape,
        Vector3 Size,
        float Mass,
        float Swing,
        float TwistMin,
        float TwistMax
    );

    // Sizes in metres along the bone's own axes (x right, y up, z forward at rest); masses in kg add
    // up to a 70 kg adult.
    static readonly Limb[] Limbs =
    {
        new(HumanBone.Hips, null, Shape.Box, new(0.32f, 0.22f, 0.2f), 12, 0, 0, 0),
        new(HumanBone.Chest, HumanBone.Hips, Shape.Box, new(0.36f, 0.42f, 0.22f), 14, 25, -20, 20),
        new(HumanBone.Head, HumanBone.Chest, Shape.Sphere, new(0.12f, 0, 0), 5, 35, -40, 40),
        new(HumanBone.LeftUpperArm, HumanBone.Chest, Shape.Capsule, new(0.05f, 0.3f, 0), 2.5f, 80, -40, 40),
        new(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, Shape.Capsule, new(0.045f, 0.36f, 0), 1.8f, 60, -10, 10),
        new(HumanBone.RightUpperArm, HumanBone.Chest, Shape.Capsule, new(0.05f, 0.3f, 0), 2.5f, 80, -40, 40),
        new(HumanBone.RightLowerArm, HumanBone.RightUpperArm, Shape.Capsule, new(0.045f, 0.36f, 0), 1.8f, 60, -10, 10),
        new(HumanBone.LeftUpperLeg, HumanBone.Hips, Shape.Capsule, new(0.075f, 0.44f, 0), 7, 50, -20, 20),
        new(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, Shape.Capsule, new(0.06f, 0.46f, 0), 4, 60, -5, 5),
        new(HumanBone.RightUpperLeg, HumanBone.Hips, Shape.Capsule, new(0.075f, 0.44f, 0), 7, 50, -20, 20),
        new(HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, Shape.Capsule, new(0.06f, 0.46f, 0), 4, 60, -5, 5),
    };

    /// <summary>Makes the person limp: its animator stops and physics takes every limb. Returns the hips' body.</summary>
    public static Rigidbody GoLimp(SceneObject character, Vector3 velocity)
    {
        var animator = character.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = false;
        return AddLimbs(character, velocity, inPlace: false);
    }

    /// <summary>
    /// Gives the person's limbs their bodies, colliders and joints in place, held by the animation:
    /// every body kinematic and every limb collider off until the owner lets go of them. The bones keep
    /// their hierarchy, so the same person can be held again after he fell.
    /// </summary>
    public static void RigInPlace(SceneObject character) => AddLimbs(character, Vector3.Zero, inPlace: true);

    /// <summary>
    /// Lets go of a body rigged in place: the animator stops, every limb is its own moving body at
    /// <paramref name="velocity"/>, with its collider on. <see cref="Hold"/> takes it back, so a pooled ragdoll
    /// can fall again and again.
    /// </summary>
    public static void LetGo(SceneObject character, Vector3 velocity)
    {
        var animator = character.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = false;
        foreach (var body in character.GetComponentsInChildren<Rigidbody>(true))
        {
            foreach (var c in body.Object.GetComponents<Collider>())
                c.Enabled = true;
            body.IsKinematic = false;
            body.Velocity = velocity;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Every limb held still and untouchable again, and the whole figure shown: ready for its next fall.</summary>
    public static void Hold(SceneObject character)
    {
        foreach (var body in character.GetComponentsInChildren<Rigidbody>(true))
        {
            body.IsKinematic = true;
            foreach (var c in body.Object.GetComponents<Collider>())
                c.Enabled = false;
        }
        foreach (var r in character.GetComponentsInChildren<Renderer>(true))
            r.Enabled = true;
    }

    static Rigidbody AddLimbs(SceneObject character, Vector3 velocity, bool inPlace)
    {
        var bodies = new Dictionary<HumanBone, Rigidbody>();
        foreach (var limb in Limbs)
        {
            var bone =
                character.FindDeep(limb.Bone.ToString())
                ?? throw new InvalidOperationException(
                    $"'{character.Name}' has no bone {limb.Bone} to make a ragdoll of."
                );
            if (!inPlace)
                bone.SetParent(character, keepWorldPose: true);
            bone.Layer = Layers.NameToLayer("Ragdoll");
            var along = AlongBone(limb.Bone);
            Collider collider = limb.Shape switch
            {
                Shape.Box => bone.Add(
                    new BoxCollider { Size = limb.Size, Center = new Vector3(0, limb.Size.Y * 0.35f, 0) }
                ),
                Shape.Sphere => bone.Add(new SphereCollider { Radius = limb.Size.X, Center = new Vector3(0, 0.1f, 0) }),
                _ => bone.Add(
                    new CapsuleCollider
                    {
                        Radius = limb.Size.X,
                        Height = limb.Size.Y,
                        Direction = along.X != 0 ? 0 : 1,
                        Center = along * (limb.Size.Y / 2),
                    }
                ),
            };
            var body = bone.Add(
                new Rigidbody
                {
                    Mass = limb.Mass,
                    AngularDrag = RagdollSettler.LooseAngularDrag,
                    IsKinematic = inPlace,
                }
            );
            if (inPlace)
                collider.Enabled = false;
            else
                body.Velocity = velocity;
            bodies[limb.Bone] = body;
            if (limb.Parent is { } parent)
                bone.Add(
                    new RagdollJoint
                    {
                        ConnectedBody = bodies[parent],
                        Axis = along,
                        SwingLimit = limb.Swing,
                        TwistMin = limb.TwistMin,
                        TwistMax = limb.TwistMax,
                    }
                );
        }
        var settler = character.GetComponent<RagdollSettler>() ?? character.Add(new RagdollSettler());
        settler.Watch(bodies[HumanBone.Hips], bodies.Values.ToArray());
        return bodies[HumanBone.Hips];
    }

    /// <summary>The direction from a bone to its child at rest, in the bone's frame.</summary>
    static Vector3 AlongBone(HumanBone bone) =>
        bone switch
        {
            HumanBone.LeftUpperArm or HumanBone.LeftLowerArm => -Vector3.UnitX,
            HumanBone.RightUpperArm or HumanBone.RightLowerArm => Vector3.UnitX,
            HumanBone.LeftUpperLeg or HumanBone.LeftLowerLeg or HumanBone.RightUpperLeg or HumanBone.RightLowerLeg =>
                -Vector3.UnitY,
            _ => Vector3.UnitY,
        };
}
