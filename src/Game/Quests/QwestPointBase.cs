using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>A pooled trigger a task places; it reports to the hub for <see cref="Task"/>.</summary>
public abstract class QwestPointBase : Component
{
    public BaseTask? Task;
}
