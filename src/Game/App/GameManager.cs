using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.App;

/// <summary>
/// The game scene's manager: time scale 1 at start, the debug-output switch, the scene's transformer
/// setting, and a guard that switches the hero's animator back on every 2 s while he stands free.
/// </summary>
public sealed class GameManager : Component
{
    static GameManager? instance;

    /// <summary>Lets the pool and other managers write their debug listings to the log.</summary>
    public static bool ShowDebugs = true;

    /// <summary>The hero's animator; enabled again by the guard.</summary>
    public Component? playerAnimator;

    /// <summary>The hero's root; while it has a parent he rides something and the guard waits.</summary>
    public SceneObject? player;

    public float lastOutTime;
    public float delayOutTime = 2f;

    /// <summary>Read by the NPC drop logic.</summary>
    public bool IsTransformersGame;

    /// <summary>The registered manager, looked up in the scene when unset; null when there is none.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<GameManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance != null && !instance.IsDestroyed)
            return;
        instance = this;
        Time.TimeScale = 1f;
    }

    protected override void OnStart()
    {
        if (player == null || playerAnimator == null)
            throw new InvalidOperationException($"GameManager on '{Object.Name}' needs player and playerAnimator set.");
    }

    protected override void OnFrame()
    {
        if (player == null || playerAnimator == null || player.Parent != null)
            return;
        if (Time.Now > lastOutTime + delayOutTime)
        {
            lastOutTime = Time.Now;
            playerAnimator.Enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
