using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Cutscenes;

/// <summary>The full-screen panel shown during cutscenes, with the image fading steps colour.</summary>
public sealed class CutscenePanel : Component
{
    static CutscenePanel? instance;

    public SceneObject? Panel;
    public Image? Image;

    /// <summary>The screen flow the cutscene takes over: its panel while playing, the main one after.</summary>
    public App.MenuPanelManager? MenuManager;
    public App.PanelAnimator? CutsceneAnimator;
    public App.PanelAnimator? mainAnimator;

    /// <summary>Raised with true on open and false on close, for the screens to hide and show the game panel.</summary>
    public event Action<bool>? Toggled;

    public static CutscenePanel? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public bool IsOpen { get; private set; }

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Open()
    {
        IsOpen = true;
        Panel?.SetActive(true);
        MenuManager?.OpenPanel(CutsceneAnimator);
        Toggled?.Invoke(true);
    }

    public void Close()
    {
        IsOpen = false;
        Panel?.SetActive(false);
        if (MenuManager != null)
            MenuManager.OpenPanel(mainAnimator ?? MenuManager.FirstOpen);
        Toggled?.Invoke(false);
    }
}
