using Highline.Engine.Timing;
using Highline.Game.Vehicles;

namespace Highline.Game.Character;

/// <summary>The motor's side of getting into and out of vehicles: the animator triggers and the timed end of an exit.</summary>
public sealed partial class AnimationController
{
    /// <summary>The exit ends after this share of the current clip.</summary>
    public const float ExitTimeMultipler = 0.7f;

    /// <summary>Seconds an exit takes when no clip says otherwise.</summary>
    const float DefaultExitTime = 0.5f;

    /// <summary>Seconds of the get-in and get-out clips of the hero's graph; 0 when it has none.</summary>
    public float getInClipLength;
    public float getOutClipLength;

    float getInStartedAt = float.NegativeInfinity;

    /// <summary>Whether the get-in clip started last has played out, so the seat may take over.</summary>
    public bool GetInClipDone => Time.Now - getInStartedAt >= getInClipLength;

    public void GetInOutVehicle(
        VehicleType vehicleType,
        bool isGettingIn,
        bool force,
        bool isLeft,
        bool jump,
        bool jumpInAir
    )
    {
        var a = mainAnimator;
        if (a != null)
        {
            a.SetInteger("VehicleType", (int)vehicleType);
            a.SetBool("CharacterLeftFromVehicle", isLeft);
            if (isGettingIn)
            {
                a.SetTrigger("GetIn");
                getInStartedAt = Time.Now;
            }
            else
                a.SetTrigger(jump ? "JumpOut" : "GetOut");
            if (force && !jump)
                a.SetTrigger("ForceGet");
        }
        if (jumpInAir)
            animOnGround = false;
        // A jump out is ended by its own sequence once the vehicle has let go of him; ended here, he would hang
        // in the air beside the vehicle until then.
        if (!isGettingIn && !jump && Object.ActiveInHierarchy)
        {
            isGetinOutState = true;
            CancelDelayed(ExitAnimEnd);
            var clip = getOutClipLength > 0f ? getOutClipLength : DefaultExitTime;
            CallDelayed(ExitAnimEnd, clip * ExitTimeMultipler);
        }
    }

    public void SetGetInTrigger(DrivableVehicle vehicle)
    {
        mainAnimator?.SetTrigger("GetIn");
        mainAnimator?.SetInteger("VehicleType", (int)vehicle.GetVehicleType());
    }

    /// <summary>A second start during a running exit changes nothing.</summary>
    public void ExitAnimStart()
    {
        if (isGetinOutState)
            return;
        if (player != null)
            player.Enabled = false;
        isGetinOutState = true;
    }

    /// <summary>Gives the hero his controls back; nothing without a running exit.</summary>
    public void ExitAnimEnd()
    {
        if (!isGetinOutState || player == null)
            return;
        player.Enabled = true;
        if (player.collider != null)
            player.collider.Enabled = true;
        player.ShowWeapon();
        if (!player.IsTransformer && Object.Parent != null)
            Object.SetParent(null);
        player.ResetRotation();
        isGetinOutState = false;
    }

    public void StopTweak() => tweakStart = false;
}
