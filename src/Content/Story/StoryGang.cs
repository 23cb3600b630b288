using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// A group of one faction that hangs about its corner while a quest's task sends the hero after them: when
/// the quest reaches the task the members come out round <see cref="Centre"/>; when it moves on, fails or
/// is given up, those still standing go.
/// </summary>
public sealed class StoryGang : Component
{
    public string QuestName = "";
    public string TaskName = "";
    public SceneObject? Member;
    public int Count = 5;
    public Vector3 Centre;

    /// <summary>Metres round the centre the members stand.</summary>
    public float Spread = 6f;

    /// <summary>Real seconds between two looks at the quest.</summary>
    public float CheckPeriod = 0.5f;

    readonly List<SceneObject> members = new();
    bool out_;

    public IReadOnlyList<SceneObject> Members => members;

    protected override void OnEnable() => CallRepeating(Check, 0f, CheckPeriod);

    protected override void OnDisable() => CancelDelayed(Check);

    void Check()
    {
        var hub = GameEventManager.InstanceOrNull;
        BaseTask? task = null;
        if (hub != null)
            foreach (var q in hub.ActiveQwests)
                if (q.Name == QuestName && q.GetCurrentTask()?.TaskText == TaskName)
                    task = q.GetCurrentTask();
        var wanted = task != null;
        if (wanted && out_ && Member != null)
            TopUp(task!);
        if (wanted == out_ || Member == null)
            return;
        out_ = wanted;
        if (wanted)
            ComeOut();
        else
            Leave();
    }

    /// <summary>
    /// Enough of them for what the task still asks: a hero knocked out among them starts counting again, and
    /// the streets are cleared round where he fell, so new members turn up for the items still to collect.
    /// </summary>
    void TopUp(BaseTask task)
    {
        if (task is not CollectItemsTask collect)
            return;
        members.RemoveAll(m => m.IsDestroyed || !m.ActiveInHierarchy || m.GetComponent<HitEntity>()?.IsDead == true);
        var lying = 0;
        foreach (var p in GameEventManager.Instance.Object.GetComponentsInChildren<QuestPickUp>())
            if (p.RelatedTask == task)
                lying++;
        var needed = collect.InitialCountToCollect - collect.ItemsCollected - lying;
        if (members.Count < needed)
            ComeOut(needed - members.Count);
    }

    void ComeOut() => ComeOut(Count);

    void ComeOut(int count)
    {
        var pool = PoolManager.Instance;
        var first = members.Count;
        for (var i = 0; i < count; i++)
        {
            var angle = (first + i) * MathF.Tau / Count;
            var at = OutInTheOpen(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
            members.Add(pool.GetFromPool(Member!, at, yaw));
        }
    }

    /// <summary>
    /// The spot <see cref="Spread"/> metres out from the centre, or a step out from the wall that stands
    /// nearer: a ring round a street corner reaches into the buildings, and a member stood inside one, or
    /// pressed against its front, leaves what he drops where the hero cannot get to it.
    /// </summary>
    Vector3 OutInTheOpen(Vector3 direction)
    {
        var from = Centre + Vector3.UnitY * BaseNPC.WallRayHeight;
        if (!Physics.SphereCast(from, BaseNPC.BodyRadius, direction, out var hit, Spread, BaseNPC.WallMask))
            return Centre + direction * Spread;
        var off = hit.Normal with { Y = 0f };
        off = off.LengthSquared() > 1e-6f ? Vector3.Normalize(off) : -direction;
        return Centre + direction * hit.Distance + off * WallClearance;
    }

    /// <summary>Metres a member keeps clear of the wall beside him, over his body's radius.</summary>
    const float WallClearance = 0.8f;

    void Leave()
    {
        foreach (var m in members)
            if (!m.IsDestroyed && m.ActiveInHierarchy && m.GetComponent<HitEntity>()?.IsDead != true)
                PoolManager.Instance.ReturnToPool(m);
        members.Clear();
    }
}
