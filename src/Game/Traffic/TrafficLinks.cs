using System.Numerics;

namespace Highline.Game.Traffic;

/// <summary>
/// What the traffic uses from the city people and the camera. Their owners set these at boot; while one
/// is unset its part does not happen (no people: no pedestrians spawn; no view test: the camera rig's).
/// </summary>
public static class TrafficLinks
{
    public static ITrafficPedestrians? Pedestrians { get; set; }

    /// <summary>True when a world position is inside the camera's view.</summary>
    public static Func<Vector3, bool>? IsInView { get; set; }

    public static void Reset()
    {
        Pedestrians = null;
        IsInView = null;
    }

    /// <summary>The override, else the camera rig's view volume; no rig sees nothing.</summary>
    public static bool InView(Vector3 position)
    {
        if (IsInView != null)
            return IsInView(position);
        return Camera.CameraManager.Instance?.IsInCameraFrustrum(position) ?? false;
    }

    /// <summary>Outside the live sectors and out of the camera's view: a car there can go unseen.</summary>
    public static bool OutOfSight(Vector3 position) =>
        SectorManager.InstanceOrNull is { } sectors && !sectors.IsInActiveSector(position) && !InView(position);
}
