using System.Numerics;
using Highline.Content;
using Highline.Content.Scenes;
using Highline.Engine;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Character;
using Highline.Game.Tests.App;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>The hero test yard booted headless, played through the real keys at 60 frames a second (or another rate).</summary>
public sealed class HeroYard : IDisposable
{
    /// <summary>What this fixture's test logs once set up; tests running beside it do not count.</summary>
    public readonly LogCount Logged;

    public const float Frame = 1f / 60f;

    /// <summary>Seconds of one frame of this yard.</summary>
    public readonly float FrameTime;

    public readonly World World;
    public readonly HeroPlayer Hero;
    public readonly AnimationController Motor;
    readonly Devices devices;

    public HeroYard(float frameTime = Frame)
    {
        FrameTime = frameTime;
        Stores.Publisher = new CommitStore();
        World = EngineHost.CreateWorld();
        GameBoot.Start(World, HeroTestScene.Name);
        devices = World.Get<InputSystem>()!.Devices;
        Run(0.5f);
        Hero = World.Scenes.FindComponent<HeroPlayer>()!;
        Motor = Hero.Object.GetComponent<AnimationController>()!;
        Logged = Log.Count();
    }

    public Vector3 Position => Hero.Object.Position;

    public float Speed
    {
        get
        {
            var v = Motor.Velocity;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    public void Hold(Key key, bool down = true) => devices.SetKey(key, down);

    /// <summary>Moves the locked mouse by <paramref name="pixels"/> spread evenly over <paramref name="seconds"/>.</summary>
    public void Sweep(Vector2 pixels, float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        Cursor.Locked = true;
        for (var i = 0; i < frames; i++)
        {
            devices.AddPointerDelta(pixels / frames);
            World.Frame(FrameTime);
        }
    }

    public void Run(float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds; t += FrameTime)
        {
            World.Frame(FrameTime);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Holds the keys for a while, then lets them go.</summary>
    public void Press(float seconds, params Key[] keys)
    {
        foreach (var k in keys)
            devices.SetKey(k, true);
        Run(seconds);
        foreach (var k in keys)
            devices.SetKey(k, false);
    }

    /// <summary>Horizontal distance covered while running the action.</summary>
    public float Travel(Action play)
    {
        var a = Position;
        play();
        var b = Position;
        return new Vector2(b.X - a.X, b.Z - a.Z).Length();
    }

    public void Dispose()
    {
        foreach (var scene in World.Scenes.LiveScenes.ToArray())
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        World.Shutdown();
        Logged.Dispose();
    }
}
