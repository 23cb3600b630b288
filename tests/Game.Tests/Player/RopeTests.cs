using System.Numerics;
using Highline.Content;
using Highline.Content.Scenes;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Tests.App;
using Xunit.Abstractions;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>The rope and the wall in the city's game scene, played through the real keys.</summary>
[Collection("World")]
public class RopeTests
{
    readonly ITestOutputHelper output;

    public RopeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        using var city = new City();
        city.MoveTo(Highline.Content.City.Places.RopeCourse[0].Position);
        output.WriteLine($"hero {city.Position} cam {CameraManager.Instance?.ViewCamera?.Object.Forward}");
        var wall = city.FindTower();
        output.WriteLine($"wall {wall.Point} n {wall.Normal} d {wall.Distance}");
        city.Face(wall.Point);
        city.Run(1f);
        city.Aim(wall.Point + Vector3.UnitY * 8f);
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        output.WriteLine($"cam fwd {cam.Forward} pos {cam.Position}");
        city.Press(0.1f, Key.Q);
        for (var i = 0; i < 30; i++)
        {
            city.Run(0.1f);
            output.WriteLine(
                $"{i}: {city.Position} st {city.Motor.CurAnimState} rope {city.Motor.RopeState} act {city.Motor.IsRopeFlying} wall {city.Motor.HasWall} ground {city.Motor.AnimOnGround} anim {city.Motor.MainAnimator!.GetCurrentStateInfo(0).State?.Name}"
            );
        }
        output.WriteLine($"errors {Log.ErrorCount}");
    }
}

/// <summary>The game scene booted headless with the hero at his start, at 60 frames a second.</summary>
public sealed class City : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly HeroPlayer Hero;
    public readonly AnimationController Motor;
    readonly Devices devices;

    public City()
    {
        Stores.Publisher = new CommitStore();
        World = EngineHost.CreateWorld();
        GameBoot.Start(World, Highline.Content.Scenes.Game.GameScene.Name);
        devices = World.Get<InputSystem>()!.Devices;
        Run(1f);
        Hero = World.Scenes.FindComponent<HeroPlayer>()!;
        Motor = Hero.Object.GetComponent<AnimationController>()!;
        Log.ResetCounts();
    }

    public Vector3 Position => Hero.Object.Position;

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            World.Frame(Frame);
    }

    public void Press(float seconds, params Key[] keys)
    {
        foreach (var k in keys)
            devices.SetKey(k, true);
        Run(seconds);
        foreach (var k in keys)
            devices.SetKey(k, false);
    }

    /// <summary>The nearest tall, flat building face around the hero, 8 to 80 m away.</summary>
    public RaycastHit Find(float minDistance, float maxDistance)
    {
        var best = default(RaycastHit);
        best.Distance = float.MaxValue;
        var mask = 1 << Layers.SimpleStaticObject;
        var eye = Position + Vector3.UnitY * 1.5f;
        for (var a = 0; a < 72; a++)
        {
            var yaw = a * MathF.PI / 36f;
            var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            if (!Physics.Raycast(eye, dir, out var hit, maxDistance, mask) || hit.Distance < minDistance)
                continue;
            if (MathF.Abs(hit.Normal.Y) > 0.1f || Vector3.Dot(hit.Normal, -dir) < 0.9f)
                continue;
            // Tall: the same face is there 12 m up.
            if (!Physics.Raycast(eye + Vector3.UnitY * 12f, dir, out var high, maxDistance, mask))
                continue;
            if (MathF.Abs(high.Distance - hit.Distance) > 0.5f)
                continue;
            if (hit.Distance < best.Distance)
                best = hit;
        }
        Assert.True(best.Distance < float.MaxValue, $"no tall wall within {maxDistance} m of {Position}");
        return best;
    }

    public RaycastHit FindTower() => Find(8f, 60f);

    /// <summary>Puts the hero down at a point and lets him settle.</summary>
    public void MoveTo(Vector3 point)
    {
        var rb = Hero.Object.GetComponent<Rigidbody>()!;
        rb.Position = point + Vector3.UnitY * 0.1f;
        rb.Velocity = Vector3.Zero;
        Hero.Object.Position = rb.Position;
        Run(1f);
    }

    /// <summary>Steers the camera with the mouse until the screen centre points at the point.</summary>
    public void Aim(Vector3 point)
    {
        var cam = CameraManager.Instance!.ViewCamera!.Object;
        // Gains found by a probe: pixels of mouse per radian of camera turn, sign included.
        static (float yaw, float pitch) Angles(Vector3 d) =>
            (MathF.Atan2(d.X, d.Z), MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)));
        var (y0, p0) = Angles(cam.Forward);
        devices.AddPointerDelta(new Vector2(20f, 20f));
        Run(0.2f);
        var (y1, p1) = Angles(cam.Forward);
        var gx = 20f / MathX.DeltaAngle(y0 * MathX.Rad2Deg, y1 * MathX.Rad2Deg) * MathX.Rad2Deg;
        var gy = 20f / (p1 - p0);
        for (var i = 0; i < 240; i++)
        {
            var (yaw, pitch) = Angles(cam.Forward);
            var (wy, wp) = Angles(point - cam.Position);
            var ey = MathX.DeltaAngle(yaw * MathX.Rad2Deg, wy * MathX.Rad2Deg) * MathX.Deg2Rad;
            var ep = wp - pitch;
            if (MathF.Abs(ey) < 0.005f && MathF.Abs(ep) < 0.005f)
                break;
            devices.AddPointerDelta(
                new Vector2(float.IsFinite(gx) ? ey * gx * 0.3f : 0f, float.IsFinite(gy) ? ep * gy * 0.3f : 0f)
            );
            World.Frame(Frame);
        }
        Run(0.3f);
    }

    /// <summary>Turns the hero to the point; the camera swings in behind him.</summary>
    public void Face(Vector3 point)
    {
        var d = point - Position;
        d.Y = 0f;
        var rb = Hero.Object.GetComponent<Rigidbody>()!;
        rb.Rotation = QuaternionX.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        Log.ResetCounts();
    }
}
