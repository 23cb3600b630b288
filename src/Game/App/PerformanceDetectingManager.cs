using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>The menu's first-run check: until the benchmark has settled the quality, the menu leads to it.</summary>
public sealed class PerformanceDetectingManager : Component
{
    public MenuPanelManager? MenuPanelManager;

    /// <summary>Shown while the benchmark loads; its loading panel takes the benchmark's index.</summary>
    public PanelAnimator? LoadingPanel;

    protected override void OnStart()
    {
        if (BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false))
            return;
        if (MenuPanelManager?.FirstOpen != null)
        {
            MenuPanelManager.FirstOpen.Object.SetActive(false);
            MenuPanelManager.FirstOpen = null;
        }
        var loader =
            GetComponent<LoadSceneController>()
            ?? throw new InvalidOperationException(
                $"PerformanceDetectingManager on '{Object.Name}' needs a LoadSceneController."
            );
        MenuPanelManager?.OpenPanel(LoadingPanel);
        loader.Load();
    }
}
