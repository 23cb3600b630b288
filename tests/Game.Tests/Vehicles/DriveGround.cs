using System.Numerics;
using Highline.Content.Controls;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

/// <summary>
/// A booted world with a pool, the desktop key layout and a big flat test ground (optionally tilted), for driving a
/// kit car with the real keys.
/// </summary>
internal sealed class DriveGround : IDisposable
{
    /// <summary>What this fixture's test logs, set-up included; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public readonly World World;
    public readonly PoolManager Pool;
    readonly Devices devices;

    public DriveGround(float slopeDegrees = 0f)
    {
        VehicleLinks.Reset();
        Logged = Log.Count();
        World = EngineHost.CreateWorld();
        var input = World.Require<InputSystem>();
        input.Bindings = DesktopBindings.Create();
        devices = input.Devices;
        World.Scenes.Register(new SceneDefinition("DriveGround", _ => new[] { 1f }));
        World.Scenes.Load("DriveGround");
        World.Frame(World.FixedStep);
        Pool = new SceneObject("Pool").Add(new PoolManager());
        var ground = new SceneObject("Ground")
        {
            Layer = Layers.SimpleStaticObject,
            Rotation = QuaternionX.Euler(-slopeDegrees, 0, 0),
        };
        ground.Position = Vector3.Transform(new Vector3(0, -0.5f, 0), ground.Rotation);
        ground.Add(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f) });
    }

    /// <summary>Takes the car from the pool, lets it settle on its wheels, and seats the hero when asked.</summary>
    public DrivableCar Spawn(Template template, Vector3 at, bool drive = true, float headingDegrees = 0f)
    {
        var o = Pool.GetFromPool(template, at, QuaternionX.Euler(0, headingDegrees, 0));
        var car = o.GetComponent<DrivableCar>()!;
        if (drive)
            car.Drive(null);
        return car;
    }

    public void Key(Key key, bool down) => devices.SetKey(key, down);

    public void ReleaseAll()
    {
        foreach (
            var k in new[]
            {
                Engine.Input.Key.W,
                Engine.Input.Key.S,
                Engine.Input.Key.A,
                Engine.Input.Key.D,
                Engine.Input.Key.Space,
            }
        )
            devices.SetKey(k, false);
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.Frame(World.FixedStep);
    }

    public void Seconds(float s) => Step((int)MathF.Round(s / World.FixedStep));

    public static float Kmh(DrivableCar car) => car.Speed();

    /// <summary>Degrees the car leans about its own length.</summary>
    public static float Roll(DrivableCar car)
    {
        var up = car.Object.Up;
        var fwd = car.Object.Forward;
        var level = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
        var side = Vector3.Dot(up, level);
        return MathF.Abs(MathF.Asin(Math.Clamp(side, -1f, 1f))) * 180f / MathF.PI;
    }

    public void Dispose()
    {
        Logged.Dispose();
        // The pool keeps itself as the instance until destroyed, so the next ground must not find this one.
        foreach (var root in World.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        VehicleLinks.Reset();
    }
}
