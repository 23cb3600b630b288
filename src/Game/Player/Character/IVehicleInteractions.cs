using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// What the hero's step asks of the vehicle side while he walks himself to a door or sits in a car. The
/// interaction manager implements it when vehicles arrive; until then the hero is always on foot.
/// </summary>
public interface IVehicleInteractions
{
    bool InVehicle { get; }

    /// <summary>The vehicle the walk heads for; none when there is none.</summary>
    SceneObject? LastDrivableVehicle { get; }

    /// <summary>Speed of that vehicle, m/s.</summary>
    float LastVehicleSpeed { get; }

    bool IsAbleToEnter { get; }

    /// <summary>Whether the door is blocked for the hero by anything on the mask.</summary>
    bool IsDoorBlocked(int blockedLayerMask, Player hero);

    void InteractionWithVehicle();
    void RemoveObstacles();
    void DieInCar();
}
