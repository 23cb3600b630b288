/*
 * Tags a track with its category; Animation is the zero default.
 */
namespace Highline.Engine.Animation;

public enum TimelineTrackKind
{
    Animation,
    Activation,
    Signal,
    Camera,
}
