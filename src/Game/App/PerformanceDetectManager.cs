using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// The benchmark scene's opener: time runs (the menu may have left it paused) and the loading screen
/// that brought the player here is taken down.
/// </summary>
public sealed class PerformanceDetectManager : Component
{
    public const string LoadingCanvasName = "LoadingCanvas";

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        var canvas = Object.Scene?.Find(LoadingCanvasName) ?? World.Current?.Scenes.Find(LoadingCanvasName);
        if (canvas != null && canvas.Children.Count > 0)
            canvas.Children[0].SetActive(false);
    }
}
