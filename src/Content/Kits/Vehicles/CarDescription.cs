using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Vehicles;

namespace Highline.Content.Kits.Vehicles;

/// <summary>
/// A car as a designer writes it: <c>Car("Taxi", Bodies.Sedan, Paint.CabYellow).Roof(Props.TaxiSign).Engine(140, 420)</c>.
/// It turns into a template with the body, glass, wheels, colliders, suspension and driving character.
/// </summary>
public sealed class CarDescription
{
    /// <summary>Static share of each spring's travel under the car's own weight.</summary>
    const float RestCompression = 0.45f;

    /// <summary>Metres beside the body where the hero stands at a door.</summary>
    const float DoorStandOff = 0.6f;

    /// <summary>Metres ahead of the door the hero stands while he pulls a driver out.</summary>
    const float ForcedInAhead = 0.3f;

    /// <summary>Share of critical damping in the dampers: firm, a single small rebound.</summary>
    const float DampingRatio = 0.55f;

    readonly string name;
    readonly BodyShape body;
    readonly Color paint;
    Color? flank;
    RoofProp? roof;
    Template? robot;
    float topSpeed = 150f;
    float torque = 380f;
    float health = 300f;
    bool armoured;
    float? mass;
    VehicleList model = VehicleList.None;
    DriveWheels drive = DriveWheels.Rear;
    float suspension = 0.22f;
    bool spareWheel;
    bool siren;
    bool tuning;

    public CarDescription(string name, BodyShape body, Color paint)
    {
        this.name = name;
        this.body = body;
        this.paint = paint;
    }

    public CarDescription Roof(RoofProp prop)
    {
        roof = prop;
        return this;
    }

    /// <summary>Doors and wings in a second colour.</summary>
    public CarDescription Flanks(Color colour)
    {
        flank = colour;
        return this;
    }

    /// <param name="topSpeed">km/h.</param>
    /// <param name="torque">N·m of the engine.</param>
    public CarDescription Engine(float topSpeed, float torque)
    {
        this.topSpeed = topSpeed;
        this.torque = torque;
        return this;
    }

    /// <summary>Armoured glass and doors: shots at the driver do not reach him.</summary>
    public CarDescription Armoured()
    {
        armoured = true;
        return this;
    }

    public CarDescription Health(float hp)
    {
        health = hp;
        return this;
    }

    public CarDescription Mass(float kg)
    {
        mass = kg;
        return this;
    }

    /// <summary>Metres above the roof where the quest arrow rides while the hero drives.</summary>
    const float ArrowAboveRoof = 0.5f;

    public CarDescription Model(VehicleList id)
    {
        model = id;
        return this;
    }

    public CarDescription Drive(DriveWheels layout)
    {
        drive = layout;
        return this;
    }

    /// <summary>Metres of spring travel.</summary>
    public CarDescription Suspension(float travel)
    {
        suspension = travel;
        return this;
    }

    /// <summary>Each copy of the car takes a paint of its own from the street palette, once for its lifetime.</summary>
    public CarDescription Tuning()
    {
        tuning = true;
        return this;
    }

    public CarDescription SpareWheel()
    {
        spareWheel = true;
        return this;
    }

    /// <summary>Flashing lamps over the light bar, the siren and the two alternating map marks of a police car.</summary>
    /// <summary>The car is a transformer: it hunts the hero and unfolds into this robot when it reaches him.</summary>
    public CarDescription Transforms(Template robotTemplate)
    {
        robot = robotTemplate;
        return this;
    }

    public CarDescription Siren()
    {
        siren = true;
        return this;
    }

    public static implicit operator Template(CarDescription d) => d.Build();

