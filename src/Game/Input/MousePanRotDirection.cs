/*
 * Names a mouse axis and direction; RotatePan inverts negative values.
 */
namespace Highline.Game.Input;

public enum MousePanRotDirection
{
    Horizontal_R = 1,
    Horizontal_L = -1,
    Vertical_U = 2,
    Vertical_D = -2,
}
