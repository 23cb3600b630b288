/*
 * Builds the club as a tree of scene objects in a room frame whose origin is the doorway and whose
 * +Z runs into the hall. Build is the entry point: it places the room and switches it off, has
 * Shell add the walls, sign and lamps, then adds the speakers, a trigger over the floor, the
 * dancers and two groups of gangsters. The PoleDanceManager is added last, to the trigger's
 * object, because it is handed the dancers and both groups. The room is still off when Build
 * returns, and the Parts it returns give the caller its handles on the pieces.
 */
using System.Numerics;
using Highline.Content.Career.Enemies;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;

namespace Highline.Content.Career.Club;

/// <summary>
/// Club Silk: a dark hall with a lit stage and three poles, dancers who cower when shooting starts, a
/// loop on the speakers, the gangsters who pose for the club's cutscene and the gangsters who fight.
/// </summary>
public static class CareerClub
{
    /// <summary>
    /// In the room's frame x runs from -9 to 9 and z from 0 at the door to 16 at the back wall.
    /// Most placements derive from these sizes, but the stage height of 0.6 is written out by hand
    /// in Build, Shell and Pole, so change it in all three.
    /// </summary>
    public const float Width = 18f;
    public const float Depth = 16f;
    public const float WallHeight = 5f;
    public const float DoorWidth = 4f;
    /// <summary>
    /// Build sets them out three to a row, so 6 makes two rows; a seventh would start a third row,
    /// nearer the door.
    /// </summary>
    public const int Gangsters = 6;

    static readonly Material paint = new("Club", Shaders.Lit);
    /// <summary>
    /// Unlit, so the sign keeps its full colour whatever the lamps do.
    /// </summary>
    static readonly Material neon = new("Club neon", Shaders.Unlit);
    static readonly Color WallPaint = Color.Hex("#2A1B2E");
    static readonly Color Floor = Color.Hex("#1A1420");
    static readonly Color Stage = Color.Hex("#5A2A4A");
    static readonly Color Chrome = Color.Hex("#D9DCE0");
    static readonly Color Pink = Color.Hex("#FF4FB8");
    static readonly Color Blue = Color.Hex("#58D8FF");

    /// <summary>
    /// There are fewer looks than dancers, so Build wraps the index: dancers 1 and 3 share the
    /// first look and dancer 2 has the second.
    /// </summary>
    static readonly PersonLook[] DancerLooks =
    [
        PersonLook.Default with
        {
            Skin = Color.Hex("#E9B894"),
            Hair = Color.Hex("#D8B25A"),
            Shirt = Color.Hex("#E0368F"),
            Trousers = Color.Hex("#1A1A1E"),
            Shoes = Color.Hex("#E0368F"),
            HairStyle = HairStyle.Long,
            Heft = 0.05f,
            Shoulders = 0.2f,
            Height = 1.7f,
        },
        PersonLook.Default with
        {
            Skin = Color.Hex("#8F5E3E"),
            Hair = Color.Hex("#130E0B"),
            Shirt = Color.Hex("#39B7E6"),
            Trousers = Color.Hex("#202024"),
            Shoes = Color.Hex("#EDEDED"),
            HairStyle = HairStyle.Long,
            Heft = 0.1f,
            Shoulders = 0.2f,
            Height = 1.68f,
        },
    ];

    /// <summary>
    /// Computed on each read, so the static clip built from it does not depend on where this is
    /// declared.
    /// </summary>
    static Pose Sway =>
        Pose
            .Stand.With(LeftUpperArm: 150f, LeftLowerArm: 40f, RightUpperArm: 70f, RightLowerArm: 60f, Head: -6f)
            .Twist(Hips: 12f);

    /// <summary>
    /// Timed to the music by hand: at 124 beats a minute a beat lasts about 0.484 s, so the four
    /// keys fall on the beats of one bar and the loop closes at 1.94 s. The last two keys mirror
    /// the first two, which swings her from side to side. A new tempo in ClubSounds needs new times
    /// here.
    /// </summary>
    static readonly AnimationClip Dance = Clip.Loop("Pole dance", 1.94f)
        .Planted()
        .Key(0f, Sway.Shift(x: -0.06f))
        .Key(0.48f, Sway.With(LeftUpperArm: 160f, Spine: -8f).Twist(Hips: -14f).Shift(y: -0.08f))
        .Key(0.97f, Sway.Mirrored().Shift(x: 0.06f))
        .Key(1.45f, Sway.Mirrored().With(Spine: -8f).Twist(Hips: 14f).Shift(y: -0.08f))
        .Build();

