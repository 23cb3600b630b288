using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>Glides to a viewpoint beside the shop's item and looks at it.</summary>
public sealed class ShopCameraMode : CameraMode
{
    /// <summary>Side offset of the viewpoint along the item's parent's local x (m).</summary>
    public float Indent = -2f;

    /// <summary>Share of the remaining way covered per frame.</summary>
    public float CameraSpeed = 0.01f;

    SceneObject? positionFinder;

    public override Modes.Type Type => Modes.Type.Shop;

    public override void Init()
    {
        base.Init();
        PlaceViewpoint();
    }

    public override void SetCameraTarget(SceneObject? target)
    {
        base.SetCameraTarget(target);
        PlaceViewpoint();
    }

    public override void SetCameraConfigMode(string name) { }

    void PlaceViewpoint()
    {
        if (!HasTarget)
            return;
        if (positionFinder == null || positionFinder.IsDestroyed)
            positionFinder = new SceneObject("Position Finder");
        positionFinder.SetParent(Target!.Parent, keepWorldPose: false);
        positionFinder.LocalRotation = Target.LocalRotation;
        positionFinder.LocalPosition = new Vector3(Indent, Target.LocalPosition.Y, Target.LocalPosition.Z);
        positionFinder.LookAt(Target.Position);
    }

    public override void GameUpdate()
    {
        if (positionFinder == null || ViewCamera == null)
            return;
        var cam = ViewCamera.Object;
        var t = MathX.Clamp01(CameraSpeed);
        cam.SetPositionAndRotation(
            Vector3.Lerp(cam.Position, positionFinder.Position, t),
            Quaternion.Slerp(cam.Rotation, positionFinder.Rotation, t)
        );
    }
}
