/*
 * Starts the tutorial dialog after a delay and sets the tutorial state at once. HasCoroutine links
 * the steps: it stops a restart from queuing a second dialog while one is pending.
 */
using System.Collections;
using Highline.Engine.Timing;
using Highline.Game.Dialogs;
using Highline.Game.Quests;

namespace Highline.Game.Arena;

/// <summary>The arena tutorial's words, a moment after the fight begins.</summary>
public sealed class TutorialInterpreter : RuleInterpreter
{
    public float m_DeferredCall = 2;
    public Dialog? m_TutorialDialog;
    bool HasCoroutine;

    public override void RuleBegin() => Begin();

    public override void RuleRestart() => Begin();

    public override void RuleEnd() => HasCoroutine = false;

    void Begin()
    {
        if (!HasCoroutine)
            DialogManager.InstanceOrNull?.StartSequence(Show());
        ArenaTutorial.State = ArenaTutorialState.WinArena;
        HasCoroutine = true;
    }

    IEnumerator Show()
    {
        if (m_DeferredCall > 0)
            yield return Wait.Seconds(m_DeferredCall);
        // Checked again after the wait, because RuleEnd clears the flag but does not stop the
        // sequence.
        if (HasCoroutine && m_TutorialDialog != null)
            DialogManager.InstanceOrNull?.StartDialog(m_TutorialDialog);
        HasCoroutine = false;
    }
}
