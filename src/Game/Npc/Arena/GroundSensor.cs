/*
 * Casts downwards against the ground layers and keeps whether something was hit and how high the
 * hit point lies. Sense runs on enabling and on each physics step, picks the cast by
 * m_DetectingType, and each cast hands its outcome to Result. NPCMovable reads IsGrounded and
 * Height to decide between holding the body at ground level and letting it fall. Each shape's
 * settings are put in order once, before its first cast, and marked as calculated.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc.Arena;

/// <summary>How a ground sensor feels for the ground.</summary>
public enum SensorDetecting
{
    Ray = 0,
    Sphere = 1,
    Box = 2,
    NavMesh = 3,
}

/// <summary>Finds the ground under an arena enemy with a ray, a sphere or a box cast, each physics step.</summary>
public class GroundSensor : Component
{
    public sealed class RayDetectingData
    {
        public Vector3 m_Offset = new(0f, 0.5f, 0f);
        public Vector3 m_Direction = -Vector3.UnitY;
        public float m_Distance = 1f;
        public Vector3 m_Ray;
        public bool calculated;
    }

    public sealed class BoxDetectionData
    {
        public Vector3 m_Size = new(0.4f, 0.1f, 0.4f);
        public float m_Offset = 0.5f;
        public Vector3 m_halfExtents;
        public Vector3 m_Extents;
        /// <summary>
        /// Set after the first cast; sizes changed later are not worked out again unless this is
        /// cleared. The ray and sphere data follow the same rule.
        /// </summary>
        public bool calculated;
    }

    public sealed class SphereDetectingData
    {
        public float m_Radius = 0.25f;
        public bool calculated;
    }

    public SensorDetecting m_DetectingType = SensorDetecting.Ray;

    [NotCloned]
    public RayDetectingData m_RayData = new();

    [NotCloned]
    public BoxDetectionData m_BoxData = new();

    [NotCloned]
    public SphereDetectingData m_SphereData = new();

    /// <summary>
    /// All bits set, so every layer counts as ground until this is narrowed.
    /// </summary>
    public int m_GroundLayer = ~0;
    public bool m_QueryTriggerInteraction;

    bool m_isGrounded;
    float m_lastGroundTime;
    float m_height;
    RaycastHit lastHit;

    /// <summary>
    /// A disabled sensor reports grounded at the body's own height, so a body that follows it is
    /// neither dropped nor moved up or down.
    /// </summary>
    public bool IsGrounded => Enabled ? m_isGrounded : true;
    public float Height => Enabled ? m_height : Object.Position.Y;
    public int GroundLayer => m_GroundLayer;

    QueryTriggers Triggers => m_QueryTriggerInteraction ? QueryTriggers.Collide : QueryTriggers.Ignore;

    /// <summary>
    /// Senses at once, so the readings do not wait for the next physics step.
    /// </summary>
    protected override void OnEnable() => Sense();

    protected override void OnPhysicsStep() => Sense();

    void Sense()
    {
        switch (m_DetectingType)
        {
            case SensorDetecting.Sphere:
                SphereTest();
                break;
            case SensorDetecting.Box:
                BoxTest();
                break;
            // Takes NavMesh as well as Ray, so both use the line cast.
            default:
                LineTest();
                break;
        }
        if (m_isGrounded)
            m_lastGroundTime = Time.PhysicsTime;
    }

    public virtual void LineTest()
    {
        var d = m_RayData;
        if (!d.calculated)
        {
            var len = d.m_Direction.Length();
            // A direction too short to normalise becomes zero, which avoids a division by almost
            // nothing.
            d.m_Direction = len <= 0.00001f ? Vector3.Zero : d.m_Direction / len;
            // A negative distance means the opposite way: direction (0, -2, 0) with distance -1
            // ends as (0, 1, 0) with distance 1.
            if (d.m_Distance < 0f)
            {
                d.m_Direction = -d.m_Direction;
                d.m_Distance = -d.m_Distance;
            }
            d.m_Ray = d.m_Direction * d.m_Distance;
            d.calculated = true;
        }
        Result(
            Physics.Raycast(
                Object.Position + d.m_Offset,
                d.m_Direction,
                out lastHit,
                d.m_Distance,
                m_GroundLayer,
                Triggers
            )
        );
    }

    public virtual void BoxTest()
    {
        var d = m_BoxData;
        if (!d.calculated)
        {
            d.m_Extents = Vector3.Abs(d.m_Size);
            d.m_halfExtents = d.m_Extents * 0.5f;
            d.calculated = true;
        }
        // The box starts m_Offset above the body and travels the same length, so its centre ends
        // at the body's position. With the default size its half height is 0.05, so the lower face
        // reaches 0.05 below.
        var from = Object.Position + Vector3.UnitY * d.m_Offset;
        Result(
            Physics.BoxCast(
                from,
                d.m_halfExtents,
                -Vector3.UnitY,
                out lastHit,
                Object.Rotation,
                d.m_Offset,
                m_GroundLayer,
                Triggers
            )
        );
    }

    public virtual void SphereTest()
    {
        var d = m_SphereData;
        if (!d.calculated)
        {
            d.m_Radius = MathF.Abs(d.m_Radius);
            d.calculated = true;
        }
        Result(
            Physics.SphereCast(Object.Position, d.m_Radius, -Vector3.UnitY, out lastHit, 1f, m_GroundLayer, Triggers)
        );
    }

    void Result(bool hit)
    {
        // The cast is evaluated as the argument, so lastHit is already filled in here. On a miss
        // the height is 0, which is no real ground level: check IsGrounded before using it.
        m_isGrounded = hit;
        m_height = hit ? lastHit.Point.Y : 0f;
    }
}
