namespace Highline.Game.Camera;

/// <summary>Presets of the death camera that circles the body.</summary>
public sealed class DeadConfig : Config
{
    protected override void BuildPresets()
    {
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("Distance", Range(2, 0, 10)),
            // radians per second
            ("RotationSpeed", Range(0.5f, -10, 10)),
            // degrees looking down
            ("Angle", Range(50, 0, 80)),
            ("TargetOffset", Vec3(0, 0, 0)),
            ("Collision", Bool(true)),
            ("Orthographic", Bool(false))
        );
    }
}
