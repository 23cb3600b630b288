namespace Highline.Game.Input;

/// <summary>How a pad turns finger motion into a direction.</summary>
public enum ControlStyle
{
    Absolute = 0,
    Relative = 1,
    Swipe = 2,
    Look = 3,
}
