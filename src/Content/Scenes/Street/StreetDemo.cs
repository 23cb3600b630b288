using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Kits.Sound;
using Highline.Content.Kits.Vehicles;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Content.Scenes.Street;

/// <summary>What the street's panel does: camera views, a walker, a fast capsule, a ragdoll, a horn.</summary>
public sealed class StreetDemo : Component
{
    /// <summary>The camera the views move.</summary>
    public SceneObject View = null!;

    /// <summary>Speed of the capsule shot at the wall, m/s.</summary>
    public float CapsuleSpeed = 60f;

    const float CapsuleRadius = 0.3f;
    const float CapsuleLength = 1.2f;

    public static readonly (string Name, Vector3 Eye, Vector3 Look)[] Views =
    {
        ("Street", new(-3, 7, -24), new(2, 3, 8)),
        ("Walker", new(2.5f, 2.8f, -15), new(8.2f, 0.8f, -5)),
        ("Stair", new(4, 4.5f, 43), new(14, 1.2f, 52)),
        ("Wall", new(-28, 3, -74), new(-40, 1.5f, -61)),
        ("Sign", new(4, 3.2f, -8.5f), new(9.9f, 3, -8.5f)),
        ("Ramp", new(16, 9, 212), new(0, 3, 248)),
        ("Car", new(-3, 3, -258), new(-3, 1, -240)),
    };

    /// <summary>The view that rides behind the car.</summary>
    public const int CarView = 6;

    public StreetWalker? Walker { get; private set; }
    public Rigidbody? Capsule { get; private set; }
    public SceneObject? Figure { get; private set; }
    public int ViewIndex { get; private set; }

    /// <summary>The top-down camera that draws the panel's map.</summary>
    public Camera MapCamera = null!;

    /// <summary>The pencil-drawing look the main camera can be switched to.</summary>
    public ImageEffect Drawing { get; } = new(new Material("Drawing", Shaders.DrawingCrosshatch)) { Enabled = false };

    /// <summary>The street's car; W/S, A/D and Space drive it.</summary>
    public DrivableCar? Car { get; private set; }

    protected override void OnStart()
    {
        // Baked whole at the start, so the first walk does not wait on tiles.
        World.Current!.Require<NavigationSystem>().BakeAll();
        ShowView(0);
        var walker = new SceneObject("Walker", Object.Scene)
        {
            Position = StreetPlaces.WalkerStart,
            Rotation = QuaternionX.LookRotation(Vector3.UnitZ),
        };
        People.Build(walker, PersonLook.Random(new Random(7)));
        Walker = walker.Add(new StreetWalker());
        Car = PoolManager
            .Instance.GetFromPool(Cars.Sedan, StreetPlaces.CarStart, Quaternion.Identity)
            .GetComponent<DrivableCar>()!;
        Car.Drive(null);
    }

    public void ToggleDrawing()
    {
        var camera = View.GetComponent<Camera>()!;
        if (!camera.ImageEffects.Contains(Drawing))
            camera.ImageEffects.Add(Drawing);
        Drawing.Enabled = !Drawing.Enabled;
    }

    // The map hangs above what the view looks at; the car view rides behind the car.
    protected override void OnLateFrame()
    {
        var look = View.Position + View.Forward.Flat().Normalized() * 12f;
        MapCamera.Object.Position = new Vector3(look.X, 60, look.Z);
        if (ViewIndex != CarView || Car == null)
            return;
        var car = Car.Object;
        var back = car.Forward.Flat().Normalized();
        View.Position = car.Position - back * 7.5f + Vector3.UnitY * 2.8f;
        View.LookAt(car.Position + back * 4f + Vector3.UnitY * 0.8f);
    }

    /// <summary>Sets the car on the ramp, nose uphill, to try the handbrake on the slope.</summary>
    public void CarToRamp()
    {
        if (Car == null)
            return;
        var rise = 10f * StreetPlaces.RampGrade;
        var at = StreetPlaces.RampFoot + new Vector3(-3, rise + 0.6f, 10);
        var body = Car.MainRigidbody;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Car.Object.SetPositionAndRotation(
            at,
            QuaternionX.Euler(-MathF.Atan(StreetPlaces.RampGrade) * MathX.Rad2Deg, 0, 0)
        );
    }

    public void ShowView(int index)
    {
        ViewIndex = Math.Clamp(index, 0, Views.Length - 1);
        var (_, eye, look) = Views[ViewIndex];
        View.Position = eye;
        View.LookAt(look);
    }

    /// <summary>Sends the walker to the far side of the crate, or back once he is there.</summary>
    public void SendWalker()
    {
        if (Walker == null)
            return;
        var there = Vector3.Distance(Walker.Position, StreetPlaces.WalkerGoal) < 1.5f;
        Walker.WalkTo(there ? StreetPlaces.WalkerStart : StreetPlaces.WalkerGoal);
    }

    /// <summary>Fires a capsule at the wall, far faster than it could cross the wall in one physics step.</summary>
    public Rigidbody LaunchCapsule()
    {
        Capsule?.Object.Destroy();
        var o = new SceneObject("Capsule", Object.Scene) { Position = StreetPlaces.CapsuleLaunch };
        // A pill lying along its flight, z: a cylinder with a half-sphere at each end.
        var red = Color.Hex("#E0533A");
        var pill = new MeshBuilder()
            .Push(Vector3.Zero, QuaternionX.Euler(90, 0, 0))
            .Cylinder(
                new Vector3(0, -CapsuleLength / 2 + CapsuleRadius, 0),
                CapsuleRadius,
                CapsuleLength - 2 * CapsuleRadius,
                red,
                smooth: true
            )
            .Sphere(new Vector3(0, CapsuleLength / 2 - CapsuleRadius, 0), CapsuleRadius, red, smooth: true)
            .Sphere(new Vector3(0, -CapsuleLength / 2 + CapsuleRadius, 0), CapsuleRadius, red, smooth: true)
            .Pop()
            .ToMesh("Capsule");
        o.Add(new MeshRenderer { Mesh = pill, Material = new Material("Capsule") });
        o.Add(
            new CapsuleCollider
            {
                Radius = CapsuleRadius,
                Height = CapsuleLength,
                Direction = 2,
            }
        );
        Capsule = o.Add(new Rigidbody { Mass = 4, UseGravity = false });
        Capsule.Velocity = Vector3.UnitZ * CapsuleSpeed;
        return Capsule;
    }

    /// <summary>Drops a limp figure at the top of the stair, tipping towards the road.</summary>
    public SceneObject DropRagdoll()
    {
        Figure?.Destroy();
        var top =
            StreetPlaces.StairFoot
            + new Vector3(
                StreetPlaces.StairSteps * StreetPlaces.StepRun + 0.5f,
                StreetPlaces.StairSteps * StreetPlaces.StepRise + 0.05f,
                0
            );
        Figure = new SceneObject("Figure", Object.Scene) { Position = top, Rotation = QuaternionX.Euler(0, -90, 0) };
        People.Build(Figure, PersonLook.Random(new Random(11)));
        Ragdoll.GoLimp(Figure, new Vector3(-4f, 0.5f, 0));
        return Figure;
    }

    public void Horn() => Audio.PlayClipAtPoint(SoundBank.CarHorn, View.Position + View.Forward * 3f, 0.8f);
}
