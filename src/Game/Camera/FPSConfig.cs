/*
 * FPSCameraMode looks these values up by string, so a key renamed here must be renamed there too.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the first-person camera.</summary>
public sealed class FPSConfig : Config
{
    protected override void BuildPresets()
    {
        // HideTarget takes effect only after the mode's activation wait runs out.
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("RotationSpeedX", Range(8, 0, 10)),
            ("RotationSpeedY", Range(5, 0, 10)),
            ("RotationYMax", Range(80, 0, 80)),
            ("RotationYMin", Range(-80, -80, 0)),
            ("TargetOffset", Vec3(0, 0, 0)),
            ("Orthographic", Bool(false)),
            ("HideTarget", Bool(true))
        );
        AddPresetLikeDefault("Crouch");
    }
}
