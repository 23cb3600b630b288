/*
 * Builds two paint variants of one helicopter as scene templates: hull, colliders, rotors, door,
 * sounds, weapons and a burnt wreck, with the meshes modelled in code. Reading Civil or Military
 * goes through Once to Build, which makes the shared meshes, the pilot's record and the wreck,
 * then returns a template whose callback assembles the object. The controller, the gun set and the
 * cabin's animation graph do not depend on the paint, so they are made at first use and shared by
 * both variants. Mesh, collider and attachment coordinates are in metres from the root, whose
 * origin is at ground level, with +z towards the nose and -x on the pilot's side. Moving a
 * modelled part therefore means moving its matching collider or point by hand.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The light helicopter of the helipads: a glass-nosed cabin on skids, a four-blade main rotor and a tail rotor,
/// stub wings with two rocket pods and a minigun under the nose. The pilot's door swings open as he climbs in.
/// </summary>
public static class Helicopters
{
    /// <summary>
    /// Keyed by template name. It holds finished templates only, so the meshes of a variant are
    /// generated at most once through this path.
    /// </summary>
    static readonly Dictionary<string, Template> built = new();
    static Template? controller;
    static Template? guns;

    /// <summary>Metres: the rotor mast's top and the blade length from the hub.</summary>
    const float MastTop = 2.95f;
    /// <summary>
    /// The blades begin 0.15 m from the hub's axis, so their tips turn at 4.95 m and not at 4.8 m.
    /// </summary>
    const float BladeLength = 4.8f;
    const float Mass = 1600f;

    /// <summary>
    /// Used in three places that must agree: the parked door, the hinged door of the record and the
    /// position keys of the door clips. It lies 0.03 m outside the cabin wall, which is at x =
    /// -0.95.
    /// </summary>
    static readonly Vector3 DoorHinge = new(-0.98f, 1.45f, 1.05f);
    /// <summary>
    /// Beside the fin and level with its z. The fin's side is at x = 0.05, which leaves 0.19 m
    /// between it and the plane of the blades.
    /// </summary>
    static readonly Vector3 TailRotorAt = new(0.24f, 2.35f, -6.3f);

    /// <summary>
    /// The key given to Once and the name given to Build are the same text, and Build derives the
    /// names of its meshes, record and wreck from it, so the two variants must not share a name.
    /// </summary>
    public static Template Civil => Once("Helicopter", () => Build("Helicopter", Paint.Tangerine, Paint.PearlWhite));

    public static Template Military =>
        Once("Military Helicopter", () => Build("Military Helicopter", Color.Hex("#4B5A3C"), Paint.Graphite));

    /// <summary>
    /// Reading this builds whichever variant is not cached yet. The array is new on each read, but
    /// the templates in it are the cached ones.
    /// </summary>
    public static Template[] All => [Civil, Military];

    /// <summary>
    /// The builder runs only when the name is missing; a second call with a known name ignores its
    /// builder and returns the first template. The entry is stored after the build succeeds, so a
    /// builder that throws leaves nothing behind and the next read tries again.
    /// </summary>
    static Template Once(string name, Func<Template> build)
    {
        if (!built.TryGetValue(name, out var t))
            built[name] = t = build();
        return t;
    }

    /// <summary>
    /// Everything made before the return is captured by the callback and reused whenever it runs.
    /// The door mesh serves both the parked door and the record, so the two look alike when one
    /// replaces the other. The wreck calls BodyMesh again with burnt paint in both colour slots.
    /// </summary>
    static Template Build(string name, Color paint, Color trim)
    {
        var body = BodyMesh(name + " Body", paint, trim);
        var glass = GlassMesh(name + " Glass");
        var door = DoorMesh(name + " Door", paint);
        var record = Record(name, door);
        var wreck = Wreck(name, BodyMesh(name + " Wreck", Paint.Burnt, Paint.Burnt));
        return new Template(
            name,
            root =>
            {
                // Must come before any child is made: Child copies the parent's layer at the
                // moment of creation, so children made earlier would keep the old layer.
                root.Layer = Layers.BigDynamic;
                root.Add(
                    new Rigidbody
                    {
                        Mass = Mass,
                        Drag = 0f,
                        AngularDrag = 0.05f,
                    }
                );
                // No offset here or on the glass, because both meshes are modelled directly in the
                // root's coordinates. The door and rotors are modelled around their own pivots and
                // need a position.
                var model = Child(root, "Model", Vector3.Zero);
                model.Add(new MeshRenderer { Mesh = body, Material = VehicleParts.BodyMaterial });
                Child(model, "Glass", Vector3.Zero)
                    .Add(
                        new MeshRenderer
                        {
                            Mesh = glass,
                            Material = VehicleParts.GlassMaterial,
                            CastShadows = false,
                        }
                    );
                // The closed door while parked; the record's hinged one takes over for the pilot.
                var parkedDoor = Child(root, "Parked Door", DoorHinge);
                parkedDoor.Add(new MeshRenderer { Mesh = door, Material = VehicleParts.BodyMaterial });

                // The rotor mesh is centred on its hub, so placing it at the mast's top, with the
                // mast's own z of 0.1, makes it turn about the mast.
                var mainRotor = Child(root, "Main Rotor", new Vector3(0, MastTop, 0.1f));
                mainRotor.Add(
                    new MeshRenderer { Mesh = MainRotorMesh(name + " Rotor"), Material = VehicleParts.BodyMaterial }
                );
                var tailRotor = Child(root, "Tail Rotor", TailRotorAt);
                tailRotor.Add(
                    new MeshRenderer
                    {
                        Mesh = TailRotorMesh(name + " Tail Rotor"),
                        Material = VehicleParts.BodyMaterial,
                    }
                );

                // Hull creates the colliders and the health. The destruction and smoke settings
                // are filled in here because they need the wreck and further children of the root.
                var status = Hull(root);
                status.DestroyReplace = wreck;
                status.Explosion = VehicleParts.Blast;
                VehicleParts.WaterSensor(root);
                status.CarSmokes = VehicleParts.Smokes;
                // Just above the engine housing, whose top is at 2.67 m, and over the middle of
                // it.
                status.SmokePoint = Child(root, "SmokePoint", new Vector3(0, 2.75f, -0.9f));

                Child(root, "Rotor Sound", new Vector3(0, 2.4f, 0))
                    .Add(
                        new AudioSource
                        {
                            Clip = RotorSound.Clip,
                            Loop = true,
                            Volume = 0.6f,
                            SpatialBlend = 1f,
                            MinDistance = 8f,
                            MaxDistance = 160f,
                        }
                    );

                // The points below repeat positions from BodyMesh. The rocket points sit at the
                // mouths of the pods: a pod starts at z = 0.15 and is 1.1 long, which gives 1.25.
                // The minigun point lies inside the front of the turret ball. The left and right
                // door points, at 1.7 m, stand clear of the pods, whose outer side is at 1.38 +
                // 0.17 = 1.55 m.
                var heli = new DrivableHelicopter
                {
                    MaxSpeed = 200f,
                    DamagePerSpeed = 8f,
                    SpeedForImpact = 8f,
                    VehicleControllerPrefab = Controller,
                    VehicleSpecificPrefab = record,
                    SimpleModel = parkedDoor,
                    GunController = Guns,
                    BigBlade = mainRotor,
                    SmallBlade = tailRotor,
                    RigidbodyMaxDrag = 1f,
                    MinigunPoint = Child(root, "Minigun Point", new Vector3(0, 0.5f, 2.35f)),
                    RocketsPoints =
                    [
                        Child(root, "Rockets Left", new Vector3(-1.38f, 0.82f, 1.25f)),
                        Child(root, "Rockets Right", new Vector3(1.38f, 0.82f, 1.25f)),
                    ],
                    CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, 1.1f, 0f)),
                    // The seat takes the pilot 0.6 m below this point and his seated hips sit 0.48 m over that:
                    // on the cushion, whose top is at 1.09 m.
                    DriverPosition = Child(root, "DriverPosition", new Vector3(-0.45f, 1.28f, 0.72f)),
                    EnterFromPositions =
                    [
                        Child(root, "Door Left", new Vector3(-1.7f, 0.05f, 0.6f)),
                        Child(root, "Door Right", new Vector3(1.7f, 0.05f, 0.6f)),
                        Child(root, "Pulled Out", new Vector3(-2.2f, 0.05f, 0f)),
                        Child(root, "Rear Right", new Vector3(1.8f, 0.05f, -0.8f)),
                        Child(root, "Pilot Out", new Vector3(-2f, 0.05f, 0.6f)),
                    ],
                    JumpOutPosition = Child(root, "JumpOut", new Vector3(-2.1f, 0.6f, 0.6f)),
                    ExitLeftMinDistance = 1.8f,
                    ExitRightMinDistance = 1.8f,
                    ExitUpMinDistance = 3.5f,
                };
                // Set after the initializer because it reuses the object created there; an
                // initializer cannot read back its own DriverPosition. Both names then refer to
                // one seat point.
                heli.TrafficDriverPosition = heli.DriverPosition;
                root.Add(heli);
            }
        );
    }

    /// <summary>Cabin and nose (the damageable box), the tail boom and the two skids it stands on.</summary>
    static VehicleStatus Hull(SceneObject root)
    {
        // The box spans y from 0.675 to 2.225 and z from -1.9 to 2.5. It does not reach the
        // ground, so the skids carry the helicopter.
        var hull = Child(root, "Body", Vector3.Zero);
        var box = hull.Add(
            new BoxCollider { Size = new Vector3(1.9f, 1.55f, 4.4f), Center = new Vector3(0, 1.45f, 0.3f) }
        );
        var status = hull.Add(new VehicleStatus { MainCollider = box });
        // Max and Current are set together so the helicopter starts with full health; changing
        // only one would break that.
        status.Health.Max = status.Health.Current = 600f;
        hull.Add(new VehicleSource());
        // Runs from z = -6.3 to -1.3 and so overlaps the cabin box by 0.6 m, leaving no gap
        // between the two.
        var tail = Child(root, "Tail", Vector3.Zero)
            .Add(new BoxCollider { Size = new Vector3(0.5f, 0.7f, 5f), Center = new Vector3(0, 1.95f, -3.8f) });
        // Despite its name the list starts with the tail, so it ends with three colliders: tail,
        // left skid and right skid. The skid boxes are 0.14 high and centred at 0.07, which puts
        // their undersides exactly at the root's origin.
        var skids = new List<Collider> { tail };
        foreach (var x in new[] { -0.95f, 0.95f })
            skids.Add(
                Child(root, x < 0 ? "Skid Left" : "Skid Right", Vector3.Zero)
                    .Add(
                        new BoxCollider
                        {
                            Size = new Vector3(0.14f, 0.14f, 3.1f),
                            Center = new Vector3(x, 0.07f, 0.15f),
                        }
                    )
            );
        // The driving camera looks past every part of the airframe, or the tail boom pulls it into the cabin.
        status.AdditionalColliders = [.. skids];
        return status;
    }

    /// <summary>
    /// Made at the first read and then shared by both variants. The mask includes BigDynamic, which
    /// is also the layer Build gives the helicopter itself.
    /// </summary>
    static Template Controller =>
        controller ??= new Template(
            "HelicopterController",
            root =>
                root.Add(
                    new HelicopterController
                    {
                        GroundLayerMask = LayerMask
                            .Of(Layers.Default)
                            .With(Layers.SimpleStaticObject)
                            .With(Layers.ComplexStaticObject)
                            .With(Layers.BigDynamic),
                    }
                )
        );

    /// <summary>The pilot's record: the hinged door and its animator.</summary>
    static Template Record(string name, Mesh door) =>
        new(
            name + " Record",
            root =>
            {
                // The name must stay equal to the track name in Swing, since the clips address
                // this object by it.
                var hinge = Child(root, "Door Hinge", DoorHinge);
                hinge.Add(new MeshRenderer { Mesh = door, Material = VehicleParts.BodyMaterial });
                var cabin = root.Add(new Animator { Graph = CabinGraph.Value });
                // GetOutAnimationTime takes the same constant that sets the length of the exit
                // clip, so the two stay in step. Both variants carry the same vehicle name here,
                // whatever their template is called.
                root.Add(
                    new HelicopterSpecific
                    {
                        Name = VehicleList.Helicopter,
                        CabinAnimator = cabin,
                        GetOutAnimationTime = ExitSwing,
                        MaxLength = 11f,
                        MaxHeight = 3.2f,
                        ArrowPosOffset = new Vector3(0f, 4.2f, 1.5f),
                        MaxWidth = 3f,
                        HasRadio = false,
                    }
                );
            }
        );

    /// <summary>Seconds of the door's swing for a pilot getting out, and for one climbing in.</summary>
    const float ExitSwing = 1.1f;
    /// <summary>
    /// The keys in MakeCabinGraph are offset from the ends of the swings, and their times must
    /// rise. EnterSwing therefore has to stay above 0.5 + 0.6 = 1.1, and ExitSwing above 0.3 + 0.35
    /// = 0.65.
    /// </summary>
    const float EnterSwing = 2.8f;
    const float DoorOpenDegrees = 80f;

    /// <summary>
    /// Built when the first record needs it and shared by both variants. That works because the
    /// graph refers to the door by name and not to a particular object.
    /// </summary>
    static readonly Lazy<AnimatorGraph> CabinGraph = new(MakeCabinGraph);

    /// <summary>
    /// One trigger opens the door and the bool picks the direction: set for climbing in, clear for
    /// getting out. Entering, the door is open at 0.5 s, starts to close at 2.2 s and is shut at
    /// 2.8 s. Getting out, the same points fall at 0.3, 0.75 and 1.1 s.
    /// </summary>
    static AnimatorGraph MakeCabinGraph()
    {
        var g = new AnimatorGraph("Helicopter Cabin")
            .Bool(HelicopterSpecific.EnterAnimatorBool)
            .Trigger(HelicopterSpecific.OpenCabineTrigger);
        var layer = g.Layer("Base");
        var closed = layer.State("Closed", Swing("Cabin Closed", [0f], [0f]));
        var enter = layer.State(
            "Enter",
            Swing("Cabin Enter", [0f, 0.5f, EnterSwing - 0.6f, EnterSwing], [0f, DoorOpenDegrees, DoorOpenDegrees, 0f])
        );
        var exit = layer.State(
            "Exit",
            Swing("Cabin Exit", [0f, 0.3f, ExitSwing - 0.35f, ExitSwing], [0f, DoorOpenDegrees, DoorOpenDegrees, 0f])
        );
        layer.Entry = closed;
        const string open = HelicopterSpecific.OpenCabineTrigger;
        const string enterIn = HelicopterSpecific.EnterAnimatorBool;
        closed.To(enter).When(open).When(enterIn).Blend(0.05f);
        closed.To(exit).When(open).WhenNot(enterIn).Blend(0.05f);
        // Lets a pilot who turns back while still climbing in go straight to the exit swing,
        // without waiting for the door to close first.
        enter.To(exit).When(open).WhenNot(enterIn).Blend(0.1f);
        // Neither return to Closed asks for the trigger: both swings end at 0 degrees, so the door
        // is already shut when the state changes.
        enter.To(closed).After(1f).Blend(0.05f);
        exit.To(closed).After(1f).Blend(0.05f);
        return g;
    }

    /// <summary>
    /// Both arrays are read in parallel and need equal lengths, with at least one key and the last
    /// time the greatest. The floor of 0.1 matters for the Closed clip, whose single key at 0 would
    /// otherwise give a clip of zero length. The position keys repeat the hinge point, so the door
    /// turns without shifting.
    /// </summary>
    static AnimationClip Swing(string name, float[] times, float[] degrees)
    {
        var clip = new AnimationClip(name, MathF.Max(times[^1], 0.1f));
        clip.Track("Door Hinge")
            .Rotation(times, degrees.Select(d => QuaternionX.Euler(0, d, 0)).ToArray())
            .Position(times, times.Select(_ => DoorHinge).ToArray());
        return clip;
    }

    /// <summary>
    /// Shared by both variants like the controller. Reading it for the first time also builds the
    /// two mounted weapons, because the gun controller takes its components from their templates.
    /// </summary>
    static Template Guns =>
        guns ??= new Template(
            "HelicopterGuns",
            root =>
            {
                root.Add(
                    new AudioSource
                    {
                        Volume = 0.7f,
                        SpatialBlend = 1f,
                        MinDistance = 6f,
                        MaxDistance = 120f,
                    }
                );
                root.Add(
                    new HelicopterGunController
                    {
                        MinigunPrefab = MountedMinigun.Get<RangedWeapon>(),
                        LauncherPrefab = MountedLauncher.Get<RangeWeaponProjectile>(),
                    }
                );
            }
        );

    static readonly Lazy<Template> mountedMinigun = new(() =>
        new Template(
            "Helicopter Minigun",
            o =>
            {
                // The muzzle is at the barrels' tips: in BarrelsMesh they start at z = 0.2 and are
                // 0.5 long, which gives 0.7. Change the two together.
                new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = new Vector3(0, 0, 0.7f) };
                new SceneObject("Model", o).Add(
                    new MeshRenderer { Mesh = BarrelsMesh(), Material = VehicleParts.BodyMaterial }
                );
                o.Add(
                    new RangedWeapon
                    {
                        WeaponName = "Helicopter Minigun",
                        RangedWeaponType = RangedWeaponType.Minigun,
                        Damage = 14f,
                        AttackDelay = 0.08f,
                        AttackDistance = 220f,
                        AmmoCartridgeCapacity = 120,
                        RechargeDelay = 2f,
                        IsFiniteAmmo = false,
                        ScatterAngle = 1.2f,
                        ShootAlarmRange = 40f,
                        SoundAttack = SoundBank.Gunshot,
                        Tracer = o,
                    }
                );
            }
        )
    );

    static readonly Lazy<Template> mountedLauncher = new(() =>
        new Template(
            "Helicopter Rockets",
            o =>
            {
                // There is a muzzle but no model, because the pods are already part of the body
                // mesh.
                new SceneObject(RangedWeapon.MuzzleName, o) { LocalPosition = new Vector3(0, 0, 0.6f) };
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = "Helicopter Rockets",
                        RangedWeaponType = RangedWeaponType.RocketLauncher,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = 80f,
                        AttackDelay = 0.5f,
                        AttackDistance = 300f,
                        AmmoCartridgeCapacity = 4,
                        RechargeDelay = 4f,
                        IsFiniteAmmo = false,
                        ShootAlarmRange = 60f,
                        ProjectileSpeedRate = 60f,
                        SoundAttack = WeaponSounds.RocketLaunchClip,
                        Projectile = WeaponKit.Rocket.Root,
                    }
                );
            }
        )
    );

    static Template MountedMinigun => mountedMinigun.Value;
    static Template MountedLauncher => mountedLauncher.Value;

    /// <summary>
    /// The wreck has no glass, rotors, separate door or skid colliders. Its hull box is lower than
    /// the live one, with its underside at 0.15 m instead of 0.675, so on level ground the wreck
    /// rests on its belly and the drawn skids sink in.
    /// </summary>
    static Template Wreck(string name, Mesh body) =>
        new(
            name + " Wreck",
            root =>
            {
                root.Add(new Rigidbody { Mass = Mass * 0.8f, AngularDrag = 0.4f });
                Child(root, "Hull", Vector3.Zero)
                    .Add(
                        new BoxCollider { Size = new Vector3(1.9f, 1.6f, 4.4f), Center = new Vector3(0, 0.95f, 0.3f) }
                    );
                Child(root, "Tail", Vector3.Zero)
                    .Add(new BoxCollider { Size = new Vector3(0.5f, 0.7f, 5f), Center = new Vector3(0, 1.95f, -3.8f) });
                Child(root, "Model", Vector3.Zero)
                    .Add(new MeshRenderer { Mesh = body, Material = VehicleParts.BodyMaterial });
                root.Add(new DestroyedCar());
            }
        );

    // ---- meshes ----

    static Mesh BodyMesh(string name, Color paint, Color trim)
    {
        // Only paint and trim vary between calls. Seats, lights, exhausts, skids and pods have
        // fixed colours, so they look the same on the burnt wreck.
        var b = new MeshBuilder();
        // Cabin, belly and nose under the glass.
        b.Box(new Vector3(0, 1.45f, -0.15f), new Vector3(1.9f, 1.6f, 2.5f), paint, bevel: 0.32f);
        b.Box(new Vector3(0, 0.78f, 0.35f), new Vector3(1.7f, 0.3f, 3.3f), trim, bevel: 0.12f);
        b.Box(new Vector3(0, 0.98f, 1.9f), new Vector3(1.6f, 0.72f, 1.2f), paint, bevel: 0.3f);
        b.Box(new Vector3(0, 1.02f, 2.52f), new Vector3(0.5f, 0.14f, 0.06f), Paint.Headlight);
        // Engine housing, exhausts and the mast.
        b.Box(new Vector3(0, 2.42f, -0.45f), new Vector3(1.15f, 0.5f, 2.1f), trim, bevel: 0.18f);
        foreach (var x in new[] { -0.38f, 0.38f })
            b.At(
                new Vector3(x, 2.5f, -1.5f),
                QuaternionX.Euler(-90, 0, 0),
                e => e.Cylinder(Vector3.Zero, 0.13f, 0.3f, Paint.Seam, sides: 8)
            );
        // The base is at 2.6, a little inside the engine housing that ends at 2.67, and the height
        // is worked out so that the top meets MastTop, where the rotor hangs.
        b.Cylinder(new Vector3(0, 2.6f, 0.1f), 0.12f, MastTop - 2.6f, Paint.Chrome, sides: 8);
        // Seats seen through the glass.
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            b.Box(new Vector3(x, 1.02f, 0.7f), new Vector3(0.55f, 0.14f, 0.55f), Paint.Interior, bevel: 0.04f);
            b.Box(new Vector3(x, 1.38f, 0.38f), new Vector3(0.55f, 0.7f, 0.12f), Paint.Interior, bevel: 0.04f);
        }
        b.Box(new Vector3(0, 1.15f, 1.65f), new Vector3(1.4f, 0.35f, 0.3f), Paint.Plastic, bevel: 0.05f);
        // The tail boom, thinning to the fin.
        Tube(b, new Vector3(0, 1.85f, -1.2f), new Vector3(0, 2.1f, -6.4f), 0.3f, 0.14f, paint);
        b.Box(new Vector3(0, 2.65f, -6.3f), new Vector3(0.1f, 1.2f, 0.75f), paint, bevel: 0.04f);
        b.Box(new Vector3(0, 2.02f, -5.4f), new Vector3(1.9f, 0.06f, 0.45f), trim, bevel: 0.02f);
        b.Box(new Vector3(0, 2.9f, -6.3f), new Vector3(0.12f, 0.12f, 0.5f), Paint.BrakeLight);
        // Skids on four struts.
        foreach (var x in new[] { -0.95f, 0.95f })
        {
            Tube(b, new Vector3(x, 0.07f, -1.4f), new Vector3(x, 0.07f, 1.6f), 0.06f, 0.06f, Paint.Graphite);
            Tube(b, new Vector3(x, 0.07f, 1.6f), new Vector3(x, 0.25f, 1.95f), 0.06f, 0.06f, Paint.Graphite);
            // Each strut leans inwards as it rises: from x = 0.95 at the skid to 0.95 * 0.62 =
            // 0.589 at y = 0.7, which is inside the belly box, so no open end shows.
            foreach (var z in new[] { -0.8f, 0.95f })
                Tube(b, new Vector3(x, 0.07f, z), new Vector3(x * 0.62f, 0.7f, z), 0.05f, 0.05f, Paint.Graphite);
        }
        // Stub wings with a rocket pod under each tip, and the gun turret under the nose.
        b.Box(new Vector3(0, 1.02f, 0.75f), new Vector3(2.9f, 0.08f, 0.55f), trim, bevel: 0.02f);
        foreach (var x in new[] { -1.38f, 1.38f })
        {
            // A cylinder grows along +y from its base; the quarter turn about x lays it along +z,
            // so the pod points forwards. The exhausts use -90 degrees and point to the rear.
            b.At(
                new Vector3(x, 0.82f, 0.15f),
                QuaternionX.Euler(90, 0, 0),
                e => e.Cylinder(Vector3.Zero, 0.17f, 1.1f, Paint.Graphite, sides: 10)
            );
            b.Box(new Vector3(x, 0.95f, 0.7f), new Vector3(0.08f, 0.12f, 0.3f), Paint.Graphite);
        }
        b.Sphere(new Vector3(0, 0.55f, 2.2f), 0.2f, Paint.Graphite, segments: 10, rings: 6);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Kept apart from the body because it is drawn with the glass material and casts no shadow.
    /// </summary>
    static Mesh GlassMesh(string name)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.62f, 1.3f), new Vector3(1.8f, 1.05f, 1.55f), Color.White, bevel: 0.4f);
        return b.ToMesh(name);
    }

    /// <summary>The pilot's door, hung from its front edge: the hinge is the mesh's origin.</summary>
    static Mesh DoorMesh(string name, Color paint)
    {
        // The whole door lies at negative z, behind the hinge, so a turn about y swings its rear
        // edge, where the handle is. Shifting the boxes off this origin would make the door turn
        // about the wrong line.
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.02f, -0.3f, -0.5f), new Vector3(0.06f, 0.75f, 0.95f), paint, bevel: 0.02f);
        b.Box(new Vector3(-0.04f, 0.22f, -0.5f), new Vector3(0.04f, 0.4f, 0.85f), Paint.Midnight, bevel: 0.02f);
        b.Box(new Vector3(-0.07f, -0.2f, -0.85f), new Vector3(0.04f, 0.05f, 0.16f), Paint.Chrome);
        return b.ToMesh(name);
    }

    static Mesh MainRotorMesh(string name)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -0.08f, 0), 0.22f, 0.16f, Paint.Graphite, sides: 10);
        // Four blades at 0, 90, 180 and 270 degrees. Each is centred at 4.8 * 0.5 + 0.15 = 2.55
        // and so runs from 0.15 to 4.95; the root ends 0.07 inside the hub, whose radius is 0.22.
        for (var i = 0; i < 4; i++)
            b.At(
                Vector3.Zero,
                QuaternionX.Euler(0, i * 90f, 0),
                e =>
                    e.Box(
                        new Vector3(0, 0, BladeLength * 0.5f + 0.15f),
                        new Vector3(0.26f, 0.04f, BladeLength),
                        Paint.Plastic
                    )
            );
        return b.ToMesh(name);
    }

    /// <summary>Two blades crossing in the boom's side plane; the rotor turns about x.</summary>
    static Mesh TailRotorMesh(string name)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.03f, 1.5f, 0.13f), Paint.Plastic);
        b.Box(Vector3.Zero, new Vector3(0.03f, 0.13f, 1.5f), Paint.Plastic);
        // The turn about z lays the hub along x, the axis the tail rotor spins on.
        b.At(
            Vector3.Zero,
            QuaternionX.Euler(0, 0, 90),
            e => e.Cylinder(new Vector3(0, -0.04f, 0), 0.07f, 0.14f, Paint.Graphite, sides: 8)
        );
        return b.ToMesh(name);
    }

    static Mesh BarrelsMesh()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, 0.1f), new Vector3(0.18f, 0.18f, 0.25f), Paint.Graphite, bevel: 0.03f);
        for (var i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees on a circle of radius 0.05. For i = 1 the barrel is at about
            // (0.025, 0.043). Neighbours are 0.05 apart and 0.04 thick, which leaves a gap of 0.01
            // between them.
            var a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.2f);
            b.At(at, QuaternionX.Euler(90, 0, 0), e => e.Cylinder(Vector3.Zero, 0.02f, 0.5f, Paint.Seam, sides: 6));
        }
        return b.ToMesh("Helicopter Minigun");
    }

    /// <summary>
    /// Draws a cylinder between two points by turning its +y axis onto the line from one to the
    /// other; radius applies at the start and topRadius at the end. The tail boom, for example, is
    /// about 5.21 long and thins from 0.3 to 0.14.
    /// </summary>
    static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radius, float topRadius, Color colour)
    {
        var d = to - from;
        var length = d.Length();
        // Must come before the division by length, which would give no usable direction for two
        // coinciding points. Such a tube is simply not drawn.
        if (length < 1e-4f)
            return;
        b.At(
            from,
            FromTo(Vector3.UnitY, d / length),
            e => e.Cylinder(Vector3.Zero, radius, length, colour, sides: 8, topRadius: topRadius)
        );
    }

    /// <summary>
    /// The shortest turn that takes a onto b; both must be unit vectors. For a skid running along
    /// +z, the cross product of +y and +z is +x and the dot product is 0, giving 90 degrees about
    /// x.
    /// </summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        // Rounding can push the dot product of two unit vectors slightly past 1, and Acos would
        // then return NaN.
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        // Parallel vectors have no usable cross product to normalise. Same direction needs no
        // turn; opposite needs a half turn about an axis at right angles to a. UnitX is one for
        // the UnitY that Tube passes, but not for every vector a new caller might use.
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        // Copied once and not linked: changing the parent's layer later does not reach children
        // that already exist.
        o.Layer = parent.Layer;
        return o;
    }
}
