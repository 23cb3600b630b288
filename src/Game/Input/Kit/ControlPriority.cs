namespace Highline.Game.Input.Kit;

/// <summary>Which two-finger gesture wins when both could.</summary>
public enum ControlPriority
{
    Pan = 0,
    ZoomRotate = 1,
}
