using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Playtest.Framework;

/// <summary>
/// What a script plays with: the booted world, the devices it presses, waits and checks. Helpers that
/// take frames are IEnumerators to <c>yield return</c>; the rest act at once.
/// </summary>
public sealed class Play
{
    public const float FrameSeconds = 1f / 60f;

    internal Action<string>? Shooter;

    public Play(Scenario scenario, World world, bool windowed)
    {
        Scenario = scenario;
        World = world;
        Windowed = windowed;
    }

    public Scenario Scenario { get; }
    public World World { get; }

    /// <summary>True when the game draws in a real window; screenshots exist only then.</summary>
    public bool Windowed { get; }

    public Devices Devices => World.Require<InputSystem>().Devices;

    /// <summary>Frames the script has seen since the boot.</summary>
    public long Frame { get; internal set; }

    public Vector2 ScreenSize => Devices.ScreenSize;

    // ---- waiting ----

    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return null;
    }

    public static IEnumerator Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Waits until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game frames.</summary>
    public static IEnumerator WaitUntil(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        for (var i = 0; !condition(); i++)
        {
            if (i >= frames)
                throw new ScenarioFailure($"Timed out after {seconds:0.##} s waiting for {what}.");
            yield return null;
        }
    }

    // ---- keys and mouse ----

    public void Hold(Key key) => Devices.SetKey(key, true);

    public void Release(Key key) => Devices.SetKey(key, false);

    /// <summary>Holds the key for <paramref name="frames"/> frames, then lets go.</summary>
    public IEnumerator Press(Key key, int frames = 1)
    {
        Hold(key);
        yield return Frames(Math.Max(1, frames));
        Release(key);
    }

    public IEnumerator Press(MouseButton button, int frames = 1)
    {
        Devices.SetButton(button, true);
        yield return Frames(Math.Max(1, frames));
        Devices.SetButton(button, false);
    }

    public void PointAt(Vector2 screen) => Devices.MovePointer(screen);

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels spread evenly over <paramref name="frames"/> frames.</summary>
    public IEnumerator MoveMouse(Vector2 delta, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var step = delta / frames;
        for (var i = 0; i < frames; i++)
        {
            Devices.MovePointer(Devices.PointerPosition + step);
            Devices.AddPointerDelta(step);
            yield return null;
        }
    }

    public IEnumerator Scroll(float notches)
    {
        Devices.AddWheel(notches);
        yield return null;
    }

    /// <summary>Points at <paramref name="screen"/> and clicks there: down for one frame, then up.</summary>
    public IEnumerator Click(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        PointAt(screen);
        yield return null;
        yield return Press(button);
        yield return null;
    }

    /// <summary>Clicks the centre of the UI element at <paramref name="path"/>, such as "Canvas/Menu/Play".</summary>
    public IEnumerator ClickButton(string path, float waitSeconds = 5)
    {
        SceneObject? target = null;
        yield return WaitUntil(
            // A new screen has no size until its first layout.
            () =>
                (target = World.Scenes.Find(path)) is { IsLive: true }
                && UiLocator.IsClickable(target)
                && UiLocator.ScreenRect(target) is { Width: > 0, Height: > 0 },
            waitSeconds,
            $"the button '{path}' to be shown"
        );
        var rect = UiLocator.ScreenRect(target!) ?? throw new ScenarioFailure($"'{path}' has no place on screen.");
        yield return Click(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    public void Type(string text)
    {
        foreach (var c in text)
            Devices.Type(c);
    }

    // ---- looking ----

    public SceneObject Find(string path) =>
        World.Scenes.Find(path) ?? throw new ScenarioFailure($"No object at '{path}'.");

    public static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new ScenarioFailure("Expected " + what + ".");
    }

    public static void Fail(string why) => throw new ScenarioFailure(why);

    /// <summary>Game seconds since boot.</summary>
    public static float Now => Time.Now;

    /// <summary>Saves a picture of the next drawn frame when the run has a shots folder; nothing headless.</summary>
    public void Shot(string label) => Shooter?.Invoke(label);
}
