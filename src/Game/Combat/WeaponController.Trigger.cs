using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// The hero's trigger. His firing state offers its first shot once the gun is up and a little way into the
/// state, which for a slow gun comes after a quick click has ended. So a press that finds the gun ready is
/// kept as a pull, and the state's next offer fires it even with the button up again. One press makes one
/// pull and any shot answers it; it lapses when the weapon is put away, when he can no longer shoot, and
/// after <see cref="TriggerPullLifetime"/>.
/// </summary>
public sealed partial class WeaponController
{
    /// <summary>Game seconds a pull waits for its shot; the rocket launcher's raise and first offer take 0.35 s.</summary>
    public const float TriggerPullLifetime = 0.5f;

    bool triggerDown;
    long triggerPressFrame = -1;
    long lastShotFrame = -1;
    bool triggerPulled;
    float triggerPulledAt;

    /// <summary>A pull since the last shot that is still waiting for its shot.</summary>
    public bool HasTriggerPull => triggerPulled && Time.Now - triggerPulledAt <= TriggerPullLifetime;

    /// <summary>
    /// The hero's physics step: whether the fire button is down, whether the gun in hand is ready to shoot, and
    /// whether he can shoot at all (not dead, not climbing, not on his way into a car).
    /// </summary>
    public void ReadTrigger(bool down, bool gunReady, bool canShoot)
    {
        // A step reads the controls of the frame before: the press began in that frame.
        if (down && !triggerDown)
            triggerPressFrame = Time.FrameCount - 1;
        triggerDown = down;
        if (!canShoot)
            triggerPulled = false;
        // A press that a shot has answered already (the raised gun fires in the frame the press begins) counts
        // no more, or a click on a fast gun at a low frame rate would fire twice.
        else if (down && gunReady && !triggerPulled && triggerPressFrame > lastShotFrame)
        {
            triggerPulled = true;
            triggerPulledAt = Time.Now;
        }
    }

    void DropTriggerPull() => triggerPulled = false;

    void AnswerTriggerPull()
    {
        triggerPulled = false;
        lastShotFrame = Time.FrameCount;
    }
}
