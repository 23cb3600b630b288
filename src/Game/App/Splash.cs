using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// The first scene: keeps the screen awake, asks for 60 frames a second, and after four seconds of real
/// time loads the menu in the background.
/// </summary>
public sealed class Splash : Component
{
    public const float Seconds = 4f;

    public SceneLoad? Operation { get; private set; }

    /// <summary>The frame rate the game's frame-counted rules are written for.</summary>
    public const int FrameRate = 60;

    protected override void OnCreate()
    {
        ScreenSettings.KeepAwake = true;
        ScreenSettings.TargetFrameRate = FrameRate;
        StartSequence(ToMenu());
    }

    IEnumerator ToMenu()
    {
        yield return Wait.RealSeconds(Seconds);
        Operation = World.Current?.Scenes.LoadInBackground(nameof(Constants.Scenes.Menu));
    }
}
