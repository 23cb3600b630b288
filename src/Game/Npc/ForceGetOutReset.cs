using Highline.Engine.Animation;

namespace Highline.Game.Npc;

/// <summary>Near the end of a forced get-out the animator's "ForceGet" flag is cleared.</summary>
public sealed class ForceGetOutReset : StateBehaviour
{
    static readonly int ForceGet = Animator.StringToHash("ForceGet");
    bool reseted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => reseted = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (reseted || state.NormalizedTime <= 0.9f)
            return;
        animator.SetBool(ForceGet, false);
        reseted = true;
    }
}
