using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Camera;

/// <summary>
/// A follow camera's dead zone drawn in the world while debugging: a red ring 2 m over the point the
/// camera follows, as wide as the zone and turned with the view.
/// </summary>
public sealed class DeadZoneRing
{
    const float StartRadius = 3f;
    const float Thickness = 0.1f;
    const int Segments = 50;
    const float Lift = 2f;

    SceneObject? ring;

    public SceneObject? Ring => ring != null && !ring.IsDestroyed ? ring : null;

    /// <summary>Creates the ring when it is wanted and missing; hides it when it is not wanted.</summary>
    public void Want(bool on)
    {
        if (on && Ring == null)
            ring = RingPrimitive.Create(StartRadius, StartRadius, Thickness, Segments, Color.Red);
        Ring?.SetActive(on);
    }

    /// <summary>Rebuilds the ring to the zone's half-axes (x sideways, y along the view) at the follow point.</summary>
    public void Follow(Vector2 deadZone, Vector3 targetPos, Vector3 cameraForward)
    {
        var r = Ring;
        if (r == null)
            return;
        RingPrimitive.Generate(r, deadZone.X, deadZone.Y, Thickness, Segments);
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        if (flat.LengthSquared() < MathX.Epsilon)
            flat = Vector3.UnitZ;
        r.Position = targetPos + new Vector3(0f, Lift, 0f);
        // Built facing down: the half turn about x shows it from above.
        r.Rotation = QuaternionX.LookRotation(Vector3.Normalize(flat)) * QuaternionX.Euler(180f, 0f, 0f);
    }
}
