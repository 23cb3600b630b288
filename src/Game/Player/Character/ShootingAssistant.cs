using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Character;

/// <summary>
/// On the firing state of a gun: the state plays once per attack interval, and from a little way into it
/// every update fires the armed attack while the trigger is held; the gun's own cool-down limits the rate.
/// A click that ended before that point still fires once, through the pull the holder keeps for it.
/// </summary>
public sealed class ShootingAssistant : StateBehaviour
{
    public const string ShootSpeedParameter = "ShootSpeed";

    /// <summary>Share of the first pass before the state offers shots.</summary>
    const float FirstShotAt = 0.09f;

    static readonly int ShootSpeedHash = Animator.StringToHash(ShootSpeedParameter);

    WeaponController? weaponController;
    bool shooted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        weaponController ??= animator.Object.GetComponent<WeaponController>();
        if (weaponController == null)
            Log.Error("Can't find WeaponController");
        else if (weaponController.CurrentWeapon is { AttackDelay: > 0f } weapon)
            animator.SetFloat(ShootSpeedHash, 1f / weapon.AttackDelay);
        shooted = true;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (Time.TimeScale == 0f)
            return;
        if (!shooted)
        {
            // Only an armed attack: the hero arms it when his gun is ready to shoot.
            if (
                weaponController is { AttackTarget.AttackMethod: not AttackMethod.None } holder
                && (InputManager.Instance.GetInput(InputType.Fire, false) || holder.HasTriggerPull)
            )
                holder.AttackWithWeapon();
            shooted = true;
        }
        if (state.NormalizedTime > FirstShotAt)
            shooted = false;
    }
}
