namespace Highline.Game.Camera.Effects;

/// <summary>The kinds of camera effect a trigger zone or a caller can ask for by number.</summary>
public static class CameraEffects
{
    public enum Type
    {
        Explosion = 0,
        Stomp = 1,
        Earthquake = 2,
        Yes = 3,
        No = 4,
        FireKick = 5,
        SprintShake = 6,
    }
}
