/*
 * Supplies the built-in "Default" values that DebugCameraMode looks up by name; GetFloat throws
 * for a key that "Default" lacks.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the free debug camera.</summary>
public sealed class DebugConfig : Config
{
    protected override void BuildPresets()
    {
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("Orthographic", Bool(false)),
            ("RotationSpeedX", Range(8, 0, 10)),
            ("RotationSpeedY", Range(5, 0, 10)),
            ("MoveSpeed", Range(0.5f, 0, 1))
        );
    }
}
