namespace Highline.Game.Input.Kit;

/// <summary>Which half of the screen a control takes its finger from.</summary>
public enum ControlSide
{
    Left = 0,
    Right = 1,
    Arbitrary = 2,
}
