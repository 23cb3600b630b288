using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>Moves the hero to a pose; done as soon as the teleport starts, waiting while there is no hero.</summary>
public sealed class TeleportPlayerToPositionTask : BaseTask
{
    public Vector3 targetPosition;
    public Quaternion targetRotarion = Quaternion.Identity;

    public override void TaskStart()
    {
        base.TaskStart();
        if (QwestLinks.Player?.TeleportPlayerToPosition(targetPosition, targetRotarion) == true)
            MoveToTask(NextTask);
    }
}
