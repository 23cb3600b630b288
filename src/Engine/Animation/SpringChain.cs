using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Animation;

/// <summary>
/// A hanging chain of hinged joints (a cape, a flag, a tail) swung by the motion of what carries it: moving
/// forward lifts it back, falling lifts it up, and springs bring it down again. Each joint turns about its
/// own local x axis after the animation has posed the skeleton. Disabled, it holds its last pose; enabled
/// again, it starts from its rest shape.
/// </summary>
public sealed class SpringChain : Component
{
    /// <summary>The joints from the top down; each is a child of the one before or of the carrying bone.</summary>
    public List<SceneObject> Joints = new();

    /// <summary>Degrees of swing per metre a second of forward speed.</summary>
    public float SpeedSwing = 9f;

    /// <summary>Degrees of swing per metre a second of falling speed.</summary>
    public float FallSwing = 6f;

    /// <summary>Share of the top joint's swing that each joint below adds on its own.</summary>
    public float Lag = 0.35f;

    /// <summary>Largest swing of a joint, degrees.</summary>
    public float MaxAngle = 75f;

    /// <summary>Spring (per second squared) and damping (per second) of each joint's swing.</summary>
    public float Stiffness = 60f;
    public float Damping = 9f;

    [NotCloned]
    Quaternion[] rest = [];

    [NotCloned]
    float[] angle = [];

    [NotCloned]
    float[] speed = [];

    [NotCloned]
    Vector3 lastPosition;

    [NotCloned]
    bool hasLast;

    /// <summary>Swing of a joint now, degrees (0 at rest).</summary>
    public float AngleOf(int joint) => joint < angle.Length ? angle[joint] : 0f;

    protected internal override void OnEnable() => ResetToRest();

    /// <summary>Back to the rest shape, still.</summary>
    public void ResetToRest()
    {
        if (rest.Length != Joints.Count)
        {
            rest = new Quaternion[Joints.Count];
            for (var i = 0; i < Joints.Count; i++)
                rest[i] = Joints[i].LocalRotation;
            angle = new float[Joints.Count];
            speed = new float[Joints.Count];
        }
        for (var i = 0; i < Joints.Count; i++)
        {
            angle[i] = speed[i] = 0f;
            Joints[i].LocalRotation = rest[i];
        }
        hasLast = false;
    }

    protected internal override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (Joints.Count == 0 || dt <= 0f)
            return;
        if (rest.Length != Joints.Count)
            ResetToRest();
        var at = Object.Position;
        var velocity = hasLast ? (at - lastPosition) / dt : Vector3.Zero;
        lastPosition = at;
        hasLast = true;
        // Speed in the frame of the carrying bone: its forward is +z, its up +y.
        var frame = Joints[0].Parent?.Rotation ?? Quaternion.Identity;
        var local = Vector3.Transform(velocity, Quaternion.Inverse(frame));
        var drive = MathF.Max(0f, local.Z) * SpeedSwing + MathF.Max(0f, -local.Y) * FallSwing;
        // A teleport or a respawn is no wind.
        if (!float.IsFinite(drive) || velocity.LengthSquared() > 60f * 60f)
            drive = 0f;
        var steps = Math.Clamp((int)MathF.Ceiling(dt / 0.01f), 1, 8);
        var h = dt / steps;
        for (var i = 0; i < Joints.Count; i++)
        {
            var target = Math.Clamp(i == 0 ? drive : drive * Lag, 0f, MaxAngle);
            for (var s = 0; s < steps; s++)
            {
                speed[i] += (Stiffness * (target - angle[i]) - Damping * speed[i]) * h;
                angle[i] = Math.Clamp(angle[i] + speed[i] * h, -MaxAngle * 0.3f, MaxAngle);
            }
            Joints[i].LocalRotation = rest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle[i] * MathX.Deg2Rad);
        }
    }
}
