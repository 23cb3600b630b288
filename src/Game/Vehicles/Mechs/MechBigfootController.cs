/*
 * Extends the mech's footsteps with longer turn clips: each physics step Footsteps checks the
 * inputs held from the step before, and a clip started here sets the shared timer that silences
 * the base's step sounds.
 */
using Highline.Engine.Audio;
using Highline.Game.Input;

namespace Highline.Game.Vehicles;

/// <summary>The side-turning mech: two side-turn buttons on its panel, and its own sounds for side and back turns.</summary>
public sealed class MechBigfootController : MechController
{
    public const float turnBackInputValue = -0.8f;

    public AudioClip? toSideRotation;
    public AudioClip? toBackRotation;

    public override void Init(DrivableVehicle drivableVehicle)
    {
        base.Init(drivableVehicle);
        MechControlPanel.Instance.EnableToSideRotationButtons();
    }

    public override void Footsteps()
    {
        // A started side clip makes the timer positive, so the back-turn test below fails and the
        // side turn wins.
        if ((inputs.right90 || inputs.left90) && timerForSpecialSound <= 0f)
            PlaySpecial(toSideRotation);
        if (inputs.move.Y <= turnBackInputValue && timerForSpecialSound <= 0f)
            PlaySpecial(toBackRotation);
        base.Footsteps();
    }

    void PlaySpecial(AudioClip? clip)
    {
        var source = EngineAudioSource;
        if (clip == null || source == null)
            return;
        source.Clip = clip;
        source.Pitch = 1f;
        source.Play();
        timerForSpecialSound = clip.Length;
    }
}
