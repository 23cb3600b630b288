using Highline.Engine.Physics;

namespace Highline.Game.Combat;

/// <summary>A vehicle's status as a blast sees it: its main body, and whether it is a tank.</summary>
public interface IBlastVehicle
{
    Rigidbody? MainBody { get; }

    bool IsHeavy { get; }
}
