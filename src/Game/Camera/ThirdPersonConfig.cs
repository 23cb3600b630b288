/*
 * Fills the presets from one full default set, the others naming only the values they override;
 * ThirdPersonCameraMode looks values up by these string keys, so a key renamed here must be
 * renamed there too.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the on-foot camera; the player picks one per movement state.</summary>
public class ThirdPersonConfig : Config
{
    protected override void BuildPresets()
    {
        // Spring 0 together with a zero DeadZone makes the camera's GameUpdate set the follow
        // point straight to the filtered hero position.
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
            ("DefaultYRotation", Range(0, -80, 80)),
            ("AutoYRotation", Range(0, 0, 1)),
            ("DeadZone", Vec2(0, 0)),
            ("Orthographic", Bool(false))
        );
        AddPresetLikeDefault("Crouch");
        // FollowCoef 0 cancels the yaw drift that UpdateFollow adds while the hero runs sideways.
        AddPresetLikeDefault("Aim", ("FOV", Range(40, 20, 100)), ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("Sprint");
        AddPresetLikeDefault("Ragdoll");
        AddPresetLikeDefault("MeleeAim", ("FOV", Range(40, 20, 100)), ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("WallClimb", ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("BigFoot", ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("MechSpider", ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("SuperFly", ("FollowCoef", Range(0, 0, 10)));
        AddPresetLikeDefault("SuperFlySprint", ("FollowCoef", Range(0, 0, 10)));
        // Pitch is held to 50 degrees either way here, against 80 in the default.
        AddPresetLikeDefault(
            "SuperFlyNearWalls",
            ("RotationYMax", Range(50, 0, 80)),
            ("RotationYMin", Range(-50, -80, 0)),
            ("FollowCoef", Range(0, 0, 10))
        );
    }
}
