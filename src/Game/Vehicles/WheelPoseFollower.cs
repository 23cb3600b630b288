using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>Puts a wheel's model where its collider says: pushed by the suspension, steered and spinning.</summary>
public sealed class WheelPoseFollower : Component
{
    static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public WheelCollider? Wheel;

    /// <summary>The model is built for the right side; left wheels are turned round so the rim faces out.</summary>
    public bool LeftSide;

    protected override void OnLateFrame()
    {
        if (Wheel == null)
            return;
        Wheel.GetWorldPose(out var position, out var rotation);
        Object.Position = position;
        Object.Rotation = LeftSide ? Quaternion.Concatenate(HalfTurn, rotation) : rotation;
    }
}
