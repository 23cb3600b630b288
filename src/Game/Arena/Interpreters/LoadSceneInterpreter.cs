using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Hud;

namespace Highline.Game.Arena;

/// <summary>
/// The arena lives in a scene of its own, loaded beside the city while the mode runs (behind the waiting
/// panel) and unloaded when it ends.
/// </summary>
public class LoadSceneInterpreter : RuleInterpreter
{
    public string m_LoadableScene = "";
    SceneLoad? asyncLoadSceneOperation;
    bool m_loaded;
    World? enabledIn;

    /// <summary>Hooks the engine's load notifications (once per boot, when first used).</summary>
    protected virtual void OnAssetEnable()
    {
        var world = World.Current;
        if (world == null || ReferenceEquals(world, enabledIn))
            return;
        OnAssetDisable();
        enabledIn = world;
        m_loaded = world.Scenes.GetLoaded(m_LoadableScene) != null;
        world.Scenes.SceneLoaded += SceneLoaded;
        world.Scenes.SceneUnloaded += SceneUnloaded;
    }

    protected virtual void OnAssetDisable()
    {
        if (enabledIn == null)
            return;
        enabledIn.Scenes.SceneLoaded -= SceneLoaded;
        enabledIn.Scenes.SceneUnloaded -= SceneUnloaded;
        enabledIn = null;
    }

    public Scene? LoadableScene => World.Current?.Scenes.GetLoaded(m_LoadableScene);

    /// <summary>True only when the scene is neither loaded nor on its way: it is never loaded twice.</summary>
    public bool NeedLoadScene
    {
        get
        {
            m_loaded = LoadableScene != null;
            if (asyncLoadSceneOperation is { IsDone: true } && !m_loaded)
                asyncLoadSceneOperation = null;
            if (m_loaded && asyncLoadSceneOperation is { IsDone: true })
                asyncLoadSceneOperation = null;
            return !m_loaded && asyncLoadSceneOperation == null;
        }
    }

    public bool SceneIsLoaded() => m_loaded;

    public override void RuleBegin()
    {
        OnAssetEnable();
        if (!NeedLoadScene)
            return;
        asyncLoadSceneOperation = World.Current!.Scenes.LoadInBackground(m_LoadableScene, LoadMode.Additive);
        WaitingPanelController.Instance.StartWaiting(OnLoaded, SceneIsLoaded);
    }

    public override void RuleEnd()
    {
        var scene = LoadableScene;
        if (m_loaded && scene != null)
            World.Current!.Scenes.Unload(scene);
    }

    public virtual void OnLoaded()
    {
        GameplayUtils.ResumeGame();
        ContinueGame();
    }

    public void ContinueGame()
    {
        if (WaitingPanelController.Instance.IsActivate)
            return;
        var flow = UIGame.Instance?.GetComponent<MenuPanelManager>();
        flow?.OpenPanel(flow.FirstOpen);
    }

    void SceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != m_LoadableScene)
            return;
        m_loaded = true;
        OnLoaded();
    }

    void SceneUnloaded(Scene scene)
    {
        if (scene.Name == m_LoadableScene)
            m_loaded = false;
    }
}

/// <summary>As its base, and the hero is put on the arena's floor (and on his feet again for a restart).</summary>
public sealed class TeleportLoadSceneInterpreter : LoadSceneInterpreter
{
    public SpatialPoint playerPoint;
    const int SettleFrames = 50;

    static Character.Player? Hero => Character.PlayerManager.Instance?.Player;

    public override void RuleBegin()
    {
        base.RuleBegin();
        ResurrectIfDead();
    }

    public override void RuleRestart()
    {
        ResurrectIfDead();
        // A restart puts the hero back at the start of the arena.
        if (SceneIsLoaded())
            Place();
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        WaitingPanelController.Instance.StartWaiting(ContinueGame, SettleFrames);
        Place();
        ResurrectIfDead();
    }

    void Place()
    {
        if (Quests.QwestLinks.Player?.TeleportPlayerToPosition(playerPoint.position, playerPoint.rotation) != true)
            Hero?.PlaceAfterResurrection(playerPoint.position, playerPoint.rotation);
        Camera.CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
    }

    static void ResurrectIfDead()
    {
        var hero = Hero;
        if (hero is { IsDead: true })
            hero.Resurrect();
    }
}
