using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Vehicles;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Content.Traffic;

/// <summary>
/// The transformer: a black sports car that comes hunting the hero now and then and, once it has caught up with
/// him, folds itself open into a tall robot with a rifle. The hero can also take the car from a robot's hunt and
/// drive it himself.
/// </summary>
public static class CityTransformers
{
    /// <summary>
    /// Seconds between hunts, counted from the city's start and from each resurrection too: long enough for a
    /// newcomer to go through the training and the first jobs before a robot comes. Inside a fast-spawn area
    /// they come every second.
    /// </summary>
    public const float HuntCooldown = 600f;

    /// <summary>
    /// The robot's health, which its car shares: about 40 rounds of the starting rifle through its plating, so a
    /// new hero drops it with a third of the rounds he carries.
    /// </summary>
    const float RobotHealth = 400f;

    const float RobotScale = 1.35f;
    const float UnfoldSeconds = 3.54f;

    static readonly Color Paint = Color.Hex("#1E2126");
    static readonly Color Stripe = Color.Hex("#E23B2E");
    static readonly RobotLook Look = new(Color.Hex("#2A2E35"), Color.Hex("#6B7078"), Color.Hex("#FF4A3A"));

    static readonly Lazy<Template> robot = new(BuildRobot);
    static readonly Lazy<Template> car = new(() =>
        Cars.Car("Transformer", Bodies.Coupe, Paint)
            .Flanks(Stripe)
            .Model(VehicleList.ShadowFighter)
            .Engine(topSpeed: 190, torque: 520)
            .Health(RobotHealth)
            .Transforms(robot.Value)
    );

    public static Template Robot => robot.Value;
    public static Template Car => car.Value;

    /// <summary>The car a transforming hero becomes: the hunters' coupe, driven by him and never refolding on its own.</summary>
    public static Template PlayerCar => playerCar.Value;

    static readonly Lazy<Template> playerCar = new(() =>
        Cars.Car("Hero Transformer", Bodies.Coupe, Color.Hex("#2D5DA8"))
            .Flanks(Color.Hex("#F0A024"))
            .Model(VehicleList.ShadowFighter)
            .Engine(topSpeed: 190, torque: 520)
            .Health(600)
    );

    /// <summary>Seconds the plates take to fly, either way.</summary>
    public const float TransformationSeconds = UnfoldSeconds;

    /// <summary>The robot's pilot: the police pilot's sensors and agent, ending its chase in the unfolding.</summary>
    public static readonly Template Autopilot = new(
        "TransformerAutopilot",
        o => CityTraffic.Pilot<TransformerAutopilot>(o, City.CityNavigation.PoliceCosts())
    );

    /// <summary>Metres across the port's hunting ground, where a transformer comes every second.</summary>
    const float HuntingGroundSize = 60f;

    /// <summary>The port's quays: while the hero is on them the transformers hunt him without a pause.</summary>
    public static void AddHuntingGround(Scene scene)
    {
        var area = new SceneObject("Transformer hunting ground", scene)
        {
            Position = City.Places.Port.Position + Vector3.UnitY * 4f,
        };
        area.Add(new BoxCollider { Size = new Vector3(HuntingGroundSize, 10f, HuntingGroundSize), IsTrigger = true });
        area.Add(new Highline.Game.Traffic.FastSpawnArea());
    }

