using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>What vehicles need of the hero's interaction manager; the hero's side sets it when it is created.</summary>
public interface IVehiclePlayerSide
{
    /// <summary>The hero's entity (his faction rides into the vehicle he drives).</summary>
    HitEntity? Hero { get; }

    /// <summary>The vehicle the hero drives or drove last.</summary>
    DrivableVehicle? LastDrivableVehicle { get; }

    /// <summary>The hero sits in a vehicle now.</summary>
    bool InVehicle { get; }

    /// <summary>The hero is in flight: a station entrance neither offers him the ride nor takes him down.</summary>
    bool IsFlying { get; }

    /// <summary>The hero is the transforming robot, whose own vehicle ignores damage stages.</summary>
    bool IsTransformer { get; }

    /// <summary>One physics step of the hero's stamina and health regeneration while his own step is off.</summary>
    void StatsStep();

    /// <summary>The hero may leave the seat now (seated and not in the middle of getting in or out).</summary>
    bool IsPossibleGetOut();

    /// <summary>The hero's stamina, which a bicycle's pedals use up; null without a hero.</summary>
    Stats.CharacterStat? Stamina { get; }

    /// <summary>Thrown off a two-wheeler: out of the seat and a ragdoll that can wake up, with the bike's speed.</summary>
    void ThrowOff(System.Numerics.Vector3 velocity);

    /// <summary>The hero leaves the vehicle he drives, as a ragdoll when asked.</summary>
    void GetOutFromVehicle(bool isRagdoll);

    /// <summary>The vehicle the hero sits in blew up: he is thrown out to its left and dies.</summary>
    void KillSeated(DrivableVehicle vehicle);
}
