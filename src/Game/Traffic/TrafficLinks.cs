using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;

namespace Highline.Game.Traffic;

/// <summary>
/// What the traffic uses from the city people and the camera. Their owners set these at boot; while one
/// is unset its part does not happen (no people: no pedestrians spawn; no view test: the camera rig's).
/// </summary>
public static class TrafficLinks
{
    /// <summary>Layers that hide what stands behind them from the camera: the city's buildings.</summary>
    const int SightBlockers = 1 << Layers.SimpleStaticObject | 1 << Layers.ComplexStaticObject;

    /// <summary>Metres above its position that the camera must see of a car or a person: about a car's roof.</summary>
    const float SightHeight = 1.5f;

    // Posts and trunks stand on the building layer too; a few of them may lie on a line of sight.
    static readonly RaycastHit[] sightHits = new RaycastHit[8];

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

    /// <summary>
    /// Outside the live sectors and not to be seen: out of the camera's view, or in it but behind a building.
    /// The view volume reaches as far as the city is drawn; a car left a few blocks behind the towers stood
    /// in it, and held its place in the traffic while the streets round the hero stayed empty.
    /// </summary>
    public static bool OutOfSight(Vector3 position) =>
        SectorManager.InstanceOrNull is { } sectors && !sectors.IsInActiveSector(position) && Unseen(position);

    /// <summary>Out of the camera's view, or in it behind a building (the override stands for both).</summary>
    public static bool Unseen(Vector3 position) => !InView(position) || IsInView == null && BehindBuildings(position);

    /// <summary>Whether a building stands between the camera and the point's roof height.</summary>
    public static bool BehindBuildings(Vector3 position)
    {
        if (Camera.CameraManager.Instance?.ViewCamera is not { } camera)
            return false;
        var eye = camera.Object.Position;
        var to = position + Vector3.UnitY * SightHeight - eye;
        var length = to.Length();
        if (length < 1e-3f)
            return false;
        var n = Physics.RaycastAll(eye, to / length, sightHits, length, SightBlockers);
        var hidden = false;
        for (var i = 0; i < n && !hidden; i++)
            hidden = sightHits[i].SceneObject?.GetComponent<IgnoreCollision>() == null;
        Array.Clear(sightHits);
        return hidden;
    }
}
