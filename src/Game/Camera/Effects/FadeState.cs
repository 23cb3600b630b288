/*
 * Tells Faded which curve to use; where fades overlap, FadeOut wins.
 */
namespace Highline.Game.Camera.Effects;

public enum FadeState
{
    FadeIn = 0,
    Full = 1,
    FadeOut = 2,
}
