using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Timing;

namespace Highline.Game.Input;

/// <summary>Kit preset of the strategy camera: pan by holding a button, zoom, turn, click a waypoint.</summary>
public sealed class RTSInput : KitInput
{
    /// <summary>Seconds the pan button must be held before the drag counts, so a click is not a pan.</summary>
    const float PanDelay = 0.01f;

    public MousePanRotDirection MouseRotateDirection = MousePanRotDirection.Horizontal_R;
    float panTimeout;

    public override InputPreset PresetType => InputPreset.RTS;

    public override void UpdateInput(InputManager.Input[] inputs)
    {
        var pointer = PointerPosition(InputManager.Instance.FilterInput);
        RotatePan(inputs, MouseRotateDirection);
        WheelZoom(inputs);
        if (InputWrapper.GetButton("Pan"))
        {
            panTimeout += Time.RealDeltaTime;
            if (panTimeout > PanDelay)
                SetInput(inputs, InputType.Pan, pointer);
        }
        else
            panTimeout = 0f;
        StickOrKeyRotate(inputs);
        SetInput(inputs, InputType.Reset, KeyHeld(Key.R));
        GrowDoubleClick();
        SetInput(inputs, InputType.Move, FilteredMove());
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        if (InputWrapper.GetButtonUp("Waypoint") && FindWaypointPosition(MousePosition, out var point))
            SetInput(inputs, InputType.WaypointPos, point);
    }
}
