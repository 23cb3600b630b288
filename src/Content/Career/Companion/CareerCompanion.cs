using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Traffic;
using Highline.Engine.Animation;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Companion;
using Highline.Game.Vehicles;

namespace Highline.Content.Career.Companion;

/// <summary>
/// Nico, the hero's friend in the career missions: he waits, offers the job when the hero walks up,
/// follows him, limps while hurt, and rides in the passenger seat of the mission's car.
/// </summary>
public static class CareerCompanion
{
    public const float CapsuleHeight = 1.78f;
    public const float CapsuleRadius = 0.3f;
    public const int FollowSpeed = 4;

    /// <summary>Metres within which he talks and stops following closer.</summary>
    public const float TalkDistance = 3f;

    /// <summary>Metres of the area in which he keeps following the hero.</summary>
    public const float FollowArea = 14f;

    static readonly string[] UpperBody = { HumanRig.Path(HumanBone.UpperChest) };

    public static readonly PersonLook Look = PersonLook.Default with
    {
        Skin = Color.Hex("#B98560"),
        Hair = Color.Hex("#2A1C14"),
        Shirt = Color.Hex("#3E7FB8"),
        Trousers = Color.Hex("#C8B690"),
        Shoes = Color.Hex("#5B3A24"),
        HairStyle = HairStyle.Short,
        Heft = 0.3f,
        Height = 1.78f,
    };

    /// <summary>A hand pressed to his side and his back bent: hurt in the fight.</summary>
    static Pose HoldSide =>
        Pose
            .Stand.With(
                Spine: 10f,
                Chest: 6f,
                Head: 6f,
                LeftUpperArm: 20f,
                LeftLowerArm: 95f,
                RightUpperArm: 8f,
                RightLowerArm: 20f
            )
            .Spread(LeftUpperArm: -6f)
            .Twist(Chest: 8f);

    static AnimationClip HurtIdle { get; } =
        Clip.Loop("HurtIdle", 2.4f).Planted().Key(0f, HoldSide).Key(1.2f, HoldSide.With(Spine: 13f, Head: 9f)).Build();

    static AnimationClip HurtArms { get; } = Clip.Loop("HurtArms", 1f).Key(0f, HoldSide).Build();

    /// <summary>"Idle" (stands) and "injured" (holds his side), with walking and running between.</summary>
    public static AnimatorGraph Graph { get; } = MakeGraph();

    static AnimatorGraph MakeGraph()
    {
        var g = new AnimatorGraph("Career companion").Bool(CustomFriend.IdleFlag).Bool(CustomFriend.InjuredFlag);
        var legs = g.Layer("Base");
        var idle = legs.State("Idle", PeopleClips.Idle);
        var hurt = legs.State("HurtIdle", HurtIdle);
        var run = legs.State("Follow", PeopleClips.Run);
        run.Speed = FollowSpeed / PeopleClips.RunSpeed;
        var limp = legs.State("Limp", PeopleClips.Walk);
        limp.Speed = FollowSpeed / PeopleClips.WalkSpeed * 0.8f;
        idle.To(run).WhenNot(CustomFriend.IdleFlag).WhenNot(CustomFriend.InjuredFlag).Blend(0.2f);
        idle.To(hurt).When(CustomFriend.InjuredFlag).Blend(0.3f);
        hurt.To(limp).WhenNot(CustomFriend.IdleFlag).Blend(0.2f);
        hurt.To(idle).WhenNot(CustomFriend.InjuredFlag).Blend(0.3f);
        run.To(idle).When(CustomFriend.IdleFlag).Blend(0.2f);
        run.To(limp).When(CustomFriend.InjuredFlag).Blend(0.3f);
        limp.To(hurt).When(CustomFriend.IdleFlag).Blend(0.2f);
        limp.To(run).WhenNot(CustomFriend.InjuredFlag).Blend(0.3f);
        var arms = g.Layer("Arms");
        arms.Mask = UpperBody;
        var free = arms.State("Free");
        var side = arms.State("HoldSide", HurtArms);
        free.To(side).When(CustomFriend.InjuredFlag).Blend(0.3f);
        side.To(free).WhenNot(CustomFriend.InjuredFlag).Blend(0.3f);
        return g;
    }

    /// <summary>The companion standing at <paramref name="position"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static CustomFriend Build(SceneObject parent, Vector3 position, float yaw, bool injured = false)
    {
        var o = new SceneObject("Companion", parent)
        {
            Tag = "Friend",
            Layer = Layers.Default,
            Position = position,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
        };
        var animator = People.Build(o, Look, Graph);
        animator.ApplyRootMotion = false;
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        o.Add(
            new CapsuleCollider
            {
                Height = CapsuleHeight,
                Radius = CapsuleRadius,
                Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
            }
        );
        o.Add(
            new SphereCollider
            {
                Radius = FollowArea,
                IsTrigger = true,
                Center = new Vector3(0f, 1f, 0f),
            }
        );
        o.Add(
            new NavAgent
            {
                Speed = FollowSpeed,
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                StoppingDistance = TalkDistance * 0.6f,
                AngularSpeed = 540f,
            }
        );
        return o.Add(
            new CustomFriend
            {
                moveSpeed = FollowSpeed,
                minimumDistance = TalkDistance,
                isInjured = injured,
                canFollow = false,
            }
        );
    }

    /// <summary>
    /// Readies a car for him: his seated copy in the passenger seat, the spot by the passenger door where he
    /// gets out, and a bobbing arrow over the roof that tells the hero to take the car.
    /// </summary>
    public static void Seat(DrivableCar car)
    {
        var driver = car.DriverPosition ?? car.Object;
        var local = car.Object.InverseTransformPoint(driver.Position);
        var seat = new Vector3(-local.X, local.Y - 0.6f, local.Z);
        var copy = new SceneObject("Companion Seated", car.Object) { LocalPosition = seat };
        People.Build(copy, Look);
        copy.Add(new SeatedPose());
        copy.SetActive(false);
        car.partner = copy;
        var side = MathF.Sign(seat.X == 0f ? 1f : seat.X);
        car.partnerGetoffPOS = new SceneObject("Companion Drop-off", car.Object)
        {
            LocalPosition = new Vector3(side * 1.8f, 0f, seat.Z),
        };
        car.arrow = CarArrow.Build(car.Object);
    }
}
