using Highline.Engine.Rendering;

namespace Highline.Game.Quests.Authoring;

/// <summary>A race of the race mode, by its number.</summary>
public sealed class RaceTaskNode : TaskNode
{
    /// <summary>Makes the race task of a race number; set by the race mode. Without it the node builds a plain task.</summary>
    public static Func<int, BaseTask>? RaceTaskFactory;

    public int raceNumber;

    protected override Color DebugColor => new(1f, 0.9f, 0f, 0.5f);

    protected override float DebugRadius => 2f;

    public override BaseTask ToPo() => Fill(RaceTaskFactory?.Invoke(raceNumber) ?? new BaseTask());
}
