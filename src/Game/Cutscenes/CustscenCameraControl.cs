using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Game.Cutscenes;

/// <summary>Holds the camera at a fixed place looking at the hero; consecutive camera frames keep it.</summary>
public sealed class CustscenCameraControl : Cutscene
{
    public CameraMode? CameraMode;
    public SceneObject? Target;
    public SceneObject? CameraPosition;
    bool isChangeMode;

    public override void StartScene()
    {
        base.StartScene();
        var cameras = CameraManager.Instance;
        if (cameras == null)
            return;
        Target = CutsceneLinks.Player?.Hero ?? Target;
        // Without a mode of its own the step takes the rig's still camera, so no follow mode moves it.
        var mode =
            CameraMode ?? (cameras.HasMode(Modes.Type.None) ? cameras.GetCameraModeByType(Modes.Type.None) : null);
        if (mode != null)
            cameras.SetMode(mode, true);
        cameras.SetCameraTarget(Target);
        PlaceCamera(cameras);
        isChangeMode = !NextFrameHasCamera();
    }

    bool NextFrameHasCamera()
    {
        if (mainManager == null)
            return false;
        var next = mainManager.CurrentIndex() + 1;
        if (next >= mainManager.Scenes.Length)
            return false;
        foreach (var s in mainManager.Scenes[next].Scenes)
            if (s is CustscenCameraControl)
                return true;
        return false;
    }

    void PlaceCamera(CameraManager cameras)
    {
        var view = cameras.ViewCamera;
        if (view != null && CameraPosition != null)
        {
            view.Object.Position = CameraPosition.Position;
            view.Object.Rotation = CameraPosition.Rotation;
        }
    }

    protected override void OnLateFrame()
    {
        if (IsPlaying && CameraManager.Instance is { } cameras)
            PlaceCamera(cameras);
    }

    public override void EndScene(bool isCheck)
    {
        // Before the manager hears of it: the next frame may set a camera of its own.
        if (isChangeMode || mainManager is { Inited: false })
            CameraManager.Instance?.ResetCameraMode();
        base.EndScene(isCheck);
    }
}