    static Template BuildRobot() =>
        Civilians.Robot(
            "Transformer Robot",
            Look,
            NPCControllerType.Simple,
            o =>
            {
                o.LocalScale = new Vector3(RobotScale);
                var status = o.GetComponent<HumanoidStatusNPC>()!;
                status.Faction = Faction.Transformer;
                status.Health.Max = status.Health.Current = RobotHealth;
                status.ExperienceForAKill = 250f;
                status.IsTransformer = true;
                status.Defence.SetValue(DamageType.Bullet, 0.3f);
                status.Defence.SetValue(DamageType.MeleeHit, 0.5f);
                var links = o.GetComponent<SpecificNPCLinks>()!;
                links.SmartActionType = ActionType.Agressive;
                links.UsingWeapons = NpcWeaponSets.RobotRifle.Root;
                var unfolding = Unfolding(o);
                o.Add(
                    new Transformer
                    {
                        robotModel = o.Find("Body"),
                        transformationModel = unfolding,
                        timeToTransformation = UnfoldSeconds,
                        isPlayer = false,
                        TransformationMainSound = SoundBank.Transformation,
                        FailSound = SoundBank.FailSting,
                        CarHitSound = SoundBank.CarHit,
                        CarHitHumanSound = SoundBank.PunchHit,
                        StrongCarHitSound = SoundBank.CarHit,
                    }
                );
            }
        );

    // ---- the unfolding ----

    /// <summary>One plate of the car and where it ends up on the robot (in the robot's own metres, before its scale).</summary>
    sealed record Plate(
        string Name,
        Vector3 Size,
        Color Colour,
        Vector3 CarAt,
        Vector3 RobotAt,
        Vector3 RobotTurn,
        float RobotShrink
    );

    // The car's pieces: bonnet, roof, boot, doors, wheels and bumpers, and where each sits on the robot: the bonnet
    // becomes the chest, the roof the back, the doors the arms, the front wheels the shoulders, the rear ones the
    // shins, the bumpers the feet.
    static readonly Plate[] Plates =
    [
        new("Bonnet", new(1.7f, 0.12f, 1.3f), Paint, new(0, 0.82f, 1.45f), new(0, 1.32f, 0.18f), new(-80, 0, 0), 0.42f),
        new("Roof", new(1.45f, 0.45f, 1.5f), Paint, new(0, 1.18f, -0.2f), new(0, 1.35f, -0.16f), new(-90, 0, 0), 0.4f),
        new("Boot", new(1.7f, 0.3f, 1.0f), Paint, new(0, 0.85f, -1.75f), new(0, 0.95f, 0f), new(0, 0, 0), 0.4f),
        new(
            "Door L",
            new(0.08f, 0.55f, 1.3f),
            Stripe,
            new(-0.88f, 0.72f, 0.1f),
            new(-0.42f, 1.15f, 0f),
            new(90, 0, 10),
            0.4f
        ),
        new(
            "Door R",
            new(0.08f, 0.55f, 1.3f),
            Stripe,
            new(0.88f, 0.72f, 0.1f),
            new(0.42f, 1.15f, 0f),
            new(90, 0, -10),
            0.4f
        ),
        new(
            "Wheel FL",
            new(0.22f, 0.62f, 0.62f),
            Kits.Vehicles.Paint.Tyre,
            new(-0.8f, 0.32f, 1.3f),
            new(-0.38f, 1.52f, 0f),
            new(0, 0, 0),
            0.45f
        ),
        new(
            "Wheel FR",
            new(0.22f, 0.62f, 0.62f),
            Kits.Vehicles.Paint.Tyre,
            new(0.8f, 0.32f, 1.3f),
            new(0.38f, 1.52f, 0f),
            new(0, 0, 0),
            0.45f
        ),
        new(
            "Wheel BL",
            new(0.22f, 0.62f, 0.62f),
            Kits.Vehicles.Paint.Tyre,
            new(-0.8f, 0.32f, -1.3f),
            new(-0.13f, 0.42f, 0.05f),
            new(0, 0, 0),
            0.45f
        ),
        new(
            "Wheel BR",
            new(0.22f, 0.62f, 0.62f),
            Kits.Vehicles.Paint.Tyre,
            new(0.8f, 0.32f, -1.3f),
            new(0.13f, 0.42f, 0.05f),
            new(0, 0, 0),
            0.45f
        ),
        new(
            "Bumper F",
            new(1.75f, 0.3f, 0.25f),
            Paint,
            new(0, 0.45f, 2.1f),
            new(-0.12f, 0.05f, 0.06f),
            new(0, 90, 0),
            0.2f
        ),
        new(
            "Bumper B",
            new(1.75f, 0.3f, 0.25f),
            Paint,
            new(0, 0.45f, -2.15f),
            new(0.12f, 0.05f, 0.06f),
            new(0, 90, 0),
            0.2f
        ),
    ];

