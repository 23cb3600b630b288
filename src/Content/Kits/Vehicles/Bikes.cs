/*
 * Builds the templates for a motorcycle in three paints and a bicycle, with meshes made in code
 * from the measurements in a Frame. A public getter goes through Once, which runs the matching
 * Build method on first request and hands out the stored template afterwards. The Build method
 * makes the meshes, then returns a template whose callback has Common lay out physics, wheels and
 * rider's points before it fills in what differs between the two kinds. Controllers and records
 * are templates of their own, which the drivable refers to. Positions share one space: wheels
 * touch down at y 0, z runs forward, and the origin lies midway between the axles.
 */
using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// The city's two-wheelers: a street motorcycle in two paints and a town bicycle. Each is a frame, two wheels on
/// colliders, a handlebar that turns with the front wheel and the points where the rider sits and steps off.
/// </summary>
public static class Bikes
{
    /// <summary>
    /// Templates by name, filled by Once and never emptied here. There is no lock, so the getters
    /// expect to be read from one thread at a time.
    /// </summary>
    static readonly Dictionary<string, Template> built = new();
    /// <summary>
    /// The controllers are kept apart from the named templates: one serves all motorcycles whatever
    /// their paint, the other the bicycle.
    /// </summary>
    static Template? motorcycleController;
    static Template? bikeController;

    /// <summary>The driving camera's preset of the two-wheelers: it swings round behind them fast.</summary>
    const string BikeCameraPreset = "Bike";

    /// <summary>Metres from the saddle's top (about the frame's seat height) up to the rider's seat point.</summary>
    const float SaddleToSeatPoint = 0.18f;

    /// <summary>The shape of one two-wheeler, metres.</summary>
    sealed record Frame(
        float WheelRadius,
        float TyreWidth,
        float Wheelbase,
        float SeatHeight,
        float BarHeight,
        float Mass,
        float Suspension
    )
    {
        /// <summary>
        /// The axles stand half a wheelbase either side of the origin: 1.45 m puts the motorcycle's
        /// at z 0.725 and -0.725. Common, the wreck and the body meshes all place parts from these
        /// two, so a new wheelbase moves them together.
        /// </summary>
        public float FrontZ => Wheelbase * 0.5f;
        public float RearZ => -Wheelbase * 0.5f;
    }

    /// <summary>
    /// Shared by every motorcycle paint. Mass and Suspension also set the spring and damper in
    /// Common, so changing either retunes the ride as well.
    /// </summary>
    static readonly Frame MotorcycleFrame = new(0.33f, 0.16f, 1.45f, 0.82f, 1.05f, 220f, 0.16f);
    static readonly Frame BicycleFrame = new(0.34f, 0.05f, 1.05f, 0.92f, 1.02f, 60f, 0.06f);

    /// <summary>
    /// The name is given twice on purpose: once as the key in the store, once as the prefix of the
    /// template's meshes, record and wreck.
    /// </summary>
    public static Template Motorcycle => Once("Motorcycle", () => BuildMotorcycle("Motorcycle", Paint.CherryRed));

    public static Template MotorcycleBlue =>
        Once("Motorcycle Blue", () => BuildMotorcycle("Motorcycle Blue", Paint.OceanBlue));

    /// <summary>The dirt bike the story's car thief wants from the port.</summary>
    public static Template MotoCrosser => Once("MotoCrosser", () => BuildMotorcycle("MotoCrosser", Paint.ForestGreen));

    public static Template Bicycle => Once("Bicycle", () => BuildBicycle("Bicycle", Paint.ForestGreen));

    /// <summary>
    /// Reading this builds whichever of the three are not built yet. The array is new on each read
    /// but the templates in it are the shared ones; MotoCrosser is left out and has to be asked for
    /// by its own getter.
    /// </summary>
    public static Template[] All => [Motorcycle, MotorcycleBlue, Bicycle];

    /// <summary>
    /// The name alone decides what comes back: a second call with a known name ignores its build
    /// function, so each variant needs a name of its own.
    /// </summary>
    static Template Once(string name, Func<Template> build)
    {
        // The entry is stored only once build has returned; if it throws, nothing is kept and the
        // next request tries again.
        if (!built.TryGetValue(name, out var t))
            built[name] = t = build();
        return t;
    }

