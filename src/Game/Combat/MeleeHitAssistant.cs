using Highline.Engine.Animation;
using Highline.Engine.Core;

namespace Highline.Game.Combat;

/// <summary>On each melee animation state: on its first update the holder runs the strike the "Melee" integer names.</summary>
public sealed class MeleeHitAssistant : StateBehaviour
{
    const string MeleeParameter = "Melee";
    static readonly int MeleeHash = Animator.StringToHash(MeleeParameter);

    public bool DebugLog;

    /// <summary>
    /// The strike this state plays, when the state is made for one. The motor clears "Melee" as soon as the
    /// strike has started, which can be before the state is entered; the state's own strike then still counts.
    /// </summary>
    public int AttackState = -1;

    WeaponController? weaponController;
    bool struck;
    int meleeAttackState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        struck = false;
        meleeAttackState = AttackState >= 0 ? AttackState : animator.GetInteger(MeleeHash);
        weaponController ??= animator.Object.GetComponent<WeaponController>();
        if (weaponController == null && DebugLog)
            Log.Info("Can't find WeaponController");
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (struck)
            return;
        struck = true;
        weaponController?.MeleeWeaponAttack(meleeAttackState);
    }
}
