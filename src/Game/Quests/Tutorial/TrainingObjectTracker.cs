using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Tutorial;

/// <summary>Put on a control by the tutorial: tells it when the control appears or goes for good.</summary>
public sealed class TrainingObjectTracker : Component
{
    protected override void OnEnable() => TrainingManager.Instance?.TrackedObjectActivated(this);

    protected override void OnDestroy() => TrainingManager.Instance?.TrackedObjectDestroyed(this);
}