    static Pose Cower =>
        Pose
            .Stand.With(
                Spine: 30f,
                Chest: 14f,
                Head: -25f,
                LeftUpperArm: 120f,
                LeftLowerArm: 130f,
                RightUpperArm: 120f,
                RightLowerArm: 130f
            )
            .Shift(y: -0.45f);

    /// <summary>
    /// Two nearly equal crouches, 0.4 s apart, make her tremble instead of freezing.
    /// </summary>
    static readonly AnimationClip Scared = Clip.Loop("Scared", 0.8f)
        .Planted()
        .Key(0f, Cower)
        .Key(0.4f, Cower.With(Spine: 33f, Head: -28f).Shift(y: -0.46f, x: 0.01f))
        .Build();

    /// <summary>"Scared": the dancer drops her dance and cowers.</summary>
    public static AnimatorGraph DancerGraph { get; } = MakeDancerGraph();

    /// <summary>
    /// Runs from the static initialiser of DancerGraph, and those run in the order they are
    /// written. Dance and Scared must stay declared above that property, or the states here would
    /// be given null clips.
    /// </summary>
    static AnimatorGraph MakeDancerGraph()
    {
        var g = new AnimatorGraph("Club dancer").Bool(PoleDanceManager.ScaredFlag);
        var l = g.Layer("Base");
        var dance = l.State("Dance", Dance);
        var scared = l.State("Scared", Scared);
        // The two transitions test opposite values of one flag, so they cannot both hold at once.
        // She drops into the cower twice as fast as she returns to the dance.
        dance.To(scared).When(PoleDanceManager.ScaredFlag).Blend(0.25f);
        scared.To(dance).WhenNot(PoleDanceManager.ScaredFlag).Blend(0.5f);
        return g;
    }

    /// <summary>
    /// The null! fields are filled in by Build, so read them only from the instance it returns.
    /// </summary>
    public sealed class Parts
    {
        public PoleDanceManager Manager = null!;
        public SceneObject Room = null!;
        public SceneObject Stage = null!;
        public List<Animator> Dancers = new();
        public List<CustomEnemy> Fighters = new();
        public List<CustomAiShoot> Posers = new();
    }

    /// <summary>
    /// The club with its door at <paramref name="door"/>, the hall running ahead of it, built switched off as
    /// the first child of <paramref name="parent"/>, a dressing that switches it on.
    /// </summary>
    public static Parts Build(SceneObject parent, Vector3 door, float yaw)
    {
        var p = new Parts();
        // The door point is in world space and yaw is in degrees. At yaw 0 the hall runs along
        // world +Z; at 90 it runs along +X. This must be set before the fighters' spots are worked
        // out below, since those pass through the room's transform.
        var room = new SceneObject("Club Silk", parent)
        {
            Position = door,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f),
        };
        // Authored switched off: the dressing it stands in switches it on once it is whole.
        room.SetActive(false);
        p.Room = room;
        Shell(room);
        p.Stage = new SceneObject("Stage spot", room) { LocalPosition = new Vector3(0f, 0.6f, Depth - 5f) };
        var music = new SceneObject("Speakers", room) { LocalPosition = new Vector3(0f, 3f, Depth - 2f) };
        // The room is off while this is added, so PlayOnEnable starts the loop when the room is
        // switched on.
        music.Add(
            new AudioSource
            {
                Clip = ClubSounds.Beat,
                Loop = true,
                PlayOnEnable = true,
                SpatialBlend = 1f,
                MinDistance = 6f,
                MaxDistance = 40f,
                Volume = 0.7f,
            }
        );

