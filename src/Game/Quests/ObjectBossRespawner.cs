using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;

namespace Highline.Game.Quests;

/// <summary>
/// A respawn point that brings its boss out only when the quest <see cref="QuestName"/> has reached the task
/// <see cref="TaskName"/>: it checks once a second and spawns the boss from the pool at its own pose.
/// </summary>
public sealed class ObjectBossRespawner : Component
{
    public const float CheckPeriod = 1f;

    public string QuestName = "";
    public string TaskName = "";

    /// <summary>The boss; only a template of the boss faction is ever spawned.</summary>
    public SceneObject? ObjectPrefab;

    SceneObject? spawned;
    bool checking;

    public SceneObject? Spawned => spawned is { IsDestroyed: false } ? spawned : null;

    protected override void OnEnable()
    {
        checking = true;
        CallRepeating(Check, 0f, CheckPeriod);
    }

    protected override void OnDisable()
    {
        if (checking)
            CancelDelayed(Check);
        checking = false;
    }

    // Once the boss has fallen or gone and the quest has moved on, the point waits for the task again.
    protected override void OnFrame()
    {
        if (checking || spawned == null)
            return;
        var gone =
            spawned.IsDestroyed || !spawned.ActiveInHierarchy || spawned.GetComponent<HitEntity>()?.IsDead == true;
        if (!gone || QuestAtTask())
            return;
        spawned = null;
        checking = true;
        CallRepeating(Check, CheckPeriod, CheckPeriod);
    }

    bool QuestAtTask()
    {
        var hub = GameEventManager.InstanceOrNull;
        if (hub == null)
            return false;
        foreach (var q in hub.ActiveQwests)
            if (q.Name == QuestName && q.GetCurrentTask()?.TaskText == TaskName)
                return true;
        return false;
    }

    void Check()
    {
        if (ObjectPrefab?.GetComponent<HitEntity>()?.Faction != Faction.Boss)
            return;
        if (!QuestAtTask())
            return;
        if (GameManager.ShowDebugs)
            Log.Info(TaskName);
        CancelDelayed(Check);
        checking = false;
        Spawn();
    }

    void Spawn() => spawned = PoolManager.Instance.GetFromPool(ObjectPrefab!, Object.Position, Object.Rotation);
}
