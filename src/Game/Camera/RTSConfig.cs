/*
 * Supplies the values RTSCameraMode reads by name, both for its own movement and for the angles
 * and zoom it inherits from RPGCameraMode.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the camera kit's strategy camera.</summary>
public sealed class RTSConfig : Config
{
    protected override void BuildPresets()
    {
        // The Y of MapCenter and MapSize stands for world Z: centre 0 and size 100 keep the look
        // point within -50 to 50 on both axes, with up to 5 m beyond eased back in. GroundOffset
        // sets its height only when FollowTargetY is off or there is no target.
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("Distance", Range(10, 0, 100)),
            ("DistanceMin", Range(2, 0, 100)),
            ("DistanceMax", Range(50, 0, 100)),
            ("ZoomSpeed", Range(0.5f, 0, 10)),
            ("EnableZoom", Bool(true)),
            ("EnableRotation", Bool(true)),
            ("DefaultAngleX", Range(45, -180, 180)),
            ("RotationSpeed", Range(8, 0, 10)),
            ("GroundOffset", Range(0, -100, 100)),
            ("AngleY", Range(50, 0, 85)),
            ("AngleZoomMin", Range(50, 0, 85)),
            ("FollowTargetY", Bool(true)),
            ("DraggingMove", Bool(true)),
            ("ScreenBorderMove", Bool(true)),
            ("ScreenBorderOffset", Range(10, 1, 500)),
            ("ScreenBorderSpeed", Range(1, 0, 10)),
            ("KeyMove", Bool(true)),
            ("MoveSpeed", Range(1, 0, 10)),
            ("MapCenter", Vec2(0, 0)),
            ("MapSize", Vec2(100, 100)),
            ("SoftBorder", Range(5, 0, 20)),
            ("DisableHorizontal", Bool(false)),
            ("DisableVertical", Bool(false)),
            ("DragMomentum", Range(1, 0, 3)),
            ("Orthographic", Bool(false)),
            ("OrthoMin", Range(1, 0, 100)),
            ("OrthoMax", Range(50, 0, 100))
        );
    }
}
