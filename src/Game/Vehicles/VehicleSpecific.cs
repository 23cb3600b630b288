using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>The per-model record of a vehicle: its model name, size, seats and the forces of the kinds that read them.</summary>
public class VehicleSpecific : Component
{
    public new VehicleList Name;
    public SceneObject? Skeleton;
    public SceneObject? SkeletonDead;
    public SceneObject? PlayerOnlySkeleton;
    public SceneObject? PlayerOnlyDeadSkeleton;
    public Vector3 DriverStatusPosition;
    public Vector3 DriverStatusRotation;
    public Vector3 PlayerDriverStatusPosition;
    public Vector3 PlayerDriverStatusRotation;
    public bool ShowDriverStatusesPoint;

    /// <summary>Metres; the height also sets the door rays.</summary>
    public float MaxLength = 3f;
    public float MaxHeight = 2f;
    public float MaxWidth = 2.5f;
    public bool HasRadio = true;
    public float forceGetOutAnimationLength = 3f;
    public int PullForce = 300000;
    public int EngineTorque = 10000;
    public int RotateForce = 10000;
    public float BrakeTorque = 50f;
    public int SteerMaxAngle = 60;
    public Vector3 ArrowPosOffset;
}
