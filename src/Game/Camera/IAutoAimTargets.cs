using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>The aiming helper the on-foot camera snaps towards when the player starts to aim.</summary>
public interface IAutoAimTargets
{
    bool UseAutoAim { get; }

    /// <summary>The chosen target, or null.</summary>
    SceneObject? AutoAimTarget { get; }

    /// <summary>Where on the target to look, from its position.</summary>
    Vector3 TargetLocalOffset { get; }
}
