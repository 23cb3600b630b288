/*
 * Supplies one default preset, whose InterpolateTarget switch decides whether LookAtCameraMode
 * moves its look point or blends its rotation.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the look-at camera.</summary>
public sealed class LookAtConfig : Config
{
    protected override void BuildPresets()
    {
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("InterpolateTarget", Bool(true)),
            ("Orthographic", Bool(false))
        );
    }
}
