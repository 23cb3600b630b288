using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>The follow camera while the hero drives: its target, its mode and the mode's preset.</summary>
public interface IVehicleCamera
{
    void FollowVehicle(SceneObject target, string cameraMode, string configName);
}
