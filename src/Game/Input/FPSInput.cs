/*
 * Fills the first-person input slots on each update, passing every value through SetInput, which
 * leaves disabled slots untouched.
 */
using Highline.Engine.Input;

namespace Highline.Game.Input;

/// <summary>Kit preset of the first-person camera.</summary>
public sealed class FPSInput : KitInput
{
    public bool AlwaysAim;

    public override InputPreset PresetType => InputPreset.FPS;

    public override void UpdateInput(InputManager.Input[] inputs)
    {
        SetInput(inputs, InputType.Rotate, LookInput());
        SetInput(inputs, InputType.Move, FilteredMove());
        // Any one source is enough. The axis must exceed half travel: 0.6 aims, exactly 0.5 does
        // not. AlwaysAim short-circuits the rest.
        SetInput(
            inputs,
            InputType.Aim,
            AlwaysAim || InputWrapper.GetAxis("Aim") > 0.5f || InputWrapper.GetButton("Aim")
        );
        SetInput(inputs, InputType.Fire, InputWrapper.GetAxis("Fire") > 0.5f || InputWrapper.GetButton("Fire"));
        // The C key is read directly, so it crouches whether or not the Crouch button is held.
        SetInput(inputs, InputType.Crouch, KeyHeld(Key.C) || InputWrapper.GetButton("Crouch"));
        SetInput(inputs, InputType.Walk, InputWrapper.GetButton("Walk"));
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        SetInput(inputs, InputType.Sprint, InputWrapper.GetButton("Sprint"));
    }
}
