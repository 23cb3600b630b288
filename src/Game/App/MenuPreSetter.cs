using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>Chooses the menu's first panel: the level list when the last scene asked for it.</summary>
public sealed class MenuPreSetter : Component
{
    public MenuPanelManager? MenuPanelManager;
    public PanelAnimator? LevelsPanel;

    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        if (MApplication.MenuState != Constants.MenuState.Levels)
            return;
        if (MenuPanelManager != null)
            MenuPanelManager.FirstOpen = LevelsPanel;
        MApplication.MenuState = Constants.MenuState.None;
    }
}
