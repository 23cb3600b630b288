/*
 * Supplies the limits, speeds and switches that OrbitCameraMode looks up by these exact names, so
 * a key renamed here must be renamed there.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the camera kit's orbit camera.</summary>
public sealed class OrbitConfig : Config
{
    protected override void BuildPresets()
    {
        // Each Range gives the value, then its lowest and highest. The DragLimit pairs are minimum
        // and maximum pan offsets, applied only when DragLimits is on.
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("ZoomSpeed", Range(2, 0, 10)),
            ("RotationSpeedX", Range(8, 0, 10)),
            ("RotationSpeedY", Range(5, 0, 10)),
            ("PanSpeed", Range(1, 0, 10)),
            ("RotationYMax", Range(90, 0, 90)),
            ("RotationYMin", Range(-90, -90, 0)),
            ("DragLimits", Bool(false)),
            ("DragLimitX", Vec2(-10, 10)),
            ("DragLimitY", Vec2(-10, 10)),
            ("DragLimitZ", Vec2(-10, 10)),
            ("DisablePan", Bool(false)),
            ("DisableZoom", Bool(false)),
            ("DisableRotation", Bool(false)),
            ("TargetInterpolation", Range(0.5f, 0, 1)),
            ("Orthographic", Bool(false))
        );
    }
}
