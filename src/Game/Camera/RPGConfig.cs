/*
 * Registers the default and Interior presets with the same starting values, which RPGCameraMode
 * reads by name.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the camera kit's role-play camera.</summary>
public sealed class RPGConfig : Config
{
    protected override void BuildPresets()
    {
        // DistanceMin must not exceed DistanceMax, or Math.Clamp in ResetView throws. With AngleY
        // and AngleZoomMin both 50 the camera looks down at 50 degrees at every zoom; the pitch
        // changes with distance only when they differ.
        foreach (var name in new[] { DefaultPreset, "Interior" })
            AddPreset(
                name,
                ("FOV", Range(60, 20, 100)),
                ("Distance", Range(10, 0, 100)),
                ("DistanceMin", Range(2, 0, 100)),
                ("DistanceMax", Range(50, 0, 100)),
                ("ZoomSpeed", Range(0.5f, 0, 10)),
                ("EnableZoom", Bool(true)),
                ("DefaultAngleX", Range(45, -180, 180)),
                ("EnableRotation", Bool(true)),
                ("RotationSpeed", Range(8, 0, 10)),
                ("AngleY", Range(50, 0, 85)),
                ("AngleZoomMin", Range(50, 0, 85)),
                ("TargetOffset", Vec3(0, 0, 0)),
                ("Spring", Range(0, 0, 1)),
                ("DeadZone", Vec2(0, 0)),
                ("Orthographic", Bool(false)),
                ("OrthoMin", Range(1, 0, 100)),
                ("OrthoMax", Range(50, 0, 100))
            );
    }
}
