namespace Highline.Game.Input;

/// <summary>Which of a widget's two axes exist.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}
