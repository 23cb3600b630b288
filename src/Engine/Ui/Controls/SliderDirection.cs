/*
 * Tells a Slider which edge means fraction 0 and which axis to follow.
 */
namespace Highline.Engine.Ui;

public enum SliderDirection : byte
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}
