/*
 * Maps named virtual axes and buttons onto the game's input slots. UpdateInput reads each name
 * through Controls, by way of Axis or Button, and stores the result with SetInput. Buttons are
 * written even when false and axes even when zero, so letting go shows up in the next update. The
 * move filter is the state that lasts between calls.
 */
using System.Numerics;
using Highline.Engine.Input;

namespace Highline.Game.Input;

/// <summary>
/// The game's preset: the on-screen controls and, on a desktop, the keys and mouse-look that drive the
/// same names. Only the move axes are smoothed; look and buttons pass at once so they feel immediate.
/// </summary>
public sealed class ThirdPersonInput : GameInput
{
    /// <summary>
    /// These strings are the link to whatever feeds the controls, so a change must be made on both
    /// sides. LookControlsSwitcher, for one, repeats "Aim" and "Fire" as literals.
    /// </summary>
    public const string HorizontalRName = "Horizontal_R";
    public const string VerticalRName = "Vertical_R";
    public const string MouseXName = "Mouse X";
    public const string MouseYName = "Mouse Y";
    public const string HorizontalName = "Horizontal";
    public const string VerticalName = "Vertical";
    public const string ResetName = "Reset";
    public const string AimName = "Aim";
    public const string FireName = "Fire";
    public const string CrouchName = "Crouch";
    public const string WalkName = "Walk";
    public const string JumpName = "Jump";
    public const string SprintName = "Sprint";
    public const string JabName = "Jab";
    public const string CrossName = "Cross";
    public const string ShootRopeName = "ShootRope";
    public const string FlyName = "Fly";
    public const string ActionName = "Action";

    public override InputPreset PresetType => InputPreset.ThirdPerson;

    public override void UpdateInput(InputManager.Input[] inputs)
    {
        var look = new Vector2(Axis(HorizontalRName), Axis(VerticalRName));
        SetInput(inputs, InputType.Rotate, look);
        // Mouse-look steps in only when the look axes give nothing and the cursor is locked, so a
        // free pointer does not turn the camera.
        if (look.LengthSquared() < float.Epsilon && Cursor.Locked)
            SetInput(inputs, InputType.Rotate, new Vector2(Axis(MouseXName), Axis(MouseYName)));
        SetInput(inputs, InputType.Reset, Button(ResetName));
        // The new sample goes in before the read, so this frame's push already counts in the
        // smoothed value.
        padFilter.AddSample(new Vector2(Axis(HorizontalName), Axis(VerticalName)));
        SetInput(inputs, InputType.Move, padFilter.GetValue());
        SetInput(inputs, InputType.Aim, Button(AimName));
        SetInput(inputs, InputType.Fire, Button(FireName));
        SetInput(inputs, InputType.Crouch, Button(CrouchName));
        SetInput(inputs, InputType.Walk, Button(WalkName));
        SetInput(inputs, InputType.Jump, Button(JumpName));
        SetInput(inputs, InputType.Sprint, Button(SprintName));
        // The slot names differ from the control names here: "Jab" drives the arm and "Cross" the
        // foot.
        SetInput(inputs, InputType.MeleeArm, Button(JabName));
        SetInput(inputs, InputType.MeleeFoot, Button(CrossName));
        SetInput(inputs, InputType.ShootRope, Button(ShootRopeName));
        SetInput(inputs, InputType.Fly, Button(FlyName));
        SetInput(inputs, InputType.Action, Button(ActionName));
    }

    static float Axis(string name) => Controls.GetAxis(name);

    static bool Button(string name) => Controls.GetButton(name);
}
