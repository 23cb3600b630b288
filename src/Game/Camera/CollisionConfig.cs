/*
 * Supplies the starting values of the camera collision's tuning as string-keyed parameters grouped
 * in named presets; the limits given with a range also bound its slider in the live window.
 */
namespace Highline.Game.Camera;

/// <summary>Presets of the camera collision; the player set-up names the one of its hero.</summary>
public sealed class CollisionConfig : Config
{
    protected override void BuildPresets()
    {
        // ReturnSpeed and ClipSpeed are shares of the remaining gap closed per probe, so larger is
        // faster: at 0.4, a camera at 2 m with 4 m free moves to 2.8 m. TargetClipSpeed and
        // ReturnTargetSpeed are smoothing times, so larger is slower.
        AddPreset(
            DefaultPreset,
            ("MinDistance", Range(0.5f, 0, 10)),
            ("ReturnSpeed", Range(0.4f, 0, 1)),
            ("ClipSpeed", Range(0.05f, 0, 1)),
            ("IgnoreCollisionTag", Text("Player")),
            ("TransparentCollisionTag", Text("CameraTransparent")),
            ("TargetSphereRadius", Range(0.5f, 0, 1)),
            ("RaycastTolerance", Range(0.5f, 0, 1)),
            ("TargetClipSpeed", Range(0.1f, 0, 1)),
            ("ReturnTargetSpeed", Range(0.1f, 0, 1)),
            ("SphereCastRadius", Range(0.1f, 0, 1)),
            ("SphereCastTolerance", Range(0.5f, 0, 1)),
            ("CollisionAlgorithm", Selection(0, "Simple", "Spherical", "Volumetric")),
            ("ConeRadius", Vec2(0.5f, 1)),
            ("ConeSegments", Range(3, 0, 10)),
            ("HeadOffset", Range(1.6f, 0, 10)),
            ("NearClipPlane", Range(0.01f, 0, 1))
        );
        // Lists no values of its own, only the default's under a second name.
        AddPresetLikeDefault("Transformer");
    }
}
