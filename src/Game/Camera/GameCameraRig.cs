using Highline.Engine.Scenes;
using Highline.Game.Input;
using ViewCamera = Highline.Engine.Rendering.Camera;

namespace Highline.Game.Camera;

/// <summary>
/// Builds the camera rig a game scene needs: "GameCamera" with the camera and its manager, one object per
/// mode the game switches to (each with its Config), the input manager with the game's preset, the
/// collision and the see-through manager. The modes start inactive; the on-foot mode is shown first.
/// </summary>
public static class GameCameraRig
{
    public static CameraManager Create(SceneObject? target = null)
    {
        var root = new SceneObject(CameraInstance.RootName);
        var cameraObject = new SceneObject("Main Camera", root) { Tag = ViewCamera.MainCameraTag };
        cameraObject.Add(new ViewCamera());

        var collision = new SceneObject("CameraCollision", root);
        collision.Add(new CollisionConfig());
        collision.Add(new CameraCollision());

        var input = new SceneObject(InputManager.ObjectName, root);
        input.Add(new ThirdPersonInput());
        input.Add(new InputManager());

        new SceneObject(TransparencyManager.ObjectName, root).Add(new TransparencyManager());

        var thirdPerson = Mode<ThirdPersonCameraMode, ThirdPersonConfig>(root, "ThirdPerson");
        Mode<ThirdPersonCameraModeBIG, ThirdPersonConfigBIG>(root, "ThirdPersonBig");
        // Ground vehicles keep the camera above the car and never over the top.
        Mode<VehicleCameraMode, CarConfig>(root, "Vehicle").customRotMax = 60f;
        Mode<FlyCameraMode, FlyConfig>(root, "Fly");
        Mode<DeadCameraMode, DeadConfig>(root, "Dead");
        Mode<EmptyCameraMode, EmptyConfig>(root, "Still");

        // The manager sits beside the modes and gathers them at its first frame.
        return cameraObject.Add(new CameraManager { CameraTarget = target, ActivateModeOnStart = thirdPerson });
    }

    static TMode Mode<TMode, TConfig>(SceneObject root, string name)
        where TMode : CameraMode, new()
        where TConfig : Config, new()
    {
        var o = new SceneObject(name, root);
        o.SetActive(false);
        o.Add(new TConfig());
        return o.Add(new TMode());
    }
}
