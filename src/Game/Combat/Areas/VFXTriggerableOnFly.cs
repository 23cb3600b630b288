using Highline.Game.Character;

namespace Highline.Game.Combat;

/// <summary>
/// Particles that stream off the hero while he is in super-flight: on when the flight starts, off when it
/// ends, and off whenever the hero is switched off or on again (a reset or a swap never keeps them going).
/// </summary>
public sealed class VFXTriggerableOnFly : TriggerableVFX
{
    Player? player;
    AnimationController? motor;

    protected override void OnStart()
    {
        base.OnStart();
        if (player?.IsFlying == true)
            StartVFX();
    }

    // The hero may be set up after this component's first frame: he is looked for until found.
    protected override void OnFrame()
    {
        if (player == null)
            SetTriggerEvent();
    }

    public override void SetTriggerEvent()
    {
        if (player != null)
            return;
        var manager = PlayerManager.Instance;
        var hero = manager?.DefaulPlayer;
        var heroMotor = manager?.DefaulAnimationController;
        if (hero == null || heroMotor == null)
            return;
        player = hero;
        motor = heroMotor;
        motor.StartSuperFlyEvent += StartVFX;
        motor.StopSuperFlyEvent += StopVFX;
        player.PlayerDisableEvent += StopVFX;
        player.PlayerEnableEvent += StopVFX;
    }

    public override void UnsetTriggerEvent()
    {
        if (motor != null)
        {
            motor.StartSuperFlyEvent -= StartVFX;
            motor.StopSuperFlyEvent -= StopVFX;
        }
        if (player != null)
        {
            player.PlayerDisableEvent -= StopVFX;
            player.PlayerEnableEvent -= StopVFX;
        }
        player = null;
        motor = null;
    }
}
