namespace Highline.Game.Quests;

/// <summary>A loop: the first passes send the quest back to <see cref="ReturnTask"/>, the last lets it on.</summary>
public sealed class CounterTask : BaseTask
{
    public int TaskChecksCount = 1;
    public BaseTask? ReturnTask;
    int checkedCount;

    public int CheckedCount => checkedCount;

    public override void Init(Qwest qwest)
    {
        base.Init(qwest);
        checkedCount = 0;
    }

    public override void TaskStart()
    {
        checkedCount++;
        if (checkedCount < TaskChecksCount)
        {
            StartDialog(DialogData);
            MoveToTask(ReturnTask);
            return;
        }
        MoveToTask(NextTask);
    }
}