    // ---- motorcycle ----

    static Template BuildMotorcycle(string name, Color paint)
    {
        // Meshes, record and wreck are made here, outside the callback, and captured by it, so
        // every run of the callback refers to the same ones instead of making them again.
        var f = MotorcycleFrame;
        var body = MotorcycleBody(f, paint, name + " Body");
        // The width has to agree with GripX: half of 0.72 less the 0.06 that Handlebar keeps for
        // half a grip gives 0.30, where the hands' targets stand.
        var bar = Handlebar(f, name + " Bar", wide: 0.72f, GripSweep, GripRise);
        var wheel = WheelMesh(f, name + " Wheel", spokes: 5, rim: Paint.Graphite);
        var record = MotorcycleRecord(name, f, bar);
        var wreck = Wreck(
            name,
            f,
            WheelMesh(f, name + " Wreck Wheel", 5, Paint.Burnt),
            MotorcycleBody(f, Paint.Burnt, name + " Wreck Body")
        );
        return new Template(
            name,
            root =>
            {
                var dv = new DrivableMotorcycle
                {
                    MaxSpeed = 160f,
                    Acceleration = 1f,
                    DamagePerSpeed = 6f,
                    SpeedForImpact = 7f,
                };
                // Has to come first: it creates the status filled in below and sets the rider's
                // points on dv. It also adds dv to the root, so the settings that follow reach a
                // component already in place.
                Common(root, f, dv, body, wheel, bar, out var status);
                status.Health.Max = status.Health.Current = 150f;
                status.DestroyReplace = wreck;
                status.Explosion = VehicleParts.Blast;
                status.CarSmokes = VehicleParts.Smokes;
                status.SmokePoint = Child(root, "SmokePoint", new Vector3(0, 0.55f, 0.1f));
                dv.VehicleControllerPrefab = MotorcycleController;
                dv.VehicleSpecificPrefab = record;
                dv.SoundsPrefab = root.Add(new VehicleSound { EngineSounds = [SoundBank.CarEngineLoop] });
            }
        );
    }

    /// <summary>Metres from the bar's middle to each grip, and degrees a gripping hand is lifted from hanging towards forward.</summary>
    const float GripX = 0.3f;

    /// <summary>Metres the motorcycle's grips come back towards the rider and rise over the bar's middle.</summary>
    const float GripSweep = 0.14f;
    /// <summary>
    /// Sweep and rise go both to Handlebar, which shapes the bar, and to the grip targets in
    /// MotorcycleRecord, so the hands follow when either is changed.
    /// </summary>
    const float GripRise = 0.06f;
    const float GripPitch = 60f;

