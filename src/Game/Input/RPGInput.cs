using Highline.Engine.Input;

namespace Highline.Game.Input;

/// <summary>Kit preset of the role-play camera: turn with a held button, zoom with the wheel, move or click a point.</summary>
public sealed class RPGInput : KitInput
{
    public MousePanRotDirection MouseRotateDirection = MousePanRotDirection.Horizontal_R;
    public MoveMethod MoveOption = MoveMethod.Stick;

    public override InputPreset PresetType => InputPreset.RPG;

    public override void UpdateInput(InputManager.Input[] inputs)
    {
        PointerPosition(filter: false);
        RotatePan(inputs, MouseRotateDirection);
        WheelZoom(inputs);
        StickOrKeyRotate(inputs);
        SetInput(inputs, InputType.Reset, KeyHeld(Key.R));
        GrowDoubleClick();
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        if (MoveOption == MoveMethod.Stick)
            SetInput(inputs, InputType.Move, FilteredMove());
        else if (InputWrapper.GetButton("Waypoint") && FindWaypointPosition(MousePosition, out var point))
            SetInput(inputs, InputType.WaypointPos, point);
    }
}
