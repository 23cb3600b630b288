using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

/// <summary>
/// A quest written into the scene: its task nodes are its direct children, in order; follow-up quests are
/// child quest nodes. <see cref="ToPo"/> makes the runtime quest.
/// </summary>
public sealed class QwestNode : Component
{
    public string QwestTitle = "";
    public UniversalReward Rewards = new();
    public bool ShowQwestCompletePanel = true;
    public float TimerValue;
    public bool RepeatableQuest;

    /// <summary>The quest's start mark among the map's marks; its place there is the mark id. None: no mark.</summary>
    public SceneObject? MMMark;
    public string StartDialog = "";
    public string EndDialog = "";

    /// <summary>Where the quest starts; the node's own position when empty.</summary>
    public SceneObject? StartPosition;
    public float AdditionalPointRadius;
    public bool IsDebug;

    protected override void OnEnable()
    {
        if (IsDebug && Object.GetComponent<DebugSphere>() == null)
            Object.Add(new DebugSphere { Radius = AdditionalPointRadius + 1f, Color = new Color(1f, 0.5f, 0f, 0.5f) });
    }

    public Qwest ToPo()
    {
        var tasks = new List<BaseTask>();
        var nodes = new List<TaskNode>();
        foreach (var child in Object.Children)
        {
            var node = child.GetComponent<TaskNode>();
            if (node == null)
                continue;
            var task = node.ToPo();
            if (tasks.Count > 0)
            {
                tasks[^1].NextTask = task;
                task.PrevTask = tasks[^1];
            }
            tasks.Add(task);
            nodes.Add(node);
        }
        // The node's own links replace the implicit chain: an unlinked node ends its quest.
        for (var i = 0; i < tasks.Count; i++)
            nodes[i].ProceedTaskLinks(tasks[i], tasks, nodes);

        return new Qwest(tasks.ToArray())
        {
            QwestTitle = QwestTitle,
            Rewards = Rewards,
            ShowQwestCompletePanel = ShowQwestCompletePanel,
            TimerValue = TimerValue,
            RepeatableQuest = RepeatableQuest,
            StartDialog = StartDialog,
            EndDialog = EndDialog,
            StartPosition = (StartPosition ?? Object).Position,
            AdditionalStartPointRadius = AdditionalPointRadius,
            MMMarkId = MMMark != null ? MMMark.SiblingIndex : -1,
        };
    }
}