    /// <summary>The model shown while the change plays: the car's plates flying to their places on the robot.</summary>
    public static SceneObject Unfolding(SceneObject robotRoot)
    {
        var model = new SceneObject("Transformation", robotRoot);
        // Undo the body's scale: the plates start at the car's own size.
        model.LocalScale = new Vector3(1f / robotRoot.LocalScale.X);
        foreach (var p in Plates)
        {
            var b = new MeshBuilder();
            b.Box(Vector3.Zero, p.Size, p.Colour, bevel: MathF.Min(0.05f, p.Size.X * 0.3f));
            new SceneObject(p.Name, model) { LocalPosition = p.CarAt }.Add(
                new MeshRenderer { Mesh = b.ToMesh("Transformer " + p.Name), Material = VehicleParts.BodyMaterial }
            );
        }
        model.Add(new Animator { Graph = UnfoldGraph.Value });
        model.SetActive(false);
        return model;
    }

    static readonly Lazy<AnimatorGraph> UnfoldGraph = new(() =>
    {
        var g = new AnimatorGraph("Transformer Unfolding").Float("SpeedMultipler", 1f).Bool("Transformating");
        var layer = g.BaseLayer;
        var folded = layer.State("Car", Unfold("Transformer Car", 0f, 0f));
        var unfolding = layer.State("Unfold", Unfold("Transformer Unfold", UnfoldSeconds, 1f));
        unfolding.SpeedParameter = "SpeedMultipler";
        layer.Entry = folded;
        folded.To(unfolding).When("Transformating").Blend(0f);
        unfolding.To(folded).WhenNot("Transformating").Blend(0f);
        return g;
    });

    /// <summary>The plates' flight: each leaves the car in turn, tumbles and lands on the robot, shrinking.</summary>
    static AnimationClip Unfold(string name, float seconds, float to)
    {
        const int keys = 12;
        var clip = new AnimationClip(name, MathF.Max(seconds, 0.1f));
        var times = new float[keys];
        for (var i = 0; i < keys; i++)
            times[i] = i / (float)(keys - 1) * clip.Length;
        var scale = RobotScale;
        for (var n = 0; n < Plates.Length; n++)
        {
            var p = Plates[n];
            var pos = new Vector3[keys];
            var rot = new Quaternion[keys];
            var size = new Vector3[keys];
            // Each plate waits its turn, then flies for a little more than half the change.
            var start = n / (float)Plates.Length * 0.35f;
            for (var i = 0; i < keys; i++)
            {
                var u = to * i / (keys - 1f);
                var k = Math.Clamp((u - start) / 0.6f, 0f, 1f);
                k = k * k * (3f - 2f * k);
                var hop = MathF.Sin(k * MathF.PI) * 1.2f;
                var target = p.RobotAt * scale;
                pos[i] = Vector3.Lerp(p.CarAt, target, k) + Vector3.UnitY * hop;
                var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(k * MathF.PI) * 0.8f);
                var end = QuaternionX.Euler(p.RobotTurn.X, p.RobotTurn.Y, p.RobotTurn.Z);
                rot[i] = Quaternion.Normalize(spin * Quaternion.Slerp(Quaternion.Identity, end, k));
                size[i] = Vector3.One * MathX.Lerp(1f, p.RobotShrink * scale, k);
            }
            clip.Track(p.Name).Position(times, pos).Rotation(times, rot).Scale(times, size);
        }
        return clip;
    }
}
