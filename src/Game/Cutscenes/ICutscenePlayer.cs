using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Cutscenes;

/// <summary>What cutscene steps need of the hero: his place, his vehicle state, a scripted walk and his revival.</summary>
public interface ICutscenePlayer
{
    SceneObject? Hero { get; }

    /// <summary>In a vehicle, or getting in or out of one.</summary>
    bool IsBusyWithVehicle { get; }

    /// <summary>Hands the hero from the player's control to his navigation agent.</summary>
    void BeginScriptedWalk();

    /// <summary>Asks the agent for a path to the point.</summary>
    void SetWalkDestination(Vector3 point);

    /// <summary>One frame of walking towards the agent's next corner at the speed, looking at the point.</summary>
    void WalkStep(float speed, Vector3 lookAt);

    /// <summary>The agent off, the player's control back.</summary>
    void EndScriptedWalk();

    bool TeleportPlayerToPosition(Vector3 position, Quaternion rotation);

    void Resurrect();

    void StopCameraEffects();
}
