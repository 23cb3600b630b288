using Highline.Engine.Physics;

namespace Highline.Game.Traffic;

/// <summary>
/// The pilot of a police or transformer car, which hunts the hero instead of following lanes: a component
/// on the root of the autopilot templates the traffic manager spawns.
/// </summary>
public interface IChaseDriver
{
    /// <summary>The officer got out of the car.</summary>
    bool DriverExit { get; }

    /// <summary>
    /// An officer climbed out and holds the police slot until he goes back to the pool. A chase can end with
    /// nobody left to send out (the hero pulled him out first): the slot then stays with the car.
    /// </summary>
    bool OfficerOut { get; }

    /// <summary>The officer died; his police slot has been given back already.</summary>
    bool DriverWasKilled { get; }

    /// <summary>Starts the chase with the body of its own car.</summary>
    void InitChase(Rigidbody vehicleBody);

    /// <summary>The officer who got out takes over the police slot: it is freed when he returns to the pool.</summary>
    void ChangeDropedCopKillEvent();

    void DeInit();
}
