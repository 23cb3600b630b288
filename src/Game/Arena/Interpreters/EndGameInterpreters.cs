/*
 * Rules that tie a mode to the game around it: two end the run through Manager.Final, on the
 * hero's death or on leaving for the menu, one overrides the minimap signal and one drives the
 * survival clock. They take hold in RuleBegin and let go in RuleEnd. The two that end runs keep
 * the instance they subscribed to, so that they detach from that same object even if Instance has
 * changed since.
 */
using System.Collections;
using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Hud;

namespace Highline.Game.Arena;

/// <summary>A run ends when the hero dies; he stays down until the run restarts.</summary>
public sealed class DeadIsEndGameInterpreter : RuleInterpreter
{
    PlayerDieManager? subscribed;

    public override void RuleBegin()
    {
        subscribed = PlayerDieManager.Instance;
        if (subscribed == null)
            return;
        subscribed.PlayerDiedEvent += PlayerDied;
        subscribed.PlayerDieCoroutine = DeathSequence;
    }

    public override void RuleEnd()
    {
        if (subscribed != null && !subscribed.IsDestroyed)
        {
            subscribed.PlayerDiedEvent -= PlayerDied;
            subscribed.PlayerDieCoroutine = null!;
        }
        subscribed = null;
    }

    void PlayerDied(float timeOfDeath) => Manager.Final();

    static IEnumerator DeathSequence()
    {
        // The first step only yields, so the dead-event flag is reset on the next one, after the
        // call that started the sequence has returned.
        yield return null;
        PlayerDieManager.Instance?.ResetDeadEventTriggered();
    }
}

/// <summary>A run ends when the hero leaves for the menu.</summary>
public sealed class MenuIsEndGameInterpreter : RuleInterpreter
{
    UIGame? subscribed;

    public override void RuleBegin()
    {
        subscribed = UIGame.Instance;
        if (subscribed != null)
            subscribed.OnExitInMenu += Manager.Final;
    }

    public override void RuleEnd()
    {
        if (subscribed != null && !subscribed.IsDestroyed)
            subscribed.OnExitInMenu -= Manager.Final;
        subscribed = null;
    }
}

/// <summary>The map's signal while the mode runs (the arena has none).</summary>
public sealed class MapSettingInterpreter : RuleInterpreter
{
    public bool m_HasSignal = true;
    bool m_Activate;
    bool m_OldSignal;

    public override void RuleBegin()
    {
        // A second RuleBegin without a RuleEnd between would save the mode's own signal as the old
        // one, and the map's real setting would be lost.
        if (m_Activate)
            return;
        var map = MiniMap.Instance;
        m_OldSignal = map?.HasSignal ?? true;
        if (map != null)
            map.HasSignal = m_HasSignal;
        m_Activate = true;
    }

    public override void RuleEnd()
    {
        if (!m_Activate)
            return;
        var map = MiniMap.Instance;
        if (map != null)
            map.HasSignal = m_OldSignal;
        m_Activate = false;
    }
}

/// <summary>The survival clock runs with the mode and stops (recording the run) when it ends.</summary>
public sealed class SurvivalTimerInterpreter : RuleInterpreter
{
    public override void RuleBegin()
    {
        // Removing before adding leaves a single subscription when RuleBegin runs again; removing
        // an absent handler does nothing.
        Manager.OnFinal -= StopTimer;
        Manager.OnFinal += StopTimer;
        SurvivalTimer.Start();
    }

    public override void RuleRestart()
    {
        SurvivalTimer.Stop();
        SurvivalTimer.Start();
    }

    public override void RuleEnd() => SurvivalTimer.Stop();

    void StopTimer() => SurvivalTimer.Stop();
}
