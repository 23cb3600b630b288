using Highline.Engine.Scenes;
using Highline.Game.Interactions;

namespace Highline.Game.Stats;

/// <summary>Plays the level-up effect on the hero at each new level, unless he sits in a vehicle.</summary>
public sealed class OnLevelUpEffectEnabler : Component
{
    public SceneObject? Effect;

    [NotCloned]
    LevelManager? subscribed;

    protected override void OnCreate()
    {
        Effect?.SetActive(false);
        Subscribe();
    }

    // The hero may be made before the scene's level manager.
    protected override void OnStart() => Subscribe();

    void Subscribe()
    {
        var levels = LevelManager.Instance;
        if (levels == null || subscribed == levels)
            return;
        subscribed = levels;
        levels.OnLevelUpAction += OnLevelUp;
    }

    void OnLevelUp()
    {
        if (Effect == null || Effect.IsDestroyed)
            return;
        if (PlayerInteractionsManager.HasInstance && PlayerInteractionsManager.instance!.InVehicle)
            return;
        // Off and on again, so a second level-up plays it anew.
        Effect.SetActive(false);
        Effect.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnLevelUpAction -= OnLevelUp;
        subscribed = null;
    }
}
