using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// The alarmed brain of a city person. A civilian runs from the people who hurt or frightened him until
/// he is far enough away and some time has passed, then goes back to walking.
/// </summary>
public class SmartHumanoidController : BaseControllerNPC
{
    public float RunSpeed = 3.6f;

    /// <summary>Degrees a second the runner turns.</summary>
    public float TurnRate = 540f;

    /// <summary>Seconds of running at the least, and the distance from every target that feels safe, metres.</summary>
    public float FleeTime = 8f;
    public float SafeDistance = 30f;

    public ActionState CurrentState { get; private set; } = ActionState.None;

    readonly List<HitEntity> personalTargets = new();
    float fleeing;
    bool backToDummy;

    public IReadOnlyList<HitEntity> PersonalTargets => personalTargets;

    public override void Init(BaseNPC controlledNPC)
    {
        base.Init(controlledNPC);
        personalTargets.Clear();
        fleeing = 0f;
        backToDummy = false;
        CurrentState = ActionState.RunOut;
    }

    public override void DeInit()
    {
        personalTargets.Clear();
        CurrentState = ActionState.None;
        CurrentControlledNpc?.NPCAnimator?.SetFloat(SimpleHumanoidController.SpeedParameter, 0f);
        base.DeInit();
    }

    /// <summary>Somebody to keep away from; a friend of the person's faction is refused.</summary>
    public void AddPersonalTarget(HitEntity target)
    {
        var npc = CurrentControlledNpc;
        if (npc?.StatusNpc != null && ReferenceEquals(target, npc.StatusNpc))
            return;
        var own = npc?.StatusNpc?.Faction ?? Faction.NoneFaction;
        if (FactionsManager.Instance.GetRelations(own, target.Faction) == Relations.Friendly)
            return;
        if (!personalTargets.Contains(target))
            personalTargets.Add(target);
        fleeing = 0f;
    }

    /// <summary>Once nothing is left to run from, the person goes back to his quiet brain.</summary>
    public void InitBackToDummyLogic() => backToDummy = true;

    protected override void OnControlledFrame()
    {
        var npc = CurrentControlledNpc!;
        var o = npc.Object;
        fleeing += Time.DeltaTime;
        var away = Vector3.Zero;
        var nearest = float.MaxValue;
        for (var i = personalTargets.Count - 1; i >= 0; i--)
        {
            var t = personalTargets[i];
            if (t.IsDestroyed || t.Dead)
            {
                personalTargets.RemoveAt(i);
                continue;
            }
            var d = (o.Position - t.Object.Position).Flat();
            var len = d.Length();
            nearest = MathF.Min(nearest, len);
            if (len > 1e-3f)
                away += d / (len * len);
        }
        if (backToDummy && fleeing > FleeTime && nearest > SafeDistance)
        {
            npc.ChangeController(npc.QuietControllerType);
            return;
        }
        if (away.LengthSquared() < 1e-8f)
            away = o.Forward.Flat();
        if (away.LengthSquared() > 1e-8f)
        {
            var target = QuaternionX.LookRotation(npc.FreeWay(Vector3.Normalize(away), 2f));
            o.Rotation = QuaternionX.RotateTowards(o.Rotation, target, TurnRate * Time.DeltaTime);
        }
        npc.NPCAnimator?.SetFloat(SimpleHumanoidController.SpeedParameter, RunSpeed, 0.2f, Time.DeltaTime);
    }
}
