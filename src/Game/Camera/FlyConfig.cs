/*
 * Supplies the values the flight camera looks up by name; FlyCameraMode calls LoadDefault whenever
 * it fetches this config, so Glide has to be chosen after that.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the gliding and rope-flight camera.</summary>
public sealed class FlyConfig : Config
{
    protected override void BuildPresets()
    {
        // Spring 0 together with DeadZone (0, 0) makes FlyCameraMode.GameUpdate put the target
        // point straight on the target; raising either leaves the point to the following done in
        // FixedStepUpdate.
        AddPreset(
            DefaultPreset,
            ("FOV", Range(60, 20, 100)),
            ("Distance", Range(2, 0, 10)),
            ("RotationSpeedX", Range(8, 0, 10)),
            ("RotationSpeedY", Range(5, 0, 10)),
            ("RotationYMax", Range(80, 0, 80)),
            ("RotationYMin", Range(-80, -80, 0)),
            ("TargetOffset", Vec3(0, 0, 0)),
            ("FollowCoef", Range(1, 0, 10)),
            ("Spring", Range(0, 0, 1)),
            ("AutoYRotation", Range(0, 0, 1)),
            ("DeadZone", Vec2(0, 0)),
            ("WhenRotateSpeed", Range(20, 0, 300)),
            ("SpeedRollback", Range(0.03f, 0.001f, 1)),
            ("AutoResetTimeout", Range(1, 0, 360)),
            ("AutoTurnMinSpeed", Range(5, 0.1f, 720)),
            ("AutoTurnMaxSpeed", Range(180, 1, 720)),
            ("AutoTurnAcceleration", Range(1.1f, 1, 10)),
            ("AutoReset", Bool(true)),
            ("Orthographic", Bool(false))
        );
        AddPresetLikeDefault("Glide");
    }
}
