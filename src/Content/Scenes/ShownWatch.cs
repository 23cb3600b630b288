using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Content.Scenes;

/// <summary>
/// Reads a condition each frame (a card or a cutscene over the screen) and reports when it turns on or off,
/// so a screen without an event of its own can still move the HUD out of its way.
/// </summary>
public sealed class ShownWatch : Component
{
    public Func<bool> Shown = () => false;

    public event Action<bool>? Changed;

    bool last;

    protected override void OnFrame()
    {
        var now = Shown();
        if (now == last)
            return;
        last = now;
        Changed?.Invoke(now);
    }

    /// <summary>
    /// The overlay's "Level up!" chip draws over every card of the game; while <paramref name="covered"/> holds
    /// it steps aside (hidden and deaf to its key) instead of shining over the dimmed screen. For a scene
    /// where nothing else drives the chip's group.
    /// </summary>
    public static void HideLevelUpUnder(Scene scene, Func<bool> covered)
    {
        if (scene.Find("GameCanvas/Panels/Hud/" + GameOverlay.LevelUpButtonName) is not { } chip)
            return;
        if (scene.Find(GameOverlay.FlowName) is not { } flow)
            return;
        var group = chip.GetComponent<CanvasGroup>() ?? chip.Add(new CanvasGroup());
        var watch = flow.Add(new ShownWatch { Shown = covered });
        watch.Changed += on =>
        {
            group.Alpha = on ? 0f : 1f;
            group.Interactable = !on;
            group.BlocksPointer = !on;
        };
    }
}
