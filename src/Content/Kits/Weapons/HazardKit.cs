using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Content.Kits.Weapons;

/// <summary>
/// Street props that hurt: a humming power box that shocks whoever leans on it, and a crusher gate on
/// rails that the hero's rope sends sliding out and back, a loose weight swinging on its chain.
/// </summary>
public static class HazardKit
{
    /// <summary>Damage a physics step of contact (50 steps a second).</summary>
    public const float PowerBoxPlayerDamage = 0.6f;
    public const float PowerBoxOtherDamage = 1.5f;
    public const float GatePlayerDamage = 1f;
    public const float GateOtherDamage = 3f;

    /// <summary>Metres the gate slides out, metres a second it travels.</summary>
    public const float GateTravel = 4f;
    public const float GateSpeed = 2f;

    static readonly Color CabinetGreen = Color.Hex("#3F6B4A");
    static readonly Color Steel = Color.Hex("#7D858F");
    static readonly Color SteelDark = Color.Hex("#4A5058");
    static readonly Color Yellow = Color.Hex("#F2C230");
    static readonly Color Ink = Color.Hex("#23262B");
    static readonly Lazy<Material> material = new(() => new Material("Hazard", Shaders.Lit));

    public static void Place(SceneObject parent)
    {
        PowerBox(parent, OffTheWalk(Places.PowerBox));
        CrusherGate(parent, Places.CrusherGate);
        FireBarrel(parent, OffTheWalk(Places.FireBarrel));
        TrainingDummy(parent, OffTheWalk(Places.TrainingDummy));
    }

    /// <summary>Metres from the sidewalk's middle to a prop that stands off it, 0.6 m into the forecourt.</summary>
    const float OffTheWalkSetBack = CityPlan.SidewalkWidth * 0.5f + 0.6f;

    /// <summary>
    /// Where a prop named by a spot on the sidewalk's middle stands: in the forecourt behind it. Walkers keep to
    /// their lines in the middle of the sidewalk, so a prop there had them walk into its sparks or flames, and
    /// bodies lay by the garage.
    /// </summary>
    public static Place OffTheWalk(Place p) => CityPlan.Moved(p, p.Name, -OffTheWalkSetBack);

    /// <summary>Damage a tick of the barrel's flames, and the tick, seconds.</summary>
    public const float FireDamagePerTic = 6f;
    public const float FireTicPeriod = 0.5f;
    public const float FireRadius = 1.3f;

    static readonly Color Rust = Color.Hex("#8A4B2A");
    static readonly Color Flame = Color.Hex("#FF8A1E");
    static readonly Color Cloth = Color.Hex("#C9B48A");

