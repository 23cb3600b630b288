/*
 * Selects whether RPGInput moves by stick axes or clicked points.
 */
namespace Highline.Game.Input;

public enum MoveMethod
{
    Waypoint = 0,
    Stick = 1,
}