    public Template Build()
    {
        var kg = mass ?? body.MassKg;
        var (bodyMesh, paintMesh) = CarModel.Body(body, name + " Body", flank);
        var glass = CarModel.Glass(body, name + " Glass");
        var wheel = CarModel.Wheel(body, body.Name + " Wheel");
        var record = Record(kg);
        var wreck = Wreck(kg, wheel);
        return new Template(
            name,
            root =>
            {
                root.Layer = Layers.BigDynamic;
                var rb = root.Add(
                    new Rigidbody
                    {
                        Mass = kg,
                        Drag = 0.01f,
                        AngularDrag = 0.25f,
                    }
                );
                var status = Hull(root);
                var model3d = Child(root, "Model", Vector3.Zero);
                model3d.Add(new MeshRenderer { Mesh = bodyMesh, Material = VehicleParts.BodyMaterial });
                var painted = Child(model3d, "Paint", Vector3.Zero)
                    .Add(new MeshRenderer { Mesh = paintMesh, Material = VehicleParts.PaintMaterial(paint) });
                Child(model3d, "Glass", Vector3.Zero)
                    .Add(
                        new MeshRenderer
                        {
                            Mesh = glass,
                            Material = VehicleParts.GlassMaterial,
                            CastShadows = false,
                        }
                    );
                if (roof != null)
                    Child(model3d, roof.Name, Vector3.Zero)
                        .Add(new MeshRenderer { Mesh = roof.Build(body), Material = VehicleParts.BodyMaterial });
                if (spareWheel)
                {
                    var spare = Child(
                        model3d,
                        "Spare Wheel",
                        new Vector3(
                            0,
                            body.Lower[^1].Top - body.WheelRadius - 0.05f,
                            body.Rear - body.WheelWidth * 0.5f
                        )
                    );
                    spare.LocalRotation = QuaternionX.Euler(0, 90, 0);
                    spare.Add(new MeshRenderer { Mesh = wheel, Material = VehicleParts.BodyMaterial });
                }
                var wheels = Wheels(root, kg, wheel);
                var steering = root.Add(new SteeringWheels { Wheels = [wheels[0], wheels[1]] });
                var car = root.Add(Character(kg));
                if (robot != null)
                    root.Add(new CarTransformer { NPCRobotPrefab = robot });
                car.VehicleControllerPrefab = VehicleParts.CarController;
                car.SoundsPrefab = root.Add(new VehicleSound { EngineSounds = [SoundBank.CarEngineLoop] });
                car.VehicleSpecificPrefab = record;
                car.SimpleModel = null;
                car.BodyRenderers = [painted];
                car.Tuning = tuning;
                car.BodyMaterials = tuning ? VehicleParts.StreetPaints : [];
                car.CenterOfMass = Child(root, "CenterOfMass", new Vector3(0, body.CentreOfMassHeight, 0.05f));
                var c = body.Cabin;
                car.DriverPosition = Child(
                    root,
                    "DriverPosition",
                    new Vector3(-c.HalfRoof * 0.45f, c.Belt - 0.2f, c.RoofFront - 0.4f)
                );
                car.TrafficDriverPosition = car.DriverPosition;
                var hw = body.HalfWidth;
                var doorZ = c.RoofFront - 0.3f;
                // The driver sits on the left (traffic keeps right), so point 0 is his door; 2 and 4 are where a
                // driver pulled out, or a dead one, ends up on that side; 3 is where the hero stands to pull him
                // out, a step ahead of the door and clear of where he lands.
                car.EnterFromPositions =
                [
                    Child(root, "Door Left", new Vector3(-hw - DoorStandOff, 0.1f, doorZ)),
                    Child(root, "Door Right", new Vector3(hw + DoorStandOff, 0.1f, doorZ)),
                    Child(root, "Pulled Out", new Vector3(-hw - 1.1f, 0.1f, doorZ - 0.6f)),
                    Child(root, "Forced In", new Vector3(-hw - DoorStandOff, 0.1f, doorZ + ForcedInAhead)),
                    Child(root, "Driver Out", new Vector3(-hw - 0.9f, 0.1f, doorZ)),
                ];
                car.JumpOutPosition = Child(root, "JumpOut", new Vector3(-hw - 1.2f, 0.3f, doorZ));
                // Free out to where he stands at the door, so neither a wall nor a car beside it takes him in.
                car.ExitLeftMinDistance = hw + DoorStandOff;
                car.ExitRightMinDistance = hw + DoorStandOff;
                status.SmokePoint = Child(
                    root,
                    "SmokePoint",
                    new Vector3(0, body.TopAt(body.Front - 0.5f) + 0.04f, body.Front - 0.55f)
                );
                status.DestroyReplace = wreck;
                status.DestroyOffset = Vector3.Zero;
                status.Explosion = VehicleParts.Blast;
                VehicleParts.WaterSensor(root);
                status.CarSmokes = VehicleParts.Smokes;
                if (siren)
                    AddSiren(root, model3d);
                _ = steering;
                _ = rb;
            }
        );
    }

    static readonly Material LampMaterial = new("SirenLamp", Shaders.Unlit);

