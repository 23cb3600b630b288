using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Rendering;

/// <summary>
/// A virtual follow camera: keeps its object at an offset behind <see cref="Follow"/> (in the followed
/// object's heading) and turns it towards <see cref="LookAt"/>, both smoothed. Put it beside a
/// <see cref="Camera"/> for a chase view.
/// </summary>
public sealed class FollowCamera : Component
{
    public SceneObject? Follow;
    public SceneObject? LookAt;

    /// <summary>Offset from the followed object in its own heading: x right, y up, z forward.</summary>
    public Vector3 FollowOffset = new(0f, 2.5f, -6f);

    /// <summary>Point above the look-at object that is kept in the middle of the view.</summary>
    public Vector3 LookOffset = new(0f, 1f, 0f);

    /// <summary>Smooth time of the position (s); 0 follows at once.</summary>
    public float Damping = 0.25f;

    Vector3 velocity;

    protected internal override void OnLateFrame() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (Follow != null && !Follow.IsDestroyed)
        {
            var flat = Follow.Forward.Flat();
            var heading = QuaternionX.LookRotation(flat.LengthSquared() > 1e-6f ? flat : Vector3.UnitZ, Vector3.UnitY);
            var goal = Follow.Position + Vector3.Transform(FollowOffset, heading);
            Object.Position =
                Damping > 0f ? VectorX.SmoothDamp(Object.Position, goal, ref velocity, Damping, dt) : goal;
        }
        if (LookAt != null && !LookAt.IsDestroyed)
        {
            var dir = LookAt.Position + LookOffset - Object.Position;
            if (dir.LengthSquared() > 1e-8f)
                Object.Rotation = QuaternionX.LookRotation(dir, Vector3.UnitY);
        }
    }
}
