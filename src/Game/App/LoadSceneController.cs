using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// A way out of a scene. <see cref="Load"/> hands the loading panel its destination by build index;
/// <see cref="DelayLoad"/> loads <see cref="SceneToLoad"/> by name, through the loader screen when
/// there is one.
/// </summary>
public sealed class LoadSceneController : Component
{
    public const float DelaySeconds = 0.5f;

    public CustomLoading? loadingPanel;
    public Constants.Scenes SceneToLoad = Constants.Scenes.Game;
    public Constants.MenuState MenuState;
    public AsyncSceneLoader? Loader;

    /// <summary>
    /// Build index the loading panel brings up. A new game keeps the default, index 3; the benchmark's
    /// way into the menu and the menu's way into the benchmark set their own scene's index.
    /// </summary>
    public int SceneIndex = Constants.NewGameSceneIndex;

    public void Load()
    {
        if (loadingPanel == null)
            throw new InvalidOperationException($"LoadSceneController on '{Object.Name}' needs loadingPanel set.");
        loadingPanel.sceneIndextoLoad = SceneIndex;
        // The benchmark's exits have no panel switcher; a panel still hidden is shown here, which starts it.
        if (!loadingPanel.Object.ActiveSelf)
            loadingPanel.Object.SetActive(true);
    }

    public void DelayLoad()
    {
        if (Loader != null)
        {
            Loader.LoadScene(SceneToLoad.ToString());
            return;
        }
        StartSequence(LoadAfterDelay());
    }

    // The half second passes as frames rather than a frozen window, so the click still shows.
    IEnumerator LoadAfterDelay()
    {
        yield return Wait.RealSeconds(DelaySeconds);
        if (MenuState != Constants.MenuState.None)
            MApplication.MenuState = MenuState;
        World.Current?.Scenes.Load(SceneToLoad.ToString());
    }
}
