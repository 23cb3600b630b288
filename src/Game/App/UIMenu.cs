/*
 * Checks its wiring and raises the stored launch count as it starts, then waits for its public
 * methods to be called. Starting a new game and quitting both go through the scene's shared yes/no
 * panel, which gets the action to run on yes and null for no. A yes to a new game resets the
 * saves, opens the loading panel and starts the scene load.
 */
using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Hud;

namespace Highline.Game.App;

/// <summary>The main menu: counts launches, starts a new game and quits, each after a question.</summary>
public sealed class UIMenu : Component
{
    public const string LaunchCountKey = "appLaunchCount";
    public const string NewGameHeader = "New Game";
    public const string NewGameMessage = "Start a new game? All progress will be lost.";
    public const string QuitMessage = "Are you sure you want to quit?";

    public SceneObject? adsHandler;
    public int appLaunchCount;
    public MenuPanelManager? PanelManager;
    public LoadSceneController? SceneController;
    public PanelAnimator? LoadingPanel;
    public SceneObject? Background1;

    protected override void OnCreate() => Time.TimeScale = 1f;

    protected override void OnStart()
    {
        if (PanelManager == null || SceneController == null || LoadingPanel == null)
            throw new InvalidOperationException(
                $"UIMenu on '{Object.Name}' needs PanelManager, SceneController and LoadingPanel set."
            );
        // A missing key reads as 0, so the first start stores 1.
        appLaunchCount = AppPreferences.GetInt(LaunchCountKey, 0) + 1;
        AppPreferences.SetInt(LaunchCountKey, appLaunchCount);
        AppPreferences.Save();
    }

    public void StartNewGame()
    {
        Question().DisplayOffer(NewGameHeader, NewGameMessage, NewGame, null);
        StartSequence(BlinkAdsHandler());
    }

    void NewGame()
    {
        // Reset before the load starts, so that the new scene does not come up on the old
        // progress.
        PanelManager!.ResetSaves();
        PanelManager.OpenPanel(LoadingPanel);
        SceneController!.Load();
        Background1?.SetActive(false);
    }

    /// <summary>
    /// Runs beside the question whatever the answer: on after about one second, off after about
    /// two. It waits in real time because the question may have paused the game.
    /// </summary>
    IEnumerator BlinkAdsHandler()
    {
        yield return Wait.RealSeconds(1f);
        adsHandler?.SetActive(true);
        yield return Wait.RealSeconds(1f);
        adsHandler?.SetActive(false);
    }

    public void CloseApplication() =>
        Question().DisplayOffer(null, QuitMessage, () => PanelManager!.ExitApplication(), null);

    UniversalYesNoPanel Question() =>
        UniversalYesNoPanel.Instance
        ?? throw new InvalidOperationException($"UIMenu on '{Object.Name}' needs a yes/no panel in the scene.");
}
