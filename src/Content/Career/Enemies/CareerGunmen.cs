using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career;
using Highline.Game.Career.Enemies;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Content.Career.Enemies;

/// <summary>
/// The career missions' gunmen: a gang member with a pistol who runs at the hero, stops in range to aim
/// and fire, and falls limp where he stands. A chain is a line of them, each coming when the last one's
/// body has gone.
/// </summary>
public static class CareerGunmen
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;

    /// <summary>Metres above the feet from which the pistol's ray leaves: chest height.</summary>
    public const float BarrelHeight = 1.3f;
    public const int RunSpeed = 3;

    static readonly string[] UpperBody = { HumanRig.Path(HumanBone.UpperChest) };

    /// <summary>Gun hand turned so the barrel runs down the arm.</summary>
    static readonly Quaternion GunGrip = QuaternionX.Euler(new Vector3(90f, 0f, 0f));

    static readonly Material gunMaterial = new("Career pistol", Shaders.Lit);

    /// <summary>"Shooting" (stands and aims) and "Shoot" (the recoil of one shot).</summary>
    public static AnimatorGraph Graph { get; } = MakeGraph();

    /// <summary>The lookout's: he stands and watches, and aims and fires as the hero comes in range.</summary>
    public static AnimatorGraph GuardGraph { get; } = MakeGraph(guard: true);

    static AnimatorGraph MakeGraph(bool guard = false)
    {
        var g = new AnimatorGraph(guard ? "Career lookout" : "Career gunman")
            .Bool(CustomEnemy.ShootingFlag)
            .Bool(CustomWeapon.ShootFlag);
        var legs = g.Layer("Base");
        var run = guard ? legs.State("Watch", PeopleClips.Idle) : legs.State("Chase", PeopleClips.Run);
        if (!guard)
            run.Speed = RunSpeed / PeopleClips.RunSpeed;
        var aim = legs.State("Aim", NpcCombatClips.Aim);
        run.To(aim).When(CustomEnemy.ShootingFlag).Blend(0.15f);
        aim.To(run).WhenNot(CustomEnemy.ShootingFlag).Blend(0.2f);
        var arms = g.Layer("Arms");
        arms.Mask = UpperBody;
        var free = arms.State("Free");
        var shot = arms.State("Shot", NpcCombatClips.Shoot);
        free.To(shot).When(CustomWeapon.ShootFlag).Blend(0.04f);
        shot.To(free).WhenNot(CustomWeapon.ShootFlag).Blend(0.2f);
        return g;
    }

    /// <summary>Gang colours: leather, a red crew and a grey crew.</summary>
    public static readonly PersonLook[] Looks =
    [
        PersonLook.Default with
        {
            Skin = Color.Hex("#C58C5E"),
            Hair = Color.Hex("#1E1A17"),
            Shirt = Color.Hex("#2B2B2E"),
            Trousers = Color.Hex("#394150"),
            Shoes = Color.Hex("#1C1A18"),
            HairStyle = HairStyle.Buzz,
            Heft = 0.5f,
            Height = 1.82f,
        },
        PersonLook.Default with
        {
            Skin = Color.Hex("#8D5B3A"),
            Hair = Color.Hex("#15110E"),
            Shirt = Color.Hex("#A8322B"),
            Trousers = Color.Hex("#2E2F33"),
            Shoes = Color.Hex("#EDEDED"),
            HairStyle = HairStyle.Bald,
            Heft = 0.65f,
            Height = 1.78f,
        },
        PersonLook.Default with
        {
            Skin = Color.Hex("#E2B48F"),
            Hair = Color.Hex("#6B4A2E"),
            Shirt = Color.Hex("#6F7378"),
            Trousers = Color.Hex("#22262D"),
            Shoes = Color.Hex("#3A2A1E"),
            Heft = 0.35f,
            Height = 1.75f,
        },
    ];

    /// <summary>One gunman, switched off; the mission switches him on.</summary>
    public static CustomEnemy Gunman(
        string name,
        SceneObject parent,
        Vector3 position,
        int look = 0,
        float attackDistance = 10f,
        int health = CustomEnemy.DefaultHealth
    )
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        o.Position = position;
        return Dress(o, look, attackDistance, health);
    }

    /// <summary>
    /// The mission pool's lookout: a gunman switched off, placed by the mission at one of its enemy spots the
    /// first time the hero walks into its zone, where he stands guard; free again once his body has gone.
    /// </summary>
    public static Template Lookout => lookout ??= MakeLookout();

    /// <summary>Metres from the hero at which the lookout stops to shoot.</summary>
    public const float LookoutRange = 16f;

    static Template? lookout;

    static Template MakeLookout() =>
        new(
            "Career lookout",
            o =>
            {
                o.SetActive(false);
                // He keeps his post and fires from farther off than the chain he watches over.
                var guard = Dress(o, 2, LookoutRange, graph: GuardGraph);
                guard.moveSpeed = 0;
                o.Add(new ObjectivePosition { MarkerType = ObjectivePosition.MyEnum.enemy });
            }
        );

    /// <summary>Makes <paramref name="o"/> a gunman.</summary>
    static CustomEnemy Dress(
        SceneObject o,
        int look = 0,
        float attackDistance = 10f,
        int health = CustomEnemy.DefaultHealth,
        AnimatorGraph? graph = null
    )
    {
        o.Layer = Layers.Enemy;
        o.Tag = "Enemy";
        var animator = People.Build(o, Looks[look % Looks.Length], graph ?? Graph);
        animator.ApplyRootMotion = false;
        Ragdoll.RigInPlace(o);
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var capsule = o.Add(
            new CapsuleCollider
            {
                Height = CapsuleHeight,
                Radius = CapsuleRadius,
                Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f),
            }
        );
        // The lists the gunman fills run from the root down, so the root's body and capsule come first.
        o.Add(
            new NavAgent
            {
                Speed = RunSpeed,
                Radius = CapsuleRadius,
                Height = CapsuleHeight,
                StoppingDistance = 0.5f,
                AngularSpeed = 540f,
            }
        );
        o.Add(
            new CustomEnemyHealth
            {
                Faction = Faction.Gang,
                MainCollider = capsule,
                HitEffect = HitEffectType.Blood,
            }
        );
        Pistol(o);
        MapIcon(o);
        var gun = new SceneObject("Gun", o) { LocalPosition = new Vector3(0f, BarrelHeight, 0.35f) };
        gun.SetActive(false);
        var weapon = gun.Add(new CustomWeapon { animator = animator });
        weapon.weaponKnob = gun;
        gun.Add(
            new AudioSource
            {
                Clip = SoundBank.Gunshot,
                SpatialBlend = 1f,
                MinDistance = 4f,
                MaxDistance = 60f,
                Volume = 0.8f,
            }
        );
        return o.Add(
            new CustomEnemy
            {
                weapon = weapon,
                attackDistance = attackDistance,
                health = health,
                moveSpeed = RunSpeed,
                isRagdolled = true,
            }
        );
    }

    /// <summary>Metres across a gunman's spot on the minimap.</summary>
    const float MapIconSize = 6f;

    static Mesh? mapIconMesh;
    static readonly Material mapIconMaterial = new("Career gunman map icon", Shaders.Unlit);

    /// <summary>
    /// His red spot on the minimap's layer, which only the minimap's camera draws; the minimap shows it while he
    /// is in the hero's cone of sight.
    /// </summary>
    static void MapIcon(SceneObject o)
    {
        var icon = new SceneObject("Map icon", o) { Layer = Game.Hud.MiniMap.MiniMapLayer };
        icon.Add(
            new MeshRenderer
            {
                Mesh = mapIconMesh ??=
                    new MeshBuilder()
                        .Cylinder(Vector3.Zero, MapIconSize / 2f, 0.1f, Color.Hex("#FF3B30"), sides: 16)
                        .ToMesh("Career gunman map icon"),
                Material = mapIconMaterial,
                CastShadows = false,
                ReceiveShadows = false,
            }
        );
        icon.SetActive(false);
    }

    static void Pistol(SceneObject o)
    {
        var hand = o.FindDeep(HumanBone.RightHand.ToString());
        if (hand == null)
            return;
        var model = new SceneObject("Pistol", hand)
        {
            LocalPosition = new Vector3(0f, -0.08f, 0.02f),
            LocalRotation = GunGrip,
        };
        model.Add(new MeshRenderer { Mesh = WeaponModels.Pistol(), Material = gunMaterial });
    }

    /// <summary>
    /// A chain of gunmen at the given spots: the first one comes when the chain is switched on, each next
    /// one when the one before has fallen and his body has gone.
    /// </summary>
    public static List<CustomEnemy> Chain(
        string name,
        SceneObject parent,
        IReadOnlyList<Vector3> spots,
        float attackDistance = 10f,
        int health = CustomEnemy.DefaultHealth
    )
    {
        var holder = new SceneObject(name, parent);
        var men = new List<CustomEnemy>();
        for (var i = 0; i < spots.Count; i++)
            men.Add(Gunman($"{name} {i + 1}", holder, spots[i], i, attackDistance, health));
        for (var i = 0; i + 1 < men.Count; i++)
            men[i].nextEnemy = men[i + 1].Object;
        if (men.Count > 0)
            men[0].Object.SetActive(true);
        return men;
    }
}
