/*
 * Feeds the bicycle's steering, pedal direction, speed and reversing into its animator every
 * frame, and stages the mounting sequence. BikeController calls Init and DeInit; between them
 * OnFrame starts SitDown once the player is in the vehicle. The two components share the crashed
 * flag: Init raises it and SitDown lowers it when the sit pose begins.
 */
using System.Collections;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Vehicles;

/// <summary>
/// Drives the bicycle's animator from its controller (steering, pedalling direction, speed, reversing) and keeps
/// the controls locked while the rider sits down.
/// </summary>
public sealed class BikeAnimatorController : Component
{
    const float maxAnimatorSpid = 4f;
    const float tweakingTimeout = 0.3f;

    /// <summary>Seconds from "Enter" to "Sit": how long sitting down takes.</summary>
    public float TimeToSit = 0.6f;

    public bool sit;
    public Animator? animator;
    public BikeController? bikeController;
    public bool isTweaking;
    public float tweakingTimer;

    public void Init(Animator? anim)
    {
        tweakingTimer = 0f;
        bikeController = Object.GetComponent<BikeController>();
        // While this is set, BikeController zeroes pedal and steering input and ignores DropFrom,
        // so the rider cannot be thrown off mid-mount.
        if (bikeController != null)
            bikeController.crashed = true;
        animator = anim;
        if (animator != null)
            animator.Enabled = true;
    }

    protected override void OnFrame()
    {
        var c = bikeController;
        if (c == null || !c.IsInitialized)
            return;
        // The sit latch keeps later frames from starting the sequence again; DeInit clears it.
        if (VehicleLinks.PlayerSide?.InVehicle == true && !sit)
        {
            sit = true;
            StartSequence(SitDown());
        }
        // Maps -1..1 onto 0..1, so centred steering gives 0.5.
        SetSteerAnimationState((c.steerInput + 1f) * 0.5f);
        // Truncation drops partial input: 0.9 gives 0, and -1 gives -1.
        SetDirectionAnimationState((int)MathF.Truncate(c.MotorInput));
        // Top speed maps to 4, so 90 of 180 km/h gives 2; rolling backwards gives a negative
        // value.
        SetSpeedAnimationState(c.maxSpeed > 0f ? c.Speed * maxAnimatorSpid / c.maxSpeed : 0f);
        SetReversAnimationState(c.reversing);
    }

    IEnumerator SitDown()
    {
        isTweaking = true;
        // The two extra frame times let OnLateFrame's countdown clear isTweaking before "Enter" is
        // set.
        yield return Wait.Seconds(2f * Time.DeltaTime + tweakingTimeout);
        SetEnterAnimationState(true);
        yield return Wait.Seconds(TimeToSit);
        SetSitAnimationState(true);
        if (bikeController != null)
            bikeController.crashed = false;
    }

    protected override void OnLateFrame()
    {
        if (!isTweaking)
            return;
        tweakingTimer += Time.DeltaTime;
        if (tweakingTimer >= tweakingTimeout)
        {
            tweakingTimer = 0f;
            isTweaking = false;
        }
    }

    public void DeInit()
    {
        // Stops a pending SitDown from setting "Sit" after the reset below.
        StopAllSequences();
        if (animator != null)
        {
            SetSitAnimationState(false);
            SetEnterAnimationState(false);
            animator.Rebind();
            animator.Enabled = false;
        }
        isTweaking = false;
        sit = false;
    }

    public void SetSteerAnimationState(float v) => animator?.SetFloat("Steer", v);

    public void SetDirectionAnimationState(int v) => animator?.SetInteger("Direction", v);

    public void SetSpeedAnimationState(float v) => animator?.SetFloat("Speed", v);

    public void SetReversAnimationState(bool v) => animator?.SetBool("Revers", v);

    public void SetSitAnimationState(bool v) => animator?.SetBool("Sit", v);

    public void SetEnterAnimationState(bool v) => animator?.SetBool("Enter", v);
}
