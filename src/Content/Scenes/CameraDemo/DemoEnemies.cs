/*
 * Supplies a demo scene with two enemy templates, the zombie's animator graph, and a few painted
 * pictures and a ring mesh. Both template builders hand their object to Enemy, which adds body,
 * collider and health and returns the EnemyAI; the caller then plugs in what animates it, an
 * Animator for the zombie or WormClips for the worm. Templates and graph are built on first
 * access, while the pictures and the ring are made with the class's static fields. WormClips keeps
 * the state of the playing clip: Play picks it, and OnLateFrame moves the segments from it.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Camera.Demo;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Scenes.CameraDemo;

/// <summary>
/// The demo yard's enemies: a shambling zombie on the people's rig and a segmented cave worm, each an
/// <see cref="EnemyAI"/>, and the pictures of the yard's kill tally and health bar.
/// </summary>
public static class DemoEnemies
{
    const float CapsuleHeight = 1.7f;
    const float CapsuleRadius = 0.3f;

    /// <summary>
    /// Lazy also settles initialisation order. Static fields are filled from top to bottom, and the
    /// builders read Sway, Collapse and the worm colours, which come further down; building here at
    /// once would find them unset.
    /// </summary>
    static readonly Lazy<Template> zombie = new(MakeZombie);
    static readonly Lazy<Template> worm = new(MakeWorm);
    static readonly Lazy<AnimatorGraph> zombieGraph = new(MakeZombieGraph);

    public static Template Zombie => zombie.Value;
    public static Template Worm => worm.Value;
    public static AnimatorGraph ZombieGraph => zombieGraph.Value;

    /// <summary>
    /// "Speed" 0 stands, 0.5 shambles and 1 runs (an injured one only shambles faster); "Die" drops him.
    /// Each clip is played at the pace the enemy's own walking speed gives, so the feet keep to the ground.
    /// </summary>
    static AnimatorGraph MakeZombieGraph()
    {
        var g = new AnimatorGraph("Demo zombie").Float("Speed").Bool("Injured").Bool("Die");
        var layer = g.Layer("Base");
        // A clip's rate is the wanted ground speed divided by the clip's own, so the shamble is
        // paced for 1 and the run below for 4. A run clip made for 5 would play at 0.8.
        var walk = 1f / Zombies.ShambleSpeed;
        var moves = layer.State(
            "Moves",
            new BlendTree("Moves", "Speed")
                .Add(0f, Sway)
                .Add(0.5f, Zombies.Shamble, walk)
                .Add(1f, PeopleClips.Run, 4f / PeopleClips.RunSpeed)
        );
        // Full speed here is the shamble at four times its rate, covering the same ground as the
        // healthy run, so switching on "Injured" changes the gait and not the pace.
        var limp = layer.State(
            "Injured moves",
            new BlendTree("Injured moves", "Speed")
                .Add(0f, Sway)
                .Add(0.5f, Zombies.Shamble, walk)
                .Add(1f, Zombies.Shamble, 4f * walk)
        );
        // No transition leads out of this state, so clearing "Die" does not stand him up again.
        var dead = layer.State("Dead", Collapse);
        moves.To(limp).When("Injured").Blend(0.2f);
        limp.To(moves).WhenNot("Injured").Blend(0.2f);
        layer.FromAny(dead).When("Die").Blend(0.15f);
        return g;
    }

    /// <summary>
    /// Sway moves the arms in opposite directions from uneven rests: 4 puts both at -74, while -4
    /// gives -82 on the left and -66 on the right. The chest twists along by 1.6 degrees either
    /// way.
    /// </summary>
    static Pose Reach(float sway) =>
        Pose
            .Stand.With(
                Spine: 12f,
                Chest: 6f,
                Head: 10f,
                LeftUpperArm: -78f + sway,
                RightUpperArm: -70f - sway,
                LeftLowerArm: 12f,
                RightLowerArm: 18f
            )
            .Spread(Head: 12f)
            .Twist(Chest: sway * 0.4f);

    static readonly AnimationClip Sway = Clip.Loop("Zombie sway", 2.4f)
        .Key(0f, Reach(4f))
        .Key(1.2f, Reach(-4f))
        .Build();

    // Knees give, then he pitches forward onto his face and lies there.
    static readonly AnimationClip Collapse = Clip.Once("Zombie collapse", 1.1f)
        .Planted(0.45f)
        .Key(0f, Reach(0f))
        .Key(
            0.45f,
            Pose.Stand.With(Spine: 30f, LeftUpperLeg: -60f, RightUpperLeg: -55f, LeftLowerLeg: 90f, RightLowerLeg: 85f)
                .Shift(y: -0.45f)
        )
        .Key(
            1.1f,
            Pose.Stand.With(Hips: 84f, Spine: 4f, Head: -20f, LeftUpperArm: -160f, RightUpperArm: -150f)
                .Shift(y: -0.78f, z: 0.35f)
        )
        .Build();

    static Template MakeZombie() =>
        new(
            "Demo zombie",
            o =>
            {
                // The generator is created with a fixed seed inside the builder, so each build
                // draws the same look. Sharing one generator between builds would make the look
                // depend on how many came before.
                var animator = People.Build(o, Zombies.Look(new System.Random(7)), ZombieGraph);
                animator.ApplyRootMotion = false;
                Enemy(o, EnemyAI.EnemyKind.Zombie, CapsuleHeight, CapsuleRadius).animator = animator;
            }
        );

    /// <summary>
    /// Gives either kind the parts they share and returns the EnemyAI, so the caller can still set
    /// what differs, such as the animator or the attack distance.
    /// </summary>
    static EnemyAI Enemy(SceneObject o, EnemyAI.EnemyKind kind, float height, float radius)
    {
        o.Layer = Layers.Enemy;
        o.Tag = "NPC";
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Raising the centre by half the height puts the capsule's foot at the object's origin:
        // the zombie's 1.7 is centred at 0.85 and reaches down to 0. Spawn points are therefore
        // ground points.
        var capsule = o.Add(
            new CapsuleCollider
            {
                Height = height,
                Radius = radius,
                Center = new Vector3(0f, height * 0.5f, 0f),
            }
        );
        var e = o.Add(new EnemyAI { Kind = kind });
        e.Faction = Faction.Zombie;
        e.MainCollider = capsule;
        e.HitEffect = HitEffectType.Blood;
        // A demo kill teaches the hero nothing: his stored level stays as the city left it.
        e.ExperienceForAKill = 0f;
        // The maximum has to be in place before Setup runs, since Setup could otherwise see only
        // the earlier value.
        e.Health.Max = kind == EnemyAI.EnemyKind.Zombie ? 60f : 40f;
        e.Health.Setup();
        return e;
    }

    // ---- the worm ----

    const int Segments = 7;
    /// <summary>
    /// Spacing between segment centres. MakeWorm and WormClips both use it, so the built shape and
    /// the animated rest pose stay equal.
    /// </summary>
    const float SegmentLength = 0.42f;
    static readonly Color WormSkin = Color.Hex("#8C6B5A");
    static readonly Color WormBelly = Color.Hex("#C9A58C");
    static readonly Color WormMouth = Color.Hex("#5A1E22");

    static Template MakeWorm() =>
        new(
            "Demo worm",
            o =>
            {
                var material = new Material("Worm", Shaders.Lit);
                var parts = new SceneObject[Segments];
                for (var i = 0; i < Segments; i++)
                {
                    // Tapers from 0.5 at the head to 0.26 at the seventh segment, and would drop
                    // below zero from a fourteenth on. OnLateFrame repeats this formula and the
                    // position below; change them together, or the worm shifts as soon as it
                    // animates.
                    var thick = 0.5f - i * 0.04f;
                    var part = new SceneObject($"Segment {i}", o)
                    {
                        LocalPosition = new Vector3(0f, thick * 0.5f, -i * SegmentLength),
                    };
                    // Each box is 8% longer than the spacing, about 0.45 against 0.42, so
                    // neighbours overlap and the body shows no gaps at rest.
                    var mesh = new MeshBuilder().Box(
                        Vector3.Zero,
                        new Vector3(thick, thick, SegmentLength * 1.08f),
                        i % 2 == 0 ? WormSkin : WormBelly
                    );
                    // The mouth straddles the head's front face: that face lies at about 0.227 and
                    // the mouth reaches 0.24, so it stands out slightly instead of being buried.
                    if (i == 0)
                        mesh.Box(
                            new Vector3(0f, -thick * 0.15f, SegmentLength * 0.5f),
                            new Vector3(thick * 0.7f, thick * 0.35f, 0.06f),
                            WormMouth
                        );
                    part.Add(new MeshRenderer { Mesh = mesh.ToMesh($"Worm segment {i}"), Material = material });
                    parts[i] = part;
                }
                // The capsule sits on the root, at the head's end; the segments carry only
                // renderers, so the tail trailing behind has no collider.
                var e = Enemy(o, EnemyAI.EnemyKind.CaveWorm, 0.6f, 0.35f);
                e.AttackDistance = 1.6f;
                e.wormClips = o.Add(new WormClips { Parts = parts });
            }
        );

    /// <summary>The worm's four clips as motions of its segments: a slow breath, a crawling wave, a rearing strike, lying flat.</summary>
    sealed class WormClips : Component, ICaveWormClips
    {
        /// <summary>
        /// Ordered from head to tail, because the index sets thickness, rest position and wave
        /// phase.
        /// </summary>
        public SceneObject[] Parts = [];
        string clip = "idle";
        float speed;
        float time;
        /// <summary>
        /// Weight of the current clip's pose, from 0 just after a change to 1 when fully taken
        /// over.
        /// </summary>
        float blend;

        /// <summary>
        /// Repeating the current name only updates the speed and leaves the blend alone, so it can
        /// be called each frame without restarting the transition.
        /// </summary>
        public void Play(string name, float playSpeed)
        {
            if (name != clip)
                blend = 0f;
            clip = name;
            speed = playSpeed;
        }

        protected override void OnLateFrame()
        {
            var dt = Engine.Timing.Time.DeltaTime;
            // Only "move" heeds the play speed: 0 advances the clock by 2 a second, 1 by 4. The
            // clock is not reset between clips.
            time += dt * (clip == "move" ? 2f + 2f * speed : 1.5f);
            // Full weight comes after 0.2 seconds. The lerp below starts from the current pose, so
            // it closes in faster than linearly: with 0.05 second frames the distance left is
            // 0.75, 0.375, 0.09, then 0.
            blend = MathF.Min(1f, blend + dt * 5f);
            for (var i = 0; i < Parts.Length; i++)
            {
                var p = Parts[i];
                var thick = 0.5f - i * 0.04f;
                var rest = new Vector3(0f, thick * 0.5f, -i * SegmentLength);
                // The crawl's phase lags 0.9 per segment, sending the wave towards the tail, and
                // its lift is clipped at zero so nothing sinks underground. In a strike the first
                // three segments rise by up to 0.42, 0.28 and 0.14 and pitch by -27, -18 and -9
                // degrees, which lifts the mouth. Later segments, like unknown names, fall through
                // to the breath.
                var (offset, pitch) = clip switch
                {
                    "move" => (
                        new Vector3(
                            MathF.Sin(time * 3f - i * 0.9f) * 0.12f,
                            MathF.Max(0f, MathF.Sin(time * 3f - i * 0.9f)) * 0.08f,
                            0f
                        ),
                        0f
                    ),
                    "attack" when i < 3 => (
                        new Vector3(0f, (3 - i) * 0.14f * (0.8f + 0.2f * MathF.Sin(time * 6f)), 0f),
                        -(3 - i) * 9f
                    ),
                    "dead" => (new Vector3(0f, -thick * 0.25f, 0f), 0f),
                    _ => (new Vector3(0f, MathF.Sin(time * 2f - i * 0.5f) * 0.03f, 0f), 0f),
                };
                p.LocalPosition = Vector3.Lerp(p.LocalPosition, rest + offset, blend);
                var roll = clip == "dead" ? 80f * MathF.PI / 180f : 0f;
                p.LocalRotation = Quaternion.Slerp(
                    p.LocalRotation,
                    Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, roll),
                    blend
                );
            }
        }
    }

    // ---- pictures ----

    /// <summary>The tally's picture: a green zombie head.</summary>
    public static Texture TallyPicture { get; } =
        Texture.Painted(
            "Tally",
            32,
            32,
            t =>
            {
                for (var y = 0; y < 32; y++)
                for (var x = 0; x < 32; x++)
                {
                    var dx = x - 15.5f;
                    var dy = y - 14f;
                    // An ellipse about 11.4 pixels by 12.6 in radius. It is tested first when
                    // colouring, so everything outside stays clear.
                    var head = dx * dx / 130f + dy * dy / 160f < 1f;
                    var eye = (MathF.Abs(dx - 5f) < 2.5f || MathF.Abs(dx + 5f) < 2.5f) && MathF.Abs(dy + 1f) < 2.5f;
                    var mouth = MathF.Abs(dx) < 6f && MathF.Abs(dy - 7f) < 1.2f;
                    t.SetPixel(
                        x,
                        y,
                        !head ? Color.Clear
                            : eye ? Color.Hex("#E8E4C8")
                            : mouth ? Color.Hex("#3A2A22")
                            : Color.Hex("#8FA67C")
                    );
                }
            }
        );

    /// <summary>The hit splash: clear in the middle, blood red towards the edges.</summary>
    public static Texture SplashPicture { get; } =
        Texture.Painted(
            "Blood splash",
            64,
            36,
            t =>
            {
                for (var y = 0; y < 36; y++)
                for (var x = 0; x < 64; x++)
                {
                    var dx = (x - 31.5f) / 32f;
                    var dy = (y - 17.5f) / 18f;
                    // Opacity is 0 up to a distance of 0.55 and full from 1.05. The middle of a
                    // side, at about 0.98, gets 0.87, and the corners are solid. Dividing by half
                    // of each dimension makes the clear part an ellipse that fits the picture.
                    var edge = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - 0.55f) / 0.5f, 0f, 1f);
                    t.SetPixel(x, y, new Color(0.55f, 0.02f, 0.02f, edge));
                }
            }
        );

    public static Texture BarBack { get; } = Flat("Health bar frame", new Color(0.05f, 0.06f, 0.1f, 0.85f));
    public static Texture BarFill { get; } = Flat("Health bar fill", Color.Hex("#D8403A"));

    /// <summary>
    /// One colour throughout, so the small picture can be stretched to any size without visible
    /// change.
    /// </summary>
    static Texture Flat(string name, Color c) =>
        Texture.Painted(
            name,
            4,
            4,
            t =>
            {
                for (var y = 0; y < 4; y++)
                for (var x = 0; x < 4; x++)
                    t.SetPixel(x, y, c);
            }
        );

    /// <summary>The ground marker's ring, one metre across, lying flat.</summary>
    public static Mesh MarkerRing { get; } = Ring();

    static Mesh Ring()
    {
        var b = new MeshBuilder();
        const int n = 24;
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            // The boxes are not turned to follow the circle. They sit about 0.118 apart and are
            // 0.12 by 0.14, just enough to close the ring; fewer pieces or a larger radius would
            // open gaps.
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.45f;
            b.Box(at, new Vector3(0.12f, 0.02f, 0.14f), Color.White);
        }
        return b.ToMesh("Ground marker");
    }
}
