/*
 * Entering the state caches the weapon holder and attack number, the first update spends them on
 * one blow, and exit drops the holder.
 */
using Highline.Engine.Animation;

namespace Highline.Game.Npc;

/// <summary>On a fighter's blow state: on its first update the blow named by "Melee" lands.</summary>
public sealed class NPCMeleeHitAssistant : StateBehaviour
{
    static readonly int Melee = Animator.StringToHash("Melee");

    SmartHumanoidWeaponController? weaponController;
    int meleeAttackState;
    bool hitted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        // Null when the body runs no initialised combat brain; the blow is then skipped, not
        // retried.
        weaponController = NPCShootingAssistant.FindHolder(animator);
        meleeAttackState = animator.GetInteger(Melee);
        hitted = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        // Stays set until the state is entered again, so one entry gives at most one blow.
        if (hitted)
            return;
        weaponController?.MeleeWeaponAttack(meleeAttackState);
        hitted = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => weaponController = null;
}