    /// <summary>An oil drum burning on the sidewalk: standing in its flames hurts twice a second.</summary>
    public static DamageOverTimeArea FireBarrel(SceneObject parent, Place at)
    {
        var o = new SceneObject("Fire Barrel", parent) { Position = at.Position, Rotation = at.Rotation };
        o.Layer = Layers.SimpleStaticObject;
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.3f, 0.9f, Rust, sides: 14);
        b.Cylinder(new Vector3(0f, 0.28f, 0f), 0.31f, 0.04f, SteelDark, sides: 14);
        b.Cylinder(new Vector3(0f, 0.62f, 0f), 0.31f, 0.04f, SteelDark, sides: 14);
        o.Add(new MeshRenderer { Mesh = b.ToMesh("Fire Barrel"), Material = material.Value });
        o.Add(
            new CapsuleCollider
            {
                Radius = 0.3f,
                Height = 0.9f,
                Center = new Vector3(0f, 0.45f, 0f),
            }
        );
        var flames = new SceneObject("Flames", o) { LocalPosition = new Vector3(0f, 0.9f, 0f) };
        flames.Add(
            new ParticleSystem
            {
                RateOverTime = 40f,
                StartLifetime = new Vector2(0.4f, 0.8f),
                StartSpeed = new Vector2(0.6f, 1.4f),
                StartSize = new Vector2(0.2f, 0.4f),
                SizeOverLifetime = new Vector2(1f, 0.3f),
                ColorAtBirth = Flame,
                ColorAtDeath = Flame.WithAlpha(0f),
                GravityModifier = -0.2f,
                Shape = ParticleShape.Cone,
                ShapeAngle = 12f,
                ShapeRadius = 0.22f,
                MaxParticles = 80,
                CastShadows = false,
                Material = new Material("Flames", Shaders.Particles) { Transparent = true },
            }
        );
        flames.Add(
            new Light
            {
                Kind = LightKind.Point,
                Color = Flame,
                Intensity = 1.2f,
                Range = 4f,
                Shadows = false,
            }
        );
        var area = new SceneObject("Heat", o) { LocalPosition = new Vector3(0f, 0.8f, 0f) };
        area.Add(new SphereCollider { Radius = FireRadius, IsTrigger = true });
        var look = area.Add(
            new AreaVFX
            {
                EffectObjects = [flames],
                ScaleMultiplier = new Vector3(0.8f, 0f, 0.8f),
                EffectDuration = 0f,
            }
        );
        return area.Add(
            new DamageOverTimeArea
            {
                AffectedLayers = LayerMask.Of(Layers.Player).With(Layers.Enemy),
                MinRadius = FireRadius,
                MaxRadius = FireRadius,
                TicPeriod = FireTicPeriod,
                DamagePerTic = FireDamagePerTic,
                DamageType = DamageType.Energy,
                VisualEffects = look,
            }
        );
    }

    /// <summary>A padded practice dummy on a post: it keeps its stuffing and reports the damage it takes.</summary>
    public static DPSMeter TrainingDummy(SceneObject parent, Place at)
    {
        var o = new SceneObject("Training Dummy", parent) { Position = at.Position, Rotation = at.Rotation };
        o.Layer = Layers.Enemy;
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.25f, 0.08f, SteelDark, sides: 12);
        b.Cylinder(Vector3.Zero, 0.04f, 1.0f, Rust, sides: 8);
        b.Cylinder(new Vector3(0f, 0.9f, 0f), 0.2f, 0.6f, Cloth, sides: 12, topRadius: 0.23f);
        b.Sphere(new Vector3(0f, 1.68f, 0f), 0.14f, Cloth, segments: 10, rings: 8);
        b.Box(new Vector3(0f, 1.25f, 0f), new Vector3(0.9f, 0.1f, 0.1f), Cloth);
        b.Box(new Vector3(0f, 1.2f, 0.21f), new Vector3(0.16f, 0.16f, 0.01f), Color.Hex("#C0392B"));
        o.Add(new MeshRenderer { Mesh = b.ToMesh("Training Dummy"), Material = material.Value });
        o.Add(
            new CapsuleCollider
            {
                Radius = 0.25f,
                Height = 1.8f,
                Center = new Vector3(0f, 0.9f, 0f),
            }
        );
        var dummy = o.Add(new DPSMeter { HitEffect = HitEffectType.Sparks });
        return dummy;
    }

    public static DamageCollider PowerBox(SceneObject parent, Place at)
    {
        var size = new Vector3(1.1f, 1.5f, 0.6f);
        var o = new SceneObject("Power Box", parent) { Position = at.Position, Rotation = at.Rotation };
        o.Layer = Layers.SimpleStaticObject;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, size.Y * 0.5f, 0f), size, CabinetGreen, bevel: 0.03f);
        b.Box(new Vector3(0f, size.Y + 0.03f, 0f), new Vector3(size.X + 0.1f, 0.06f, size.Z + 0.1f), SteelDark);
        // The warning plate, a yellow square with a black bolt, and hazard bands, on both faces.
        foreach (var face in new[] { 1f, -1f })
        {
            var z = face * (size.Z * 0.5f + 0.01f);
            b.Box(new Vector3(0f, 1f, z), new Vector3(0.36f, 0.32f, 0.01f), Yellow);
            b.Box(new Vector3(0f, 1f, z + face * 0.01f), new Vector3(0.06f, 0.22f, 0.01f), Ink);
            Stripes(b, new Vector3(0f, 0.12f, z), size.X, 0.16f);
        }
        o.Add(new MeshRenderer { Mesh = b.ToMesh("Power Box"), Material = material.Value });
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
        o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return o.Add(
            new DamageCollider
            {
                m_PlayerDamage = PowerBoxPlayerDamage,
                m_OtherDamage = PowerBoxOtherDamage,
                HitEffect = HitEffectType.Sparks,
                Immortal = true,
            }
        );
    }

    /// <summary>Metres behind the sidewalk's middle: its half width, the gate's half length and half a metre.</summary>
    const float GateSetBack = CityPlan.SidewalkWidth * 0.5f + 1.5f + 0.5f;

    public static DeadPlane CrusherGate(SceneObject parent, Place at)
    {
        var size = new Vector3(0.4f, 2.2f, 3f);
        // The rails run along the building front; the gate waits behind the sidewalk and slides out across it
        // (standing across it at rest, it sent the walkers round it into the road).
        var o = new SceneObject("Crusher Gate", parent)
        {
            Position = at.Position - at.Forward * GateSetBack,
            Rotation = at.Rotation,
        };
        // A moving body, not a wall: the rope yanks it and sets it going, rather than pulling the hero to it.
        o.Layer = Layers.BigDynamic;
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, size.Y * 0.5f + 0.1f, 0f), size, Steel, bevel: 0.03f);
        for (var i = -1; i <= 1; i++)
            b.Box(new Vector3(0f, 0.4f + (i + 1) * 0.7f, 0f), new Vector3(size.X + 0.04f, 0.12f, size.Z), SteelDark);
        Stripes(b, new Vector3(size.X * 0.5f + 0.01f, 2.05f, 0f), size.Z, 0.2f, sideways: true);
        Stripes(b, new Vector3(-size.X * 0.5f - 0.01f, 2.05f, 0f), size.Z, 0.2f, sideways: true);
        o.Add(new MeshRenderer { Mesh = b.ToMesh("Crusher Gate"), Material = material.Value });
        o.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y * 0.5f + 0.1f, 0f) });
        var body = o.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        var gate = o.Add(
            new DeadPlane
            {
                m_ActivateOffset = at.Forward * GateTravel,
                ActivateSpeed = Curve.Constant(GateSpeed),
                DeactivateSpeed = Curve.Constant(GateSpeed),
                m_PlayerDamage = GatePlayerDamage,
                m_OtherDamage = GateOtherDamage,
                HitEffect = HitEffectType.Sparks,
                Immortal = true,
            }
        );
        LooseWeight(o, body, new Vector3(0f, size.Y + 0.1f, size.Z * 0.5f - 0.2f));
        return gate;
    }

    /// <summary>A weight on a short chain at the gate's top corner; it swings with the gate and never flies off.</summary>
    static void LooseWeight(SceneObject gate, Rigidbody gateBody, Vector3 hook)
    {
        const float chain = 0.7f;
        var w = new SceneObject("Chain Weight", gate) { LocalPosition = hook + new Vector3(0.45f, -chain, 0f) };
        w.Layer = Layers.SmallDynamic;
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.16f, SteelDark, segments: 10, rings: 8);
        b.Cylinder(Vector3.Zero, 0.018f, chain, Ink, sides: 6);
        w.Add(new MeshRenderer { Mesh = b.ToMesh("Chain Weight"), Material = material.Value });
        w.Add(new SphereCollider { Radius = 0.16f });
        w.Add(new Rigidbody { Mass = 8f });
        w.Add(
            new HingeJoint
            {
                ConnectedBody = gateBody,
                Anchor = new Vector3(0f, chain, 0f),
                Axis = Vector3.UnitZ,
            }
        );
        w.Add(new RigidBodySlowDown { MainRigidbody = gateBody });
    }

    /// <summary>Yellow and black hazard bands along a face.</summary>
    static void Stripes(MeshBuilder b, Vector3 centre, float length, float height, bool sideways = false)
    {
        const int bands = 8;
        var step = length / bands;
        for (var i = 0; i < bands; i++)
        {
            var along = -length * 0.5f + step * (i + 0.5f);
            var p = sideways ? centre + new Vector3(0f, 0f, along) : centre + new Vector3(along, 0f, 0f);
            var size = sideways ? new Vector3(0.01f, height, step) : new Vector3(step, height, 0.01f);
            b.Box(p, size, i % 2 == 0 ? Yellow : Ink);
        }
    }
}
