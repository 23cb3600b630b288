using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

public sealed class TeleportPlayerToPositionTaskNode : TaskNode
{
    /// <summary>Take the pose from <see cref="m_TargetPoint"/> rather than the fields below.</summary>
    public bool m_LoadPositionFromTargetTransform;
    public SceneObject? m_TargetPoint;
    public Vector3 m_TargetPositon;
    public Quaternion m_TargetRotation = Quaternion.Identity;
    public bool UpdatePosition;

    /// <summary>Copies the target point's pose into the fields.</summary>
    public void UpdatePostions()
    {
        if (m_TargetPoint == null)
            return;
        m_TargetPositon = m_TargetPoint.Position;
        m_TargetRotation = m_TargetPoint.Rotation;
    }

    public override BaseTask ToPo()
    {
        if (m_LoadPositionFromTargetTransform)
            UpdatePostions();
        return Fill(
            new TeleportPlayerToPositionTask { targetPosition = m_TargetPositon, targetRotarion = m_TargetRotation }
        );
    }
}