    void AddSiren(SceneObject root, SceneObject model3d)
    {
        var c = body.Cabin;
        var y = c.Roof + 0.012f + 0.1f;
        var z = c.RoofFront - 0.28f;
        var w = c.HalfRoof * 1.5f;
        var size = new Vector3(w * 0.46f, 0.12f, 0.24f);
        SceneObject Lamp(string name, float x, Color colour)
        {
            var b = new MeshBuilder();
            b.Box(Vector3.Zero, size, colour, bevel: 0.035f);
            var lamp = Child(model3d, name, new Vector3(x, y, z));
            lamp.Add(
                new MeshRenderer
                {
                    Mesh = b.ToMesh(this.name + " " + name),
                    Material = LampMaterial,
                    CastShadows = false,
                }
            );
            lamp.SetActive(false);
            return lamp;
        }
        SceneObject Mark(string name, Color colour)
        {
            var mark = Child(root, name, Vector3.Zero);
            Screens.Hud.HudScreen.AddMapMark(mark, Screens.Hud.HudIcons.Car, colour, arrow: false);
            mark.SetActive(false);
            return mark;
        }
        var source = root.Add(
            new AudioSource
            {
                Loop = true,
                Volume = 0.45f,
                SpatialBlend = 1f,
                MinDistance = 8f,
                MaxDistance = 140f,
            }
        );
        root.Add(
            new PoliceSiren
            {
                RedLight = Lamp("Red Lamp", -w * 0.27f, Color.Hex("#FF2A2A")),
                BlueLight = Lamp("Blue Lamp", w * 0.27f, Color.Hex("#2A7BFF")),
                RedMark = Mark("Red Mark", Color.Hex("#FF4A4A")),
                BlueMark = Mark("Blue Mark", Color.Hex("#4A8BFF")),
                SirenAudioSource = source,
                SirenSound = SirenSound.Clip,
            }
        );
    }

    /// <summary>The body's box (the damageable part) and the glasshouse box; both sit clear of the ground.</summary>
    VehicleStatus Hull(SceneObject root)
    {
        var sill = body.Sill + 0.04f;
        var belt = body.Cabin.Belt;
        var hull = Child(root, "Body", Vector3.Zero);
        var centre = new Vector3(0, (sill + belt) * 0.5f, (body.Front + body.Rear) * 0.5f);
        var box = hull.Add(
            new BoxCollider { Size = new Vector3(body.HalfWidth * 2f, belt - sill, body.Length), Center = centre }
        );
        var status = hull.Add(new VehicleStatus { MainCollider = box, IsArmored = armoured });
        status.Health.Max = health;
        status.Health.Current = health;
        hull.Add(new VehicleSource());
        var c = body.Cabin;
        var cabin = Child(root, "Cabin", Vector3.Zero);
        var cabinBox = cabin.Add(
            new BoxCollider
            {
                Size = new Vector3(c.HalfRoof * 2f, c.Roof - belt, (c.WindshieldBase - c.RearBase) * 0.8f),
                Center = new Vector3(0, (c.Roof + belt) * 0.5f, (c.WindshieldBase + c.RearBase) * 0.5f),
            }
        );
        status.AdditionalColliders = [cabinBox];
        return status;
    }

    /// <summary>Front left, front right, rear left, rear right: colliders on the mounts, models following them.</summary>
    WheelCollider[] Wheels(SceneObject root, float kg, Mesh mesh)
    {
        var r = body.WheelRadius;
        var share = kg * 9.81f / 4f;
        var spring = share / (suspension * RestCompression);
        var damper = DampingRatio * 2f * MathF.Sqrt(spring * kg / 4f);
        var mountY = r + suspension * (1f - RestCompression);
        var x = body.HalfWidth - body.WheelWidth * 0.5f + 0.03f;
        var result = new WheelCollider[4];
        var i = 0;
        foreach (var z in new[] { body.FrontAxle, body.RearAxle })
        foreach (var side in new[] { -1f, 1f })
        {
            var front = z == body.FrontAxle;
            var label = (front ? "F" : "R") + (side < 0 ? "L" : "R");
            var o = Child(root, "Wheel " + label, new Vector3(side * x, mountY, z));
            var sideways = WheelFrictionCurve.DefaultSideways;
            sideways.ExtremumSlip = 0.18f;
            sideways.AsymptoteSlip = 0.6f;
            sideways.AsymptoteValue = 0.8f;
            sideways.Stiffness = front ? 1.15f : 1.22f;
            var forward = WheelFrictionCurve.DefaultForward;
            forward.Stiffness = 1.1f;
            var w = o.Add(
                new WheelCollider
                {
                    Radius = r,
                    SuspensionDistance = suspension,
                    Spring = spring,
                    Damper = damper,
                    TargetPosition = 0f,
                    Mass = 20f,
                    SidewaysFriction = sideways,
                    ForwardFriction = forward,
                }
            );
            var visual = Child(root, "Wheel " + label + " Model", new Vector3(side * x, r, z));
            visual.Add(new MeshRenderer { Mesh = mesh, Material = VehicleParts.BodyMaterial });
            visual.Add(new WheelPoseFollower { Wheel = w, LeftSide = side < 0 });
            result[i++] = w;
        }
        return result;
    }

