/*
 * Assembles a drivable tank in code: meshes, physics bodies, suspension, turret hinge, gun, engine
 * sound and the wreck left behind. Callers read Tank, whose first read runs Build and caches the
 * template. Build makes the meshes up front, then hands the template a lambda that hangs
 * colliders, joints and components on a root object, calling Side once for each track. The
 * controller and gun templates are cached in static fields too, while the vehicle record and the
 * wreck are made on call. Positions are in the root's space, with z forward, y up and the ground
 * at about y = 0, so numbers in the mesh methods and in Build must be changed together.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The army's tank: a low hull on five road wheels a side inside two tracks, a turret on a hinge and a long gun.
/// It drives like a car on the keys (W S throttle, A D turn on the spot), and its gun follows the camera.
/// </summary>
public static class Tanks
{
    static Template? built;
    static Template? controller;
    static Template? gun;
    static readonly Lazy<Template> shell = new(BuildShell);

    const float Mass = 8000f;
    /// <summary>
    /// Shared by the wheel colliders, the road wheel mesh and the track band, so a change here
    /// resizes all three together.
    /// </summary>
    const float WheelRadius = 0.38f;
    const float Suspension = 0.25f;
    /// <summary>
    /// Distance from the centre line to the middle of each track. Wheels, track meshes and fenders
    /// all use it, but the hull box is a literal 2.1 wide: its sides at 1.05 just meet the tracks'
    /// inner edges at 1.35 - 0.31 = 1.04.
    /// </summary>
    const float TrackX = 1.35f;
    const float TrackWidth = 0.62f;
    /// <summary>
    /// Axle positions along the hull. Keep them ascending and symmetric about zero, because
    /// TrackMesh takes the last entry as the reach of both ends. Side derives the wheel count and
    /// the spring load from the length, so adding an axle softens each spring to suit.
    /// </summary>
    static readonly float[] WheelZ = [-2.2f, -1.1f, 0f, 1.1f, 2.2f];

    static readonly Color Olive = Color.Hex("#5E6B45");
    static readonly Color OliveDark = Color.Hex("#454F33");

    /// <summary>
    /// The texture scale of 12 runs past the texture's edge, so it relies on TrackTexture setting
    /// Repeat to lay the cleats down again and again.
    /// </summary>
    static readonly Material TrackMaterial = new("TankTrack", Shaders.Lit)
    {
        Texture = TrackTexture(),
        TextureScale = new Vector2(12f, 1f),
    };

    public static Template Tank => built ??= Build("Tank");

    static Template Build(string name)
    {
        // Meshes are made outside the lambda and captured by it, so they are shared however often
        // the lambda runs.
        var hull = HullMesh(name + " Hull", Olive, OliveDark);
        var turret = TurretMesh(name + " Turret", Olive, OliveDark);
        var barrel = BarrelMesh(name + " Gun", OliveDark);
        var wheel = RoadWheelMesh(name + " Wheel");
        var track = TrackMesh(name + " Track");
        // The wreck reuses the hull and turret shapes with burnt paint, so a change of shape in
        // either mesh method reaches it as well.
        var wreck = Wreck(
            name,
            HullMesh(name + " Wreck Hull", Paint.Burnt, Paint.Burnt),
            TurretMesh(name + " Wreck Turret", Paint.Burnt, Paint.Burnt)
        );
        return new Template(
            name,
            root =>
            {
                // The layer must be set before any call to Child, since Child copies the parent's
                // layer at the moment it creates the object. Set later, the parts would keep the
                // old layer.
                root.Layer = Layers.BigDynamic;
                var body = root.Add(
                    new Rigidbody
                    {
                        Mass = Mass,
                        Drag = 0f,
                        AngularDrag = 0.5f,
                    }
                );
                var model = Child(root, "Model", Vector3.Zero);
                model.Add(new MeshRenderer { Mesh = hull, Material = VehicleParts.BodyMaterial });

                var hullBox = Child(root, "Body", Vector3.Zero);
                // The box spans y 0.525 to 1.575. Its underside stays clear of the ground so that
                // the wheels carry the weight, and its top stops 0.005 below the turret's
                // collider, which starts at the tower's height of 1.58.
                var box = hullBox.Add(
                    new BoxCollider { Size = new Vector3(3.3f, 1.05f, 6.6f), Center = new Vector3(0, 1.05f, 0f) }
                );
                var status = hullBox.Add(new VehicleStatus { MainCollider = box, IsArmored = true });
                // Maximum and current health are set together, so the tank starts at full health.
                status.Health.Max = status.Health.Current = 1500f;
                hullBox.Add(new VehicleSource());
                status.DestroyReplace = wreck;
                status.Explosion = VehicleParts.Blast;
                VehicleParts.WaterSensor(root);
                status.CarSmokes = VehicleParts.Smokes;
                status.SmokePoint = Child(root, "SmokePoint", new Vector3(0, 1.7f, -2.6f));

                // The turret swings on its own body, hinged to the hull about the hull's up axis.
                var tower = Child(root, "Tower", new Vector3(0, 1.58f, -0.2f));
                tower.Add(new MeshRenderer { Mesh = turret, Material = VehicleParts.BodyMaterial });
                tower.Add(new BoxCollider { Size = new Vector3(2.3f, 0.7f, 2.7f), Center = new Vector3(0, 0.35f, 0f) });
                // At 60 against the hull's 8000 the turret hardly disturbs the hull when it
                // swings. The gun's small kick and turning torque in Gun are matched to this mass,
                // so retune them together.
                tower.Add(new Rigidbody { Mass = 60f, AngularDrag = 2f });
                tower.Add(
                    new HingeJoint
                    {
                        ConnectedBody = body,
                        Axis = Vector3.UnitY,
                        UseLimits = true,
                        MinAngle = -160f,
                        MaxAngle = 160f,
                    }
                );
                // The driving camera looks past the turret, or it would sit inside it.
                status.AdditionalColliders = [tower.GetComponent<BoxCollider>()!];
                // The pivot lies inside the dark block on the turret's front (z 1.0 to 1.5 in
                // TurretMesh), which hides the root of the barrel as it pitches.
                var mainGun = Child(tower, "Main Gun", new Vector3(0, 0.38f, 1.2f));
                // A negative angle about x lifts the muzzle, so the gun starts raised by 25
                // degrees.
                mainGun.LocalRotation = QuaternionX.Euler(-25f, 0, 0);
                mainGun.Add(new MeshRenderer { Mesh = barrel, Material = VehicleParts.BodyMaterial });
                // Lies at the very end of the barrel mesh, whose last ring starts at 3.3 and is
                // 0.3 long. Being a child of the gun, it follows both pitch and turret swing.
                var muzzle = Child(mainGun, "Main Gun Out", new Vector3(0, 0, 3.6f));

                // Both sides must be built before the tank component below, which takes their
                // wheel arrays and finds the track objects by the names Side gives them. Rename
                // "Track Left" or "Track Right" in one place only and Find has nothing to return.
                var (left, leftWheels) = Side(root, -1f, wheel, track, Mass);
                var (right, rightWheels) = Side(root, 1f, wheel, track, Mass);

                var tank = new DrivableTank
                {
                    MaxSpeed = 54f,
                    DamagePerSpeed = 2f,
                    SpeedForImpact = 6f,
                    VehicleControllerPrefab = Controller,
                    VehicleSpecificPrefab = Record(name),
                    GunController = Gun,
                    WheelCollidersLeft = left,
                    WheelCollidersRight = right,
                    WheelTransformLeft = leftWheels,
                    WheelTransformsRight = rightWheels,
                    TrackObjectLeft = root.Find("Track Left")!.GetComponent<MeshRenderer>(),
                    TrackObjectRight = root.Find("Track Right")!.GetComponent<MeshRenderer>(),
                    ExhaustGasPoint = Child(root, "Exhaust", new Vector3(0.9f, 1.5f, -3.2f)),
                    Tower = tower,
                    MainGun = mainGun,
                    MainGunOut = muzzle,
                    CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, 0.8f, 0f)),
                    // Low in the hull: the seated driver's head stays under the deck plate.
                    DriverPosition = Child(root, "DriverPosition", new Vector3(-0.6f, 0.85f, 1.8f)),
                    EnterFromPositions =
                    [
                        Child(root, "Hatch Left", new Vector3(-2.4f, 0.05f, 1f)),
                        Child(root, "Hatch Right", new Vector3(2.4f, 0.05f, 1f)),
                        Child(root, "Pulled Out", new Vector3(-2.8f, 0.05f, 0f)),
                        Child(root, "Rear Right", new Vector3(2.4f, 0.05f, -1.5f)),
                        Child(root, "Driver Out", new Vector3(-2.6f, 0.05f, 1f)),
                    ],
                    JumpOutPosition = Child(root, "JumpOut", new Vector3(-2.6f, 0.3f, 1f)),
                    ExitLeftMinDistance = 2.6f,
                    ExitRightMinDistance = 2.6f,
                    ExitUpMinDistance = 2.8f,
                };
                // Set after the initializer because it reuses the object created there; traffic
                // drivers and the player's driver share one seat.
                tank.TrafficDriverPosition = tank.DriverPosition;
                root.Add(tank);
                // The turret's own body keeps its contacts to itself: a ram with the turret is still the tank's.
                tower.Add(new CollisionRerouting { Reciever = tank });
            }
        );
    }

    /// <summary>Five road wheels on colliders inside a track, one side of the hull.</summary>
    static (WheelCollider[] Colliders, SceneObject[] Wheels) Side(
        SceneObject root,
        float side,
        Mesh wheel,
        Mesh track,
        float kg
    )
    {
        var label = side < 0 ? "Left" : "Right";
        // Wheels on both sides, since each call builds only half of those that share the weight: 5
        // * 2 = 10.
        var count = WheelZ.Length * 2;
        var share = kg * 9.81f / count;
        // Each wheel carries 8000 * 9.81 / 10 = 7848 N. The spring is chosen to sink 45% of its
        // travel under that load: 7848 / 0.1125 = 69760 N/m. The sag stays the same for any mass,
        // as the stiffness grows with it.
        var spring = share / (Suspension * 0.45f);
        // Critical damping is 2 * sqrt(k * m) for the mass on one wheel. Taking 0.7 of it settles
        // the hull quickly with little bounce: 1.4 * sqrt(69760 * 800) is about 10460.
        var damper = 0.7f * 2f * MathF.Sqrt(spring * kg / count);
        // With 45% of the travel used up at rest, 55% still hangs below the mount. Mounting at
        // 0.38 + 0.1375 = 0.5175 therefore puts the hub one radius above the ground and the root's
        // origin at ground level, which the track mesh and the hatch points count on.
        var mountY = WheelRadius + Suspension * 0.55f;
        var colliders = new WheelCollider[WheelZ.Length];
        var visuals = new SceneObject[WheelZ.Length];
        for (var i = 0; i < WheelZ.Length; i++)
        {
            var o = Child(root, $"Wheel {label} {i}", new Vector3(side * TrackX, mountY, WheelZ[i]));
            var sideways = WheelFrictionCurve.DefaultSideways;
            // Tracks slide sideways as the hull turns on the spot.
            sideways.Stiffness = 0.55f;
            colliders[i] = o.Add(
                new WheelCollider
                {
                    Radius = WheelRadius,
                    SuspensionDistance = Suspension,
                    Spring = spring,
                    Damper = damper,
                    TargetPosition = 0f,
                    Mass = 60f,
                    SidewaysFriction = sideways,
                }
            );
            // The visible wheel is a sibling of its collider, not a child, and starts at the mount
            // height. Both arrays are filled at the same index, so entry i of each is the same
            // axle.
            var v = Child(root, $"Road Wheel {label} {i}", o.LocalPosition);
            v.Add(new MeshRenderer { Mesh = wheel, Material = VehicleParts.BodyMaterial });
            visuals[i] = v;
        }
        // The name ends in the same label that Build searches for. The height is zero because the
        // track mesh is modelled from the ground up.
        Child(root, "Track " + label, new Vector3(side * TrackX, 0f, 0f))
            .Add(new MeshRenderer { Mesh = track, Material = TrackMaterial });
        return (colliders, visuals);
    }

    static Template Controller =>
        controller ??= new Template(
            "TankController",
            root =>
            {
                // The source is created first because the controller keeps a reference to it. It
                // gets no clip here; the loop is handed to the controller instead.
                var engine = root.Add(
                    new AudioSource
                    {
                        Loop = true,
                        Volume = 0.6f,
                        SpatialBlend = 1f,
                        MinDistance = 6f,
                        MaxDistance = 120f,
                    }
                );
                root.Add(
                    new TankController
                    {
                        EngineRunningAudioSource = engine,
                        EngineRunningAudioClip = SoundBank.CarEngineLoop,
                        EngineTorque = 900f,
                        BrakeTorque = 2500f,
                        // Full pull from a standstill, a third of it at the top speed.
                        EngineTorqueCurve = new Curve(
                            new CurveKey(0f, 1f),
                            new CurveKey(30f, 0.8f),
                            new CurveKey(60f, 0.35f)
                        ),
                        SteerTorque = 3f,
                        TrackScrollSpeedMultipler = 1f,
                    }
                );
            }
        );

    /// <summary>
    /// Not cached, as the name varies: each call makes a new template. The length and width are
    /// slightly over the 6.6 by 3.3 hull box and leave out the barrel, which reaches past the nose.
    /// The height clears the hatch gun at 1.58 + 0.93 = 2.51, but not the aerial.
    /// </summary>
    static Template Record(string name) =>
        new(
            name + " Record",
            root =>
                root.Add(
                    new VehicleSpecific
                    {
                        Name = VehicleList.None,
                        MaxLength = 7f,
                        MaxHeight = 2.6f,
                        ArrowPosOffset = new Vector3(0f, 3.6f, 0f),
                        MaxWidth = 3.4f,
                        HasRadio = false,
                    }
                )
        );

    /// <summary>
    /// Reading the shell's Value inside the lambda puts off building the cannon until a gun is
    /// built; after that the one cannon template is shared.
    /// </summary>
    static Template Gun =>
        gun ??= new Template(
            "TankGun",
            root =>
                root.Add(
                    new TankGunController
                    {
                        LauncherPrefab = shell.Value.Get<RangeWeaponProjectile>(),
                        // Our turret is light on its hinge: a gentle kick reads as recoil without shoving the hull.
                        FirekickForce = 20,
                        RotationTorque = 100,
                    }
                )
        );

    /// <summary>
    /// Despite the field's name this is the launcher, not the round: what flies is the shared
    /// rocket from WeaponKit. The magazine holds one round, so every shot empties it, though the
    /// supply behind it is not finite.
    /// </summary>
    static Template BuildShell() =>
        new(
            "Tank Cannon",
            o =>
            {
                // The new object needs no variable, because passing the parent attaches it. Its
                // name comes from RangedWeapon's constant, so the two cannot drift apart.
                new SceneObject(RangedWeapon.MuzzleName, o);
                o.Add(
                    new RangeWeaponProjectile
                    {
                        WeaponName = "Tank Cannon",
                        RangedWeaponType = RangedWeaponType.RocketLauncher,
                        WeaponDamageType = DamageType.Explosion,
                        Damage = 150f,
                        AttackDelay = 1f,
                        AttackDistance = 300f,
                        AmmoCartridgeCapacity = 1,
                        RechargeDelay = 3f,
                        IsFiniteAmmo = false,
                        ShootAlarmRange = 80f,
                        ProjectileSpeedRate = 90f,
                        SoundAttack = SoundBank.Explosion,
                        Projectile = WeaponKit.Rocket.Root,
                    }
                );
            }
        );

    static Template Wreck(string name, Mesh hull, Mesh turret) =>
        new(
            name + " Wreck",
            root =>
            {
                root.Add(new Rigidbody { Mass = Mass * 0.9f, AngularDrag = 0.5f });
                Child(root, "Hull", Vector3.Zero)
                    .Add(new BoxCollider { Size = new Vector3(3.3f, 1.3f, 6.6f), Center = new Vector3(0, 0.7f, 0f) });
                // The wreck has no tracks or wheels, so the model is lowered by 0.35, bringing the
                // main hull box's underside from 0.55 down to 0.20.
                var model = Child(root, "Model", new Vector3(0, -0.35f, 0));
                model.Add(new MeshRenderer { Mesh = hull, Material = VehicleParts.BodyMaterial });
                // Same offset as the live tower in Build, so the turret does not jump when the
                // wreck takes the tank's place. It is a fixed child here, with no hinge, body or
                // collider.
                Child(model, "Turret", new Vector3(0, 1.58f, -0.2f))
                    .Add(new MeshRenderer { Mesh = turret, Material = VehicleParts.BodyMaterial });
                root.Add(new DestroyedCar());
            }
        );

    // ---- meshes ----

    static Mesh HullMesh(string name, Color paint, Color dark)
    {
        var b = new MeshBuilder();
        // The hull between the tracks, a sloped glacis at the front and fenders over the tracks.
        b.Box(new Vector3(0, 1.05f, -0.1f), new Vector3(2.1f, 1.0f, 6.0f), paint, bevel: 0.08f);
        b.Wedge(new Vector3(0, 0.6f, 3.15f), new Vector3(2.1f, 0.95f, 0.6f), dark);
        foreach (var x in new[] { -TrackX, TrackX })
            b.Box(new Vector3(x, 1.18f, 0f), new Vector3(TrackWidth + 0.12f, 0.08f, 6.4f), paint, bevel: 0.02f);
        // The plate's top is at 1.60 and the turret's base at 1.58, so the turret sinks in
        // slightly and no gap shows beneath it.
        b.Box(new Vector3(0, 1.57f, -0.2f), new Vector3(3.2f, 0.06f, 5.2f), dark);
        // Engine deck grilles and the exhaust.
        for (var i = 0; i < 4; i++)
            b.Box(new Vector3(0, 1.6f, -2.2f - i * 0.28f), new Vector3(1.6f, 0.03f, 0.12f), Paint.Seam);
        // Cylinders grow from their base along y; turning by -90 about x points this one out of
        // the back.
        b.At(
            new Vector3(0.9f, 1.45f, -3.1f),
            QuaternionX.Euler(-90, 0, 0),
            e => e.Cylinder(Vector3.Zero, 0.12f, 0.25f, Paint.Seam, sides: 8)
        );
        // Headlights and a star on the glacis.
        foreach (var x in new[] { -0.8f, 0.8f })
            b.Box(new Vector3(x, 1.3f, 3.05f), new Vector3(0.18f, 0.12f, 0.1f), Paint.Headlight);
        b.Box(new Vector3(0, 1.05f, 3.2f), new Vector3(0.4f, 0.4f, 0.04f), Paint.PearlWhite);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Modelled around the hinge: y = 0 is the turret's base and x = z = 0 the axis it turns on, so
    /// moving the shape off the origin would make it swing in a circle.
    /// </summary>
    static Mesh TurretMesh(string name, Color paint, Color dark)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.33f, -0.1f), new Vector3(2.3f, 0.66f, 2.7f), paint, bevel: 0.22f);
        b.Box(new Vector3(0, 0.36f, 1.25f), new Vector3(0.8f, 0.45f, 0.5f), dark, bevel: 0.1f);
        // Commander's hatch and a machine gun on it.
        b.Cylinder(new Vector3(-0.5f, 0.66f, -0.5f), 0.36f, 0.16f, dark, sides: 12);
        b.Box(new Vector3(-0.5f, 0.9f, -0.2f), new Vector3(0.06f, 0.06f, 0.8f), Paint.Seam);
        // Stowage box on the back and an aerial.
        b.Box(new Vector3(0, 0.3f, -1.6f), new Vector3(1.9f, 0.45f, 0.4f), dark, bevel: 0.05f);
        b.Cylinder(new Vector3(0.8f, 0.66f, -1.0f), 0.015f, 1.6f, Paint.Seam, sides: 4);
        return b.ToMesh(name);
    }

    static Mesh BarrelMesh(string name, Color dark)
    {
        var b = new MeshBuilder();
        // Turns the cylinders' y axis to point forward, so each y below is a distance along the
        // barrel from the pivot.
        b.At(
            Vector3.Zero,
            QuaternionX.Euler(90, 0, 0),
            e =>
            {
                e.Cylinder(Vector3.Zero, 0.13f, 3.4f, dark, sides: 12, topRadius: 0.11f);
                e.Cylinder(new Vector3(0, 1.8f, 0), 0.17f, 0.5f, dark, sides: 12);
                e.Cylinder(new Vector3(0, 3.3f, 0), 0.15f, 0.3f, Paint.Seam, sides: 12);
            }
        );
        return b.ToMesh(name);
    }

    /// <summary>A road wheel with its axle along x, its origin at the hub.</summary>
    static Mesh RoadWheelMesh(string name)
    {
        var b = new MeshBuilder();
        // The cylinder starts 0.35 of the track width to the left and is 0.7 long, so it is
        // centred on the hub. With a cap on each end the mesh is symmetric and serves both sides.
        b.At(
            new Vector3(-TrackWidth * 0.35f, 0, 0),
            QuaternionX.Euler(0, 0, -90),
            e =>
            {
                e.Cylinder(Vector3.Zero, WheelRadius * 0.95f, TrackWidth * 0.7f, Paint.Graphite, sides: 14);
                e.Cylinder(new Vector3(0, TrackWidth * 0.7f, 0), WheelRadius * 0.4f, 0.04f, Paint.Seam, sides: 8);
                e.Cylinder(new Vector3(0, -0.04f, 0), WheelRadius * 0.4f, 0.04f, Paint.Seam, sides: 8);
            }
        );
        return b.ToMesh(name);
    }

    /// <summary>The track loop round the wheels, seen from the side as a long rounded band.</summary>
    static Mesh TrackMesh(string name)
    {
        var b = new MeshBuilder();
        // Half the band's length: 2.2 + 0.38 + 0.15 = 2.73, the last axle plus a wheel radius and
        // a small margin.
        var half = WheelZ[^1] + WheelRadius + 0.15f;
        // The ground run is 0.4 shorter than the top run, 5.06 against 5.46, which lifts the
        // corners at both ends.
        b.Box(new Vector3(0, 0.05f, 0), new Vector3(TrackWidth, 0.1f, half * 2f - 0.4f), Color.White);
        b.Box(new Vector3(0, 2f * WheelRadius + 0.12f, 0), new Vector3(TrackWidth, 0.1f, half * 2f), Color.White);
        foreach (var z in new[] { -half, half })
            b.Box(new Vector3(0, WheelRadius + 0.08f, z), new Vector3(TrackWidth, 2f * WheelRadius, 0.1f), Color.White);
        // Sprocket and idler at the ends.
        foreach (var z in new[] { -half + 0.35f, half - 0.35f })
            b.At(
                new Vector3(-TrackWidth * 0.5f - 0.02f, WheelRadius + 0.1f, z),
                QuaternionX.Euler(0, 0, -90),
                e => e.Cylinder(Vector3.Zero, WheelRadius * 0.8f, TrackWidth + 0.04f, Paint.Seam, sides: 12)
            );
        return b.ToMesh(name);
    }

    /// <summary>Dark track plates with lighter cleats, repeating along the band.</summary>
    static Texture TrackTexture()
    {
        const int w = 8,
            h = 2;
        var px = new byte[w * h * 4];
        for (var x = 0; x < w; x++)
        for (var y = 0; y < h; y++)
        {
            var i = (y * w + x) * 4;
            // Two of the eight columns are light, so a cleat takes a quarter of each repeat. The
            // rows are identical, so the pattern changes only along x.
            var v = (byte)(x < 2 ? 92 : 38);
            px[i] = v;
            px[i + 1] = v;
            px[i + 2] = (byte)(v + 4);
            px[i + 3] = 255;
        }
        return new Texture("Tank Track", w, h, px) { Repeat = true };
    }

    /// <summary>
    /// Places a child in the parent's space and passes on its layer once, at creation; later
    /// changes to the parent's layer are not copied by this method.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        o.Layer = parent.Layer;
        return o;
    }
}
