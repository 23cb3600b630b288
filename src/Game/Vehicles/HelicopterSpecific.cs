using Highline.Engine.Animation;

namespace Highline.Game.Vehicles;

/// <summary>A helicopter's model record: the cabin door's animator and how long a get-out waits for it.</summary>
public sealed class HelicopterSpecific : VehicleSpecific
{
    public const string OpenCabineTrigger = "Open";
    public const string EnterAnimatorBool = "EnterIn";

    public Animator? CabinAnimator;

    /// <summary>Seconds the pilot's get-out waits for the cabin door before the controller lets go.</summary>
    public float GetOutAnimationTime = 1f;
}
