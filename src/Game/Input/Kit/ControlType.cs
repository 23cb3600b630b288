namespace Highline.Game.Input.Kit;

/// <summary>The kinds of kit touch control, as stored in layouts.</summary>
public enum ControlType
{
    None = 0,
    Stick = 1,
    CameraPanel = 2,
    Button = 3,
    Zoom = 4,
    Rotate = 5,
    Pan = 6,
}
