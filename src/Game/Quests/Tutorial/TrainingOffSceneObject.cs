using Highline.Engine.Timing;

namespace Highline.Game.Quests.Tutorial;

/// <summary>A training whose control may already be on screen when the scene starts: it queues itself then.</summary>
public sealed class TrainingOffSceneObject : TrainingBase
{
    const float QueueDelay = 0.5f;

    float queueAt = -1f;

    protected override void OnStart()
    {
        var manager = TrainingManager.Instance;
        if (manager == null || ObjectForActive == null)
            return;
        manager.WatchedAtObject(ObjectForActive.Object, this);
        queueAt = Time.RealTime + QueueDelay;
    }

    protected override void OnFrame()
    {
        if (queueAt < 0f || Time.RealTime < queueAt)
            return;
        queueAt = -1f;
        if (ObjectForActive != null && ObjectForActive.Object.ActiveInHierarchy)
            TrainingManager.Instance?.AddTrainingInQueue(this);
    }
}
