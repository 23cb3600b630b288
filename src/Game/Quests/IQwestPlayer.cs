using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>What quest tasks and cutscenes need of the hero and his interactions manager.</summary>
public interface IQwestPlayer
{
    /// <summary>The hero's object; null while there is none.</summary>
    SceneObject? Hero { get; }

    /// <summary>The hero wears his own body (no body-changing power-up is on).</summary>
    bool PlayerIsDefault { get; }

    /// <summary>The hero is the transforming robot; his money gains are shown as experience.</summary>
    bool IsTransformer { get; }

    bool IsDrivingAVehicle { get; }

    /// <summary>The vehicle the hero drives or drove last.</summary>
    SceneObject? LastDrivableVehicle { get; }

    /// <summary>Where, in the driven vehicle's own space, its model wants the guidance arrow.</summary>
    Vector3 VehicleArrowOffset { get; }

    /// <summary>The hips of the hero's ragdoll while he lies as one; null on his feet.</summary>
    SceneObject? RagdollHips { get; }

    /// <summary>The hero still sits in, or is getting in or out of, that vehicle.</summary>
    bool IsAttachedTo(SceneObject vehicle);

    /// <summary>Starts the teleport to the pose; false when there is no hero.</summary>
    bool TeleportPlayerToPosition(Vector3 position, Quaternion rotation);

    /// <summary>Brings a dead hero back on his feet.</summary>
    void Resurrect();
}