        var trigger = new SceneObject("Club floor", room)
        {
            LocalPosition = new Vector3(0f, WallHeight / 2f, Depth / 2f),
        };
        // Covers the floor from wall to wall, less 0.3 on each side, and as a trigger it reports
        // bodies without blocking them.
        trigger.Add(new BoxCollider { Size = new Vector3(Width - 0.6f, WallHeight, Depth - 0.6f), IsTrigger = true });
        trigger.Add(new Rigidbody { IsKinematic = true });
        // Added disabled, so the screams stay silent until something enables the source.
        trigger.Add(
            new AudioSource
            {
                Clip = ClubSounds.Screams,
                Loop = true,
                SpatialBlend = 0f,
                Volume = 0.6f,
                Enabled = false,
            }
        );
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -4, 0 and 4. The dancer stands on the stage top, half a metre behind her
            // pole.
            var x = (i - 1) * 4f;
            Pole(room, new Vector3(x, 0.6f, Depth - 4f));
            var dancer = new SceneObject($"Dancer {i + 1}", room)
            {
                LocalPosition = new Vector3(x, 0.6f, Depth - 3.5f),
            };
            // A half turn, because the hall runs along +Z and she has to face back towards the
            // door.
            dancer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var animator = People.Build(dancer, DancerLooks[i % DancerLooks.Length], DancerGraph);
            // Keeps the clip from moving her object off its spot by the pole.
            animator.ApplyRootMotion = false;
            p.Dancers.Add(animator);
        }

        // The posers stand at z = 8, between the two rows of fighters, and this group is left on
        // while the fighters' group is switched off.
        var posing = new SceneObject("Cutscene gangsters", room);
        for (var i = 0; i < 3; i++)
        {
            var man = new SceneObject($"Poser {i + 1}", posing)
            {
                LocalPosition = new Vector3((i - 1) * 2.2f, 0f, Depth - 8f),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
            };
            var animator = People.Build(man, CareerGunmen.Looks[i % CareerGunmen.Looks.Length], CareerGunmen.Graph);
            animator.ApplyRootMotion = false;
            animator.SetBool(CustomEnemy.ShootingFlag, true);
            // They stand aiming through the cutscene and fire as it ends.
            p.Posers.Add(man.Add(new CustomAiShoot { animator = animator, shootBool = CustomWeapon.ShootFlag }));
        }
        var fighting = new SceneObject("Club gangsters", room);
        var spots = new List<Vector3>();
        // The division i / 3 is on integers and picks the row: i = 4 gives x = 0 and z = 16 - 7 -
        // 3 = 6. The spots are turned into world points here.
        for (var i = 0; i < Gangsters; i++)
            spots.Add(room.TransformPoint(new Vector3((i % 3 - 1) * 3f, 0f, Depth - 7f - i / 3 * 3f)));
        p.Fighters = CareerGunmen.Chain("Club crew", fighting, spots, attackDistance: 12f);
        fighting.SetActive(false);

        p.Manager = trigger.Add(
            new PoleDanceManager
            {
                Dancers = p.Dancers,
                cutSceneGangsters = posing,
                originalGangsters = fighting,
            }
        );
        return p;
    }

    static void Shell(SceneObject room)
    {
        var b = new MeshBuilder();
        // The front wall is two pieces either side of the door: each is (18 - 4) / 2 = 7 wide and
        // centred 5.5 from the middle, leaving x from -2 to 2 open.
        var side = (Width - DoorWidth) / 2f;
        b.Box(new Vector3(0f, 0.03f, Depth / 2f), new Vector3(Width, 0.1f, Depth), Floor);
        b.Box(
            new Vector3(-(DoorWidth / 2f + side / 2f), WallHeight / 2f, 0f),
            new Vector3(side, WallHeight, 0.3f),
            WallPaint
        );
        b.Box(
            new Vector3(DoorWidth / 2f + side / 2f, WallHeight / 2f, 0f),
            new Vector3(side, WallHeight, 0.3f),
            WallPaint
        );
        // The lintel fills the wall above the doorway, from 3.8 up to 5.
        b.Box(new Vector3(0f, WallHeight - 0.6f, 0f), new Vector3(DoorWidth, 1.2f, 0.3f), WallPaint);
        b.Box(new Vector3(0f, WallHeight / 2f, Depth), new Vector3(Width, WallHeight, 0.3f), WallPaint);
        b.Box(new Vector3(-Width / 2f, WallHeight / 2f, Depth / 2f), new Vector3(0.3f, WallHeight, Depth), WallPaint);
        b.Box(new Vector3(Width / 2f, WallHeight / 2f, Depth / 2f), new Vector3(0.3f, WallHeight, Depth), WallPaint);
        b.Box(new Vector3(0f, WallHeight + 0.1f, Depth / 2f), new Vector3(Width, 0.2f, Depth), WallPaint);
        // Its top comes to 0.6, the height at which Build stands the poles and dancers.
        b.Box(new Vector3(0f, 0.3f, Depth - 3.8f), new Vector3(Width - 2f, 0.6f, 5f), Stage, bevel: 0.05f);
        b.Box(new Vector3(-Width / 2f + 1.5f, 0.55f, 5f), new Vector3(1.2f, 1.1f, 6f), Stage, bevel: 0.05f);
        var shell = new SceneObject("Hall", room);
        shell.Add(new MeshRenderer { Mesh = b.ToMesh("Club hall"), Material = paint });
        var walls = new SceneObject("Walls", room) { Layer = Layers.SimpleStaticObject };
        // The drawn hall is one mesh without collision, so these calls repeat the centres and
        // sizes of boxes above. Change a box and its collider together.
        Wall(
            walls,
            new Vector3(-(DoorWidth / 2f + side / 2f), WallHeight / 2f, 0f),
            new Vector3(side, WallHeight, 0.3f)
        );
        Wall(walls, new Vector3(DoorWidth / 2f + side / 2f, WallHeight / 2f, 0f), new Vector3(side, WallHeight, 0.3f));
        Wall(walls, new Vector3(0f, WallHeight / 2f, Depth), new Vector3(Width, WallHeight, 0.3f));
        Wall(walls, new Vector3(-Width / 2f, WallHeight / 2f, Depth / 2f), new Vector3(0.3f, WallHeight, Depth));
        Wall(walls, new Vector3(Width / 2f, WallHeight / 2f, Depth / 2f), new Vector3(0.3f, WallHeight, Depth));
        Wall(walls, new Vector3(0f, WallHeight + 0.1f, Depth / 2f), new Vector3(Width, 0.2f, Depth));
        Wall(walls, new Vector3(0f, 0.3f, Depth - 3.8f), new Vector3(Width - 2f, 0.6f, 5f));
        var sign = new MeshBuilder()
            .Box(new Vector3(0f, 0f, 0f), new Vector3(5f, 0.12f, 0.08f), Pink)
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(3.5f, 0.12f, 0.08f), Blue)
            .ToMesh("Club sign");
        // The front wall is 0.3 thick about z = 0, so -0.25 hangs the sign on its outer face, over
        // the door.
        new SceneObject("Sign", room) { LocalPosition = new Vector3(0f, WallHeight - 0.75f, -0.25f) }.Add(
            new MeshRenderer
            {
                Mesh = sign,
                Material = neon,
                CastShadows = false,
            }
        );
        Lamp(room, new Vector3(-4f, WallHeight - 0.4f, Depth - 4f), Pink);
        Lamp(room, new Vector3(4f, WallHeight - 0.4f, Depth - 4f), Blue);
        Lamp(room, new Vector3(0f, WallHeight - 0.4f, 5f), Color.Hex("#FFB060"));
    }

    /// <summary>
    /// Adds an invisible collider; what the player sees comes from the hall mesh.
    /// </summary>
    static void Wall(SceneObject parent, Vector3 center, Vector3 size)
    {
        var o = new SceneObject("Wall", parent) { LocalPosition = center, Layer = Layers.SimpleStaticObject };
        o.Add(new BoxCollider { Size = size });
    }

    /// <summary>
    /// The length is 5 - 0.6 = 4.4, the gap between stage top and ceiling.
    /// </summary>
    static void Pole(SceneObject room, Vector3 at)
    {
        var pole = new SceneObject("Pole", room) { LocalPosition = at };
        pole.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder()
                    .Cylinder(Vector3.Zero, 0.04f, WallHeight - 0.6f, Chrome, sides: 10, smooth: true)
                    .ToMesh("Pole"),
                Material = paint,
            }
        );
    }

    /// <summary>
    /// Casts no shadows, and its range of 12 lets the three pools of light overlap.
    /// </summary>
    static void Lamp(SceneObject room, Vector3 at, Color color) =>
        new SceneObject("Lamp", room) { LocalPosition = at }.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = color,
                Intensity = 3f,
                Range = 12f,
                Shadows = false,
            }
        );
}
