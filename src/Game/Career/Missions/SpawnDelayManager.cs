/*
 * Switches scene objects on late by two separate routes: OnStart schedules Spawn for the whole
 * Objects array in scaled time, while ObjectDelay starts a sequence for one object and counts real
 * seconds.
 */
using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Career;

/// <summary>Switches scene objects on after a while: the scene's set at its start, or one at a time.</summary>
public sealed class SpawnDelayManager : Component
{
    public static SpawnDelayManager? instance;

    public SceneObject[] Objects = [];

    /// <summary>Seconds (scaled) after the scene starts.</summary>
    public int delay = 2;

    public static SpawnDelayManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        // The first live manager keeps the slot; a later one still runs its own Spawn but is not
        // reachable through Instance.
        if (Instance == null)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart() => CallDelayed(Spawn, delay);

    public void Spawn()
    {
        foreach (var o in Objects)
            o?.SetActive(true);
    }

    public void ObjectDelay(SceneObject o, float seconds) => StartSequence(SwitchOnLater(o, seconds));

    IEnumerator SwitchOnLater(SceneObject o, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        // The object may have been destroyed during the wait, in which case the sequence ends
        // without touching it.
        if (o.IsDestroyed)
            yield break;
        if (App.GameManager.ShowDebugs)
            Log.Info($"SpawnDelayManager: {o.Name} on after {seconds} s");
        o.SetActive(true);
    }
}