    /// <summary>
    /// Share of a whole car's health that a head-on crash at <see cref="CrashShareSpeed"/> costs, whatever the car.
    /// Damage grows with the impact speed, so a town-speed bump into a post (40 km/h) costs about a tenth: a
    /// getaway car lives through several of them before it smokes black, and only a flat-out crash on top of
    /// earlier ones sets it burning.
    /// </summary>
    const float CrashShare = 0.4f;

    /// <summary>km/h.</summary>
    const float CrashShareSpeed = 150f;

    DrivableCar Character(float kg)
    {
        var heavy = kg / 1400f;
        var car = robot != null ? new DrivableCarForTransformer() : new DrivableCar();
        car.MaxSpeed = topSpeed;
        car.EngineTorque = torque;
        car.DriveLayout = drive;
        car.BrakeTorque = 2600f * heavy;
        car.HandbrakeTorque = 3000f * heavy;
        car.AntiRoll = 5000f * heavy;
        car.Downforce = 1.0f + 0.4f * heavy;
        car.AirDrag = 0.40f + 0.12f * heavy;
        car.DamagePerSpeed = CrashShare * health / (CrashShareSpeed / 3.6f);
        car.SpeedForImpact = 7f;
        return car;
    }

    /// <summary>The model record: its name, size and the brake lights it brings while the hero drives.</summary>
    Template Record(float kg)
    {
        var lights = CarModel.BrakeLights(body, name + " Brake Lights");
        return new Template(
            name + " Record",
            root =>
            {
                var brake = new SceneObject("Brake Lights", root);
                brake.Add(
                    new MeshRenderer
                    {
                        Mesh = lights,
                        Material = VehicleParts.BodyMaterial,
                        CastShadows = false,
                    }
                );
                brake.SetActive(false);
                root.Add(
                    new CarSpecific
                    {
                        Name = model,
                        MaxLength = body.Length,
                        MaxHeight = body.Cabin.Roof,
                        ArrowPosOffset = new Vector3(0f, body.Cabin.Roof + ArrowAboveRoof, 0f),
                        MaxWidth = body.HalfWidth * 2f,
                        GetOutAnimationTime = 0f,
                        Taillights = [brake],
                        EngineSounds = [SoundBank.CarEngineLoop],
                    }
                );
                _ = kg;
            }
        );
    }

    /// <summary>The burnt shell with its four loose wheels.</summary>
    Template Wreck(float kg, Mesh wheel)
    {
        var shell = CarModel.Wreck(body, name + " Wreck");
        return new Template(
            name + " Wreck",
            root =>
            {
                root.Add(new Rigidbody { Mass = kg * 0.8f, AngularDrag = 0.3f });
                var sill = body.Sill + 0.02f;
                var belt = body.Cabin.Belt;
                Child(root, "Hull", Vector3.Zero)
                    .Add(
                        new BoxCollider
                        {
                            Size = new Vector3(body.HalfWidth * 2f, belt - sill + 0.2f, body.Length),
                            Center = new Vector3(0, (sill + belt) * 0.5f - 0.1f, (body.Front + body.Rear) * 0.5f),
                        }
                    );
                Child(root, "Model", Vector3.Zero)
                    .Add(new MeshRenderer { Mesh = shell, Material = VehicleParts.BodyMaterial });
                var left = new List<Rigidbody>();
                var right = new List<Rigidbody>();
                var x = body.HalfWidth - body.WheelWidth * 0.5f + 0.03f;
                foreach (var z in new[] { body.FrontAxle, body.RearAxle })
                foreach (var side in new[] { -1f, 1f })
                {
                    var o = Child(root, "Loose Wheel", new Vector3(side * x, body.WheelRadius, z));
                    if (side < 0)
                        o.LocalRotation = QuaternionX.Euler(0, 180, 0);
                    o.Add(new MeshRenderer { Mesh = wheel, Material = VehicleParts.BodyMaterial });
                    o.Add(new SphereCollider { Radius = body.WheelRadius, Enabled = false });
                    var wb = o.Add(new Rigidbody { Mass = 20f, Enabled = false });
                    (side < 0 ? left : right).Add(wb);
                }
                root.Add(
                    new DestroyedCar
                    {
                        LeftWheels = left.ToArray(),
                        RightWheels = right.ToArray(),
                        WheelPushStrength = 3000f,
                    }
                );
            }
        );
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at };
        o.Layer = parent.Layer;
        return o;
    }
}
