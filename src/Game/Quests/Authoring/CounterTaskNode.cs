/*
 * Builds a CounterTask, whose ReturnTask is linked only after QwestNode has built the quest's
 * tasks, since it may point to a later one.
 */
namespace Highline.Game.Quests.Authoring;

public sealed class CounterTaskNode : TaskNode
{
    public int Counts;
    public TaskNode? ReturnTask;

    public override BaseTask ToPo() => Fill(new CounterTask { TaskChecksCount = Counts });

    public override void ProceedTaskLinks(BaseTask task, List<BaseTask> tasks, List<TaskNode> nodes)
    {
        // The cast relies on the task coming from this node's ToPo.
        base.ProceedTaskLinks(task, tasks, nodes);
        ((CounterTask)task).ReturnTask = GetBaseTask(ReturnTask, tasks, nodes);
    }
}
