using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Game.Quests.Authoring;

/// <summary>
/// One task of a quest written into the scene: a child of its <see cref="QwestNode"/>. <see cref="ToPo"/> makes
/// the runtime task; the links to other task nodes of the same quest become the task's links.
/// </summary>
public class TaskNode : Component
{
    public string TaskText = "";
    public TaskNode? PrevTask;
    public TaskNode? NextTask;
    public float AdditionalTimer;
    public string DialogData = "";
    public string EndDialogData = "";

    /// <summary>Shows the node's point as a sphere in the running scene.</summary>
    public bool IsDebug;

    /// <summary>The sphere's colour and radius when <see cref="IsDebug"/> is set.</summary>
    protected virtual Color DebugColor => new(1f, 1f, 1f, 0.5f);

    protected virtual float DebugRadius => 1f;

    protected override void OnEnable()
    {
        if (IsDebug && Object.GetComponent<DebugSphere>() == null)
            Object.Add(new DebugSphere { Radius = DebugRadius, Color = DebugColor });
    }

    public virtual BaseTask ToPo() => Fill(new BaseTask());

    /// <summary>Replaces the implicit chain with the node's own links, resolved among the quest's task nodes.</summary>
    public virtual void ProceedTaskLinks(BaseTask task, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        task.NextTask = GetBaseTask(NextTask, tasks, nodes);
        task.PrevTask = GetBaseTask(PrevTask, tasks, nodes);
    }

    /// <summary>The task built from <paramref name="node"/>; a node of another quest is an authoring error.</summary>
    protected BaseTask? GetBaseTask(TaskNode? node, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        if (node == null)
            return null;
        var index = nodes.FindIndex(n => ReferenceEquals(n, node));
        if (index < 0)
            throw new InvalidOperationException(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "TaskNode-Task corresponding failed {4}->{0}({1})-{2}({3}) ",
                    Object.Name,
                    Object.InstanceId,
                    node.Object.Name,
                    node.Object.InstanceId,
                    Object.Parent?.Name ?? ""
                )
            );
        return tasks[index];
    }

    /// <summary>Copies what every kind shares.</summary>
    protected T Fill<T>(T task)
        where T : BaseTask
    {
        task.TaskText = TaskText;
        task.DialogData = DialogData;
        task.EndDialogData = EndDialogData;
        task.AdditionalTimer = AdditionalTimer;
        return task;
    }

    /// <summary>The position of a point field, or the node's own when the field is empty.</summary>
    protected Vector3 PositionOf(SceneObject? point) => (point ?? Object).Position;
}
