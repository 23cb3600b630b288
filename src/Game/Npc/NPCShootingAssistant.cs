using Highline.Engine.Animation;
using Highline.Engine.Timing;

namespace Highline.Game.Npc;

/// <summary>
/// On a fighter's shooting state: asks for a shot as the state starts and then on every update once the
/// first 9 % of its first pass are over; the gun itself keeps its own rate. "ShootSpeed" makes the clip
/// keep pace with that rate.
/// </summary>
public sealed class NPCShootingAssistant : StateBehaviour
{
    public const float ShotRearmTime = 0.09f;
    static readonly int ShootSpeed = Animator.StringToHash("ShootSpeed");

    SmartHumanoidWeaponController? weaponController;
    bool shooted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        weaponController = FindHolder(animator);
        var delay = weaponController?.CurrentWeapon?.AttackDelay ?? 0f;
        if (delay > 0f)
            animator.SetFloat(ShootSpeed, 1f / delay);
        shooted = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (Time.TimeScale == 0f)
            return;
        weaponController ??= FindHolder(animator);
        if (!shooted)
        {
            weaponController?.AttackWithWeapon();
            shooted = true;
        }
        if (state.NormalizedTime > ShotRearmTime)
            shooted = false;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => weaponController = null;

    /// <summary>The holder of the body's running combat brain, if it runs one.</summary>
    internal static SmartHumanoidWeaponController? FindHolder(Animator animator) =>
        animator.Object.GetComponent<BaseNPC>()?.CurrentController is SmartHumanoidController { IsInited: true } brain
            ? brain.WeaponController
            : null;
}
