using System.Numerics;

namespace Highline.Game.Traffic;

/// <summary>
/// What the traffic uses from the city people and the camera. Their owners set these at boot; while one
/// is unset its part does not happen (no people: no pedestrians spawn; no view test: the main camera's).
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

    /// <summary>The override, else the main camera's image; no camera sees nothing.</summary>
    public static bool InView(Vector3 position)
    {
        if (IsInView != null)
            return IsInView(position);
        var camera = Engine.Rendering.Camera.Main;
        if (camera == null)
            return false;
        var v = camera.WorldToViewport(position);
        return v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }
}
