using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>The first scene: after four seconds of real time the menu loads in the background.</summary>
public sealed class Splash : Component
{
    public const float Seconds = 4f;

    public SceneLoad? Operation { get; private set; }

    protected override void OnCreate() => StartSequence(ToMenu());

    IEnumerator ToMenu()
    {
        yield return Wait.RealSeconds(Seconds);
        Operation = World.Current?.Scenes.LoadInBackground(nameof(Constants.Scenes.Menu));
    }
}