    /// <summary>
    /// The ridden side of the motorcycle: a turning helm with its own copy of the bar model, the
    /// arm targets, and the sizes and forces of MotorcycleSpecific. It takes the same bar mesh as
    /// the parked vehicle.
    /// </summary>
    static Template MotorcycleRecord(string name, Frame f, Mesh bar) =>
        new(
            name + " Record",
            root =>
            {
                // The same point as the parked bar in Common, y 0.95 and z 0.445 for the
                // motorcycle. Move one without the other and the bar jumps when the ridden one
                // replaces the parked one.
                var helm = Child(root, "Helm", new Vector3(0, f.BarHeight - 0.1f, f.FrontZ - 0.28f));
                helm.LocalEulerAngles = new Vector3(0, 0, 0);
                var barModel = Child(helm, "Bar", Vector3.Zero);
                barModel.Add(new MeshRenderer { Mesh = bar, Material = VehicleParts.BodyMaterial });
                var frontPoint = Child(root, "FrontWheelPoint", new Vector3(0, f.WheelRadius, f.FrontZ));
                var hands = root.Add(new MyCustomIK());
                foreach (var (limb, side) in new[] { ("RightArm", 1f), ("LeftArm", -1f) })
                {
                    // The grips turn with the bar; the hands reach forward and down onto them, elbows out.
                    var grip = Child(helm, limb + "Grip", new Vector3(side * GripX, GripRise, -GripSweep));
                    // A negative turn about x swings a hanging hand forward: at 60 degrees,
                    // straight down (0, -1, 0) becomes (0, -0.5, 0.87). CreateFromAxisAngle takes
                    // radians, hence the conversion.
                    grip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -GripPitch * MathF.PI / 180f);
                    // The elbow target hangs from the root, not the helm, so it stays put beside
                    // the rider while the grip swings with the bar. The offset puts it 0.6 m out
                    // to the side and 0.3 m below the helm.
                    var elbow = Child(
                        root,
                        limb + "Elbow",
                        helm.LocalPosition + new Vector3(side * 0.6f, -0.3f, -0.45f)
                    );
                    hands.Limbs.Add(
                        new MyCustomIK.Limb
                        {
                            LimbName = limb,
                            target = grip,
                            elbowTarget = elbow,
                            IsEnabled = true,
                        }
                    );
                }
                // Length is the wheelbase plus a wheel radius at either end: 1.45 + 0.66 = 2.11 m.
                // Height and arrow are measured from the bar, the arrow point standing 1.5 m over
                // MaxHeight.
                root.Add(
                    new MotorcycleSpecific
                    {
                        HandsIKController = hands,
                        Name = VehicleList.None,
                        MaxLength = f.Wheelbase + 2f * f.WheelRadius,
                        MaxHeight = f.BarHeight + 0.1f,
                        ArrowPosOffset = new Vector3(0f, f.BarHeight + 1.6f, 0f),
                        MaxWidth = 0.8f,
                        GetOutAnimationTime = 0f,
                        Helm = helm,
                        FrontWheelPoint = frontPoint,
                        HelmAngle = 40f,
                        MaxLeanAngle = 30f,
                        EngineSounds = [SoundBank.CarEngineLoop],
                        // The lane pilot's pushes, scaled down from a car's to a bike's weight.
                        PullForce = 60000,
                        EngineTorque = 2000,
                        RotateForce = 900,
                        BrakeTorque = 30f,
                        SteerMaxAngle = 35,
                        HasRadio = false,
                    }
                );
            }
        );

    /// <summary>
    /// Made on first use and kept, so a change to these values reaches all motorcycles at once.
    /// </summary>
    static Template MotorcycleController =>
        motorcycleController ??= new Template(
            "MotorcycleController",
            root =>
            {
                // Added before the controller because the controller is handed this source as it
                // is created.
                var engine = root.Add(
                    new AudioSource
                    {
                        Loop = true,
                        Volume = 0.5f,
                        SpatialBlend = 1f,
                        MinDistance = 3f,
                        MaxDistance = 70f,
                    }
                );
                root.Add(
                    new MotorcycleController
                    {
                        EngineAudioSource = engine,
                        EngineTorque = 700f,
                        Brake = 900f,
                        ConfigName = BikeCameraPreset,
                    }
                );
            }
        );

    // ---- bicycle ----

    static Template BuildBicycle(string name, Color paint)
    {
        // Same course as the motorcycle, but with a straight bar, no wreck, blast or smoke, and
        // more, thinner spokes.
        var f = BicycleFrame;
        var body = BicycleBody(f, paint, name + " Body");
        var bar = Handlebar(f, name + " Bar", wide: 0.6f);
        var wheel = WheelMesh(f, name + " Wheel", spokes: 12, rim: Paint.Chrome);
        return new Template(
            name,
            root =>
            {
                var dv = new DrivableBike { MaxSpeed = 38f, DamagingFromCollision = false };
                // The status is discarded because Common switches it off for a DrivableBike; there
                // is no health to set up.
                Common(root, f, dv, body, wheel, bar, out _);
                dv.VehicleControllerPrefab = BikeController;
                dv.VehicleSpecificPrefab = BicycleRecord(name, f);
                // Reads the point Common has just created, so it cannot move above that call.
                dv.metarig = dv.DriverPosition;
            }
        );
    }

    static Template BicycleRecord(string name, Frame f) =>
        new(
            name + " Record",
            root =>
                root.Add(
                    new VehicleSpecific
                    {
                        Name = VehicleList.None,
                        MaxLength = f.Wheelbase + 2f * f.WheelRadius,
                        MaxHeight = f.BarHeight + 0.1f,
                        ArrowPosOffset = new Vector3(0f, f.BarHeight + 1.6f, 0f),
                        MaxWidth = 0.7f,
                        HasRadio = false,
                    }
                )
        );

    static Template BikeController =>
        bikeController ??= new Template(
            "BikeController",
            root =>
            {
                var c = root.Add(
                    new BikeController
                    {
                        EngineTorque = 700f,
                        Brake = 900f,
                        ConfigName = BikeCameraPreset,
                    }
                );
                // The animator sits on the same object as the controller and is linked by hand, as
                // the controller has to exist first.
                c.BikeAnimatorController = root.Add(new BikeAnimatorController { TimeToSit = 0.4f });
            }
        );

    // ---- shared build ----

    /// <summary>Body, hull box, two wheels, the rider's points and the crash trigger.</summary>
    static void Common(
        SceneObject root,
        Frame f,
        DrivableVehicle dv,
        Mesh body,
        Mesh wheel,
        Mesh bar,
        out VehicleStatus status
    )
    {
        // Set before any child is made: Child copies the parent's layer once, at creation, and the
        // hull, wheels and trigger all take theirs from here.
        root.Layer = Layers.BigDynamic;
        // Rotation about z, the roll, is frozen because two wheels in one line give no support
        // sideways and the body would topple.
        root.Add(
            new Rigidbody
            {
                Mass = f.Mass,
                Drag = 0.02f,
                AngularDrag = 0.6f,
                Constraints = RigidbodyConstraints.FreezeRotationZ,
            }
        );
        var model = Child(root, "Model", Vector3.Zero);
        model.Add(new MeshRenderer { Mesh = body, Material = VehicleParts.BodyMaterial });
        // The handlebar as parked; a ridden motorcycle shows its record's turning one instead.
        var parkedBar = Child(root, "Parked Bar", new Vector3(0, f.BarHeight - 0.1f, f.FrontZ - 0.28f));
        parkedBar.Add(new MeshRenderer { Mesh = bar, Material = VehicleParts.BodyMaterial });
        // Only the motorcycle hands over its parked bar as SimpleModel; the bicycle has no second
        // bar in its record and keeps showing this one.
        if (dv is DrivableMotorcycle)
            dv.SimpleModel = parkedBar;

        var hull = Child(root, "Body", Vector3.Zero);
        // The box runs from 0.9 of a wheel radius up to the seat, y 0.297 to 0.82 for the
        // motorcycle, which leaves the lower part of the wheels free to meet the ground and kerbs.
        var box = hull.Add(
            new BoxCollider
            {
                Size = new Vector3(0.42f, f.SeatHeight - f.WheelRadius * 0.9f, f.Wheelbase * 0.9f),
                Center = new Vector3(0, (f.SeatHeight + f.WheelRadius * 0.9f) * 0.5f, 0),
            }
        );
        status = hull.Add(new VehicleStatus { MainCollider = box });
        // The bicycle still carries a status, so the out parameter is always set, but it is
        // disabled.
        if (dv is DrivableBike)
            status.Enabled = false;
        hull.Add(new VehicleSource());
        VehicleParts.WaterSensor(root, f.WheelRadius);

        // Each wheel bears half the weight, and the spring is sized to carry that at 45% of its
        // travel. Motorcycle: 220 * 9.81 / 2 = 1079 N over 0.072 m gives about 14,990 N/m.
        // Suspension must be above zero, since it is divided by.
        var share = f.Mass * 9.81f * 0.5f;
        var spring = share / (f.Suspension * 0.45f);
        // 0.6 of critical damping, 2 * sqrt(k * m), with half the mass on each wheel: about 1540
        // for the motorcycle. It follows the spring, so the bounce dies away alike for both
        // frames.
        var damper = 0.6f * 2f * MathF.Sqrt(spring * f.Mass * 0.5f);
        // With 45% of the travel taken up by the load, 55% is left below the mount. Set that far
        // over the wheel radius (0.33 + 0.088 = 0.418), the mount leaves the loaded wheel's hub
        // one radius up, touching y 0.
        var mountY = f.WheelRadius + f.Suspension * 0.55f;
        // Filled in loop order, front first; the steering below relies on index 0 being the front
        // wheel.
        var colliders = new WheelCollider[2];
        var i = 0;
        foreach (var z in new[] { f.FrontZ, f.RearZ })
        {
            var label = z > 0 ? "Front" : "Rear";
            var o = Child(root, label + " Wheel", new Vector3(0, mountY, z));
            var sideways = WheelFrictionCurve.DefaultSideways;
            sideways.Stiffness = 1.4f;
            var w = o.Add(
                new WheelCollider
                {
                    Radius = f.WheelRadius,
                    SuspensionDistance = f.Suspension,
                    Spring = spring,
                    Damper = damper,
                    TargetPosition = 0f,
                    Mass = 10f,
                    SidewaysFriction = sideways,
                }
            );
            var visual = Child(o, label + " Wheel Model", Vector3.Zero);
            visual.Add(new MeshRenderer { Mesh = wheel, Material = VehicleParts.BodyMaterial });
            o.Add(
                new SimpleWheelController
                {
                    Wheel = w,
                    WheelModel = visual,
                    IsBikeWheel = true,
                }
            );
            colliders[i++] = w;
        }
        // Only the front wheel steers.
        root.Add(new SteeringWheels { Wheels = [colliders[0]] });

        dv.CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, f.WheelRadius + 0.1f, 0));
        // The seated pose puts a rider's hips 0.48 m over his feet, and the seat takes him 0.6 m below this point:
        // so this point stands SaddleToSeatPoint over the saddle's top and his hips rest on it.
        dv.DriverPosition = Child(root, "DriverPosition", new Vector3(0, f.SeatHeight + SaddleToSeatPoint, -0.18f));
        // The very same object as DriverPosition, so moving one moves both.
        dv.TrafficDriverPosition = dv.DriverPosition;
        dv.EnterFromPositions =
        [
            Child(root, "Step Left", new Vector3(-0.75f, 0.05f, -0.1f)),
            Child(root, "Step Right", new Vector3(0.75f, 0.05f, -0.1f)),
            Child(root, "Pulled Off", new Vector3(-1.1f, 0.05f, -0.4f)),
            // Where the hero stands to pull a cyclist off: beside the left step, clear of where he falls.
            Child(root, "Forced On", new Vector3(-0.75f, 0.05f, 0.2f)),
            Child(root, "Fallen", new Vector3(-1f, 0.05f, 0.2f)),
        ];
        // Beyond the left step, 1.2 m out against 0.75, and a little higher off the ground.
        dv.JumpOutPosition = Child(root, "JumpOut", new Vector3(-1.2f, 0.2f, 0f));
        dv.ExitLeftMinDistance = 0.9f;
        dv.ExitRightMinDistance = 0.9f;
        dv.ExitUpMinDistance = 1.5f;

        // The box is 0.7 m tall and begins 0.1 m over the seat, so it covers the rider's upper
        // body and stays clear of the hull box, whose top is the seat. On the motorcycle it spans
        // y 0.92 to 1.62.
        var trigger = Child(root, "Crash Trigger", new Vector3(0, f.SeatHeight + 0.45f, 0.1f));
        trigger.Add(new BoxCollider { Size = new Vector3(0.55f, 0.7f, 0.5f), IsTrigger = true });
        var bt = trigger.Add(new BikeTrigger());
        // The trigger starts switched off; the drivable gets a reference to it just below.
        bt.Enabled = false;
        // These two fields are set through the concrete type. A third kind of vehicle would pass
        // through without an error and with neither set, so it needs a case here.
        switch (dv)
        {
            case DrivableMotorcycle m:
                m.BikeTrigger = bt;
                m.DriverStatPoint = dv.DriverPosition;
                break;
            case DrivableBike b:
                b.BikeTrigger = bt;
                b.DriverStatPoint = dv.DriverPosition;
                break;
        }
        // Added only after its points and trigger are in place.
        root.Add(dv);
    }

    // ---- meshes ----

    static Mesh MotorcycleBody(Frame f, Color paint, string name)
    {
        var b = new MeshBuilder();
        var r = f.WheelRadius;
        // Engine block and exhaust low between the wheels.
        b.Box(new Vector3(0, r + 0.05f, 0.05f), new Vector3(0.34f, 0.34f, 0.5f), Paint.Graphite, bevel: 0.04f);
        // Slightly wider than the block, 0.4 against 0.34, so the chrome shows as a 0.03 m band on
        // both sides.
        b.Box(new Vector3(0, r + 0.08f, 0.05f), new Vector3(0.4f, 0.12f, 0.3f), Paint.Chrome * 0.8f, bevel: 0.02f);
        b.At(
            new Vector3(0.2f, r - 0.02f, -0.35f),
            QuaternionX.Euler(80, 0, 0),
            e => e.Cylinder(Vector3.Zero, 0.05f, 0.7f, Paint.Chrome, sides: 8)
        );
        // Tank, seat and tail.
        b.Box(new Vector3(0, f.SeatHeight - 0.02f, 0.3f), new Vector3(0.32f, 0.2f, 0.5f), paint, bevel: 0.06f);
        b.Box(
            new Vector3(0, f.SeatHeight - 0.06f, -0.2f),
            new Vector3(0.28f, 0.1f, 0.55f),
            Paint.Interior,
            bevel: 0.04f
        );
        b.Box(new Vector3(0, f.SeatHeight - 0.05f, -0.6f), new Vector3(0.22f, 0.12f, 0.3f), paint, bevel: 0.04f);
        // Overlaps the tail's rear face at z -0.75 and stands 0.025 m out of it, which keeps the
        // light visible and the two faces from coinciding.
        b.Box(new Vector3(0, f.SeatHeight - 0.06f, -0.76f), new Vector3(0.14f, 0.05f, 0.03f), Paint.Taillight);
        // Frame spine down to the rear axle.
        b.At(
            new Vector3(0, r + 0.05f, f.RearZ + 0.05f),
            QuaternionX.Euler(-62, 0, 0),
            e => e.Cylinder(Vector3.Zero, 0.035f, 0.9f, Paint.Graphite, sides: 6)
        );
        // Fork and headlight.
        foreach (var x in new[] { -0.09f, 0.09f })
            b.At(
                new Vector3(x, r, f.FrontZ),
                QuaternionX.Euler(-22, 0, 0),
                e => e.Cylinder(Vector3.Zero, 0.03f, 0.68f, Paint.Chrome, sides: 6)
            );
        b.Box(
            new Vector3(0, f.BarHeight - 0.12f, f.FrontZ - 0.12f),
            new Vector3(0.2f, 0.2f, 0.14f),
            paint,
            bevel: 0.05f
        );
        // Set into the cowl above by 0.01 m and standing 0.03 m out of its front face.
        b.Box(new Vector3(0, f.BarHeight - 0.14f, f.FrontZ - 0.04f), new Vector3(0.12f, 0.1f, 0.04f), Paint.Headlight);
        // Mudguards over both wheels.
        b.Box(new Vector3(0, 2f * r + 0.05f, f.FrontZ), new Vector3(0.16f, 0.04f, 0.4f), paint, bevel: 0.015f);
        b.Box(new Vector3(0, 2f * r + 0.08f, f.RearZ + 0.05f), new Vector3(0.2f, 0.04f, 0.35f), paint, bevel: 0.015f);
        return b.ToMesh(name);
    }

    static Mesh BicycleBody(Frame f, Color paint, string name)
    {
        var b = new MeshBuilder();
        var r = f.WheelRadius;
        // The crank, seat and head are the joints of the frame. The tubes below are drawn between
        // these shared points, so moving a joint takes its tubes along and leaves no gap.
        var crank = new Vector3(0, r, -0.05f);
        var seat = new Vector3(0, f.SeatHeight - 0.08f, -0.2f);
        var head = new Vector3(0, f.BarHeight - 0.22f, f.FrontZ - 0.2f);
        Tube(b, crank, seat, 0.022f, paint);
        Tube(b, crank, head, 0.025f, paint);
        Tube(b, seat + new Vector3(0, -0.08f, 0), head, 0.022f, paint);
        Tube(b, crank, new Vector3(0, r, f.RearZ), 0.016f, paint);
        Tube(b, seat, new Vector3(0, r, f.RearZ), 0.016f, paint);
        Tube(b, head, new Vector3(0, r, f.FrontZ), 0.02f, Paint.Chrome);
        // Ends at the middle of the parked bar, the same offsets that Common uses, so the stem
        // meets the handlebar.
        Tube(b, head, new Vector3(0, f.BarHeight - 0.1f, f.FrontZ - 0.28f), 0.02f, Paint.Chrome);
        b.Box(seat + new Vector3(0, 0.04f, 0), new Vector3(0.14f, 0.05f, 0.26f), Paint.Interior, bevel: 0.02f);
        // The chain ring and pedals.
        b.At(
            crank,
            QuaternionX.Euler(0, 0, 90),
            e => e.Cylinder(new Vector3(0, -0.03f, 0), 0.1f, 0.02f, Paint.Chrome, sides: 12)
        );
        // The pedals mirror each other through the crank, one low on the right and one high on the
        // left, half a turn apart.
        b.Box(crank + new Vector3(0.12f, -0.14f, 0.02f), new Vector3(0.09f, 0.02f, 0.06f), Paint.Plastic);
        b.Box(crank + new Vector3(-0.12f, 0.14f, -0.02f), new Vector3(0.09f, 0.02f, 0.06f), Paint.Plastic);
        // A basket on the front: the town bike's mark.
        b.Box(
            new Vector3(0, f.BarHeight - 0.28f, f.FrontZ - 0.02f),
            new Vector3(0.3f, 0.18f, 0.24f),
            Paint.Sand,
            bevel: 0.02f
        );
        return b.ToMesh(name);
    }

    /// <summary>
    /// Draws a straight six-sided tube between two points by standing a cylinder of their distance
    /// at the first and turning it towards the second.
    /// </summary>
    static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color colour)
    {
        var d = to - from;
        var length = d.Length();
        // Points that coincide give no direction, and dividing by the length would turn the
        // rotation into NaN; such a tube is left out.
        if (length < 1e-4f)
            return;
        // The cylinder stands on y; turn y onto the tube's direction.
        var rotation = FromTo(Vector3.UnitY, d / length);
        b.At(from, rotation, e => e.Cylinder(Vector3.Zero, radius, length, colour, sides: 6));
    }

    /// <summary>
    /// The shortest turn from a to b, both of unit length: about their cross product, by the angle
    /// from their dot product. For a rear stay pointing along -z, y crossed with it gives -x and
    /// the dot is 0, so the turn is 90 degrees about -x.
    /// </summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        // Rounding can push the dot product just past 1, where Acos returns NaN; the clamp
        // prevents that.
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        // Parallel vectors leave no axis to normalise. The same direction needs no turn; the
        // opposite one takes a half turn about x, which fits because Tube passes y as a.
        if (axis.LengthSquared() < 1e-10f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>
    /// A bar <paramref name="wide"/> across. With a sweep its ends rise and come back towards the rider, so
    /// the grips stand <paramref name="sweep"/> behind and <paramref name="rise"/> over the bar's middle.
    /// </summary>
    static Mesh Handlebar(Frame f, string name, float wide, float sweep = 0f, float rise = 0f)
    {
        var b = new MeshBuilder();
        var half = wide * 0.5f;
        // A swept bar keeps 0.18 m at each end for the bend and the grip, so half has to exceed
        // that. Motorcycle: 0.36 - 0.18 = 0.18. The bicycle passes no sweep or rise, so its cross
        // bar runs the full width and the bend is skipped.
        var inner = sweep > 0f || rise > 0f ? half - 0.18f : half;
        b.Box(Vector3.Zero, new Vector3(inner * 2f, 0.035f, 0.035f), Paint.Chrome);
        foreach (var x in new[] { -1f, 1f })
        {
            // The centre of a 0.12 m grip, whose outer end falls exactly on half the width.
            var grip = new Vector3(x * (half - 0.06f), rise, -sweep);
            if (inner < half)
            {
                // The bend out from the cross bar to the grip.
                var from = new Vector3(x * inner, 0f, 0f);
                // The inner end of the grip, half its length in from the centre: x 0.24 on the
                // motorcycle.
                var to = grip - new Vector3(x * 0.06f, 0f, 0f);
                var run = to - from;
                // A box centred between the two ends and turned from x onto the run. The extra
                // 0.03 m buries its ends in the cross bar and the grip, closing the joints: a run
                // of 0.164 m gets a box of 0.194.
                b.At(
                    (from + to) * 0.5f,
                    QuaternionX.FromToRotation(Vector3.UnitX, Vector3.Normalize(run)),
                    wb => wb.Box(Vector3.Zero, new Vector3(run.Length() + 0.03f, 0.035f, 0.035f), Paint.Chrome)
                );
            }
            b.Box(grip, new Vector3(0.12f, 0.045f, 0.045f), Paint.Plastic);
        }
        _ = f;
        return b.ToMesh(name);
    }

    /// <summary>A wheel with its axle along x.</summary>
    static Mesh WheelMesh(Frame f, string name, int spokes, Color rim)
    {
        var r = f.WheelRadius;
        var w = f.TyreWidth;
        var b = new MeshBuilder();
        // Lathe and cylinders are built around y; the quarter turn lays that axis along x as the
        // axle. Inside the callback y therefore runs across the tyre's width.
        b.At(
            Vector3.Zero,
            QuaternionX.Euler(0, 0, -90),
            wb =>
            {
                // The tyre's cross-section as (radius, position across the width), from one inner
                // edge over the tread to the other. Full radius is kept over the middle half of
                // the width and the shoulders drop to 0.92 of it.
                Span<Vector2> tyre =
                [
                    new(r * 0.78f, -w * 0.5f),
                    new(r * 0.92f, -w * 0.5f),
                    new(r, -w * 0.25f),
                    new(r, w * 0.25f),
                    new(r * 0.92f, w * 0.5f),
                    new(r * 0.78f, w * 0.5f),
                ];
                wb.Lathe(tyre, 18, Paint.Tyre);
                // At 0.8 of the radius the rim reaches just into the tyre, whose inner edge is at
                // 0.78, so no gap shows. Without caps it is an open hoop and the spokes can be
                // seen.
                wb.Cylinder(new Vector3(0, -w * 0.3f, 0), r * 0.8f, w * 0.1f, rim, sides: 18, caps: false);
                wb.Cylinder(new Vector3(0, -0.04f, 0), 0.05f, 0.08f, Paint.Chrome, sides: 8);
                // Each box spans the whole inner diameter, 2 * 0.78 = 1.56 radii, and so makes two
                // arms; half a turn shared among them is enough. Five boxes, 36 degrees apart,
                // show as ten arms.
                for (var i = 0; i < spokes; i++)
                    wb.At(
                        Vector3.Zero,
                        QuaternionX.Euler(0, i * 180f / spokes, 0),
                        sb => sb.Box(Vector3.Zero, new Vector3(r * 1.56f, 0.012f, 0.014f), rim)
                    );
            }
        );
        return b.ToMesh(name);
    }

    /// <summary>The burnt frame with both wheels loose.</summary>
    static Template Wreck(string name, Frame f, Mesh wheel, Mesh body) =>
        new(
            name + " Wreck",
            root =>
            {
                root.Add(new Rigidbody { Mass = f.Mass * 0.8f, AngularDrag = 0.4f });
                Child(root, "Hull", Vector3.Zero)
                    .Add(
                        new BoxCollider
                        {
                            Size = new Vector3(0.5f, f.SeatHeight - f.WheelRadius, f.Wheelbase),
                            Center = new Vector3(0, (f.SeatHeight + f.WheelRadius) * 0.5f, 0),
                        }
                    );
                Child(root, "Model", Vector3.Zero)
                    .Add(new MeshRenderer { Mesh = body, Material = VehicleParts.BodyMaterial });
                // Front wheel first, then rear, as the lists handed to DestroyedCar below depend
                // on this order.
                var loose = new List<Rigidbody>();
                foreach (var z in new[] { f.FrontZ, f.RearZ })
                {
                    var o = Child(root, "Loose Wheel", new Vector3(0, f.WheelRadius, z));
                    o.Add(new MeshRenderer { Mesh = wheel, Material = VehicleParts.BodyMaterial });
                    // Collider and body both start disabled, so at first the wheel is simply part
                    // of the wreck.
                    o.Add(new SphereCollider { Radius = f.WheelRadius, Enabled = false });
                    loose.Add(o.Add(new Rigidbody { Mass = 8f, Enabled = false }));
                }
                // The component sorts wheels into left and right; with a single track, the front
                // wheel fills one list and the rear the other.
                root.Add(
                    new DestroyedCar
                    {
                        LeftWheels = [loose[0]],
                        RightWheels = [loose[1]],
                        WheelPushStrength = 600f,
                    }
                );
            }
        );

    /// <summary>
    /// Creates an object under the parent at a position local to it. The layer is copied at this
    /// moment, so the parent's layer has to be set beforehand.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        o.Layer = parent.Layer;
        return o;
    }
}
