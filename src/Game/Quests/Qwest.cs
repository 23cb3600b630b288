using System.Globalization;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Dialogs;

namespace Highline.Game.Quests;

/// <summary>
/// A story quest: a title, a reward, optional start and end dialogs, an optional countdown and an ordered set
/// of tasks of which one is current. It advances, fails back and completes only through <see cref="MoveToTask"/>.
/// </summary>
public sealed class Qwest
{
    /// <summary>A dialog text of this length or shorter counts as no dialog.</summary>
    public static int MinCharDialogLength = 2;

    public string Name = "";
    public string QwestTitle = "";
    public UniversalReward Rewards = new();
    public bool ShowQwestCompletePanel;

    /// <summary>Seconds; above 0 makes the quest timed.</summary>
    public float TimerValue;

    /// <summary>Offered again after completion and never stored as completed.</summary>
    public bool RepeatableQuest;

    /// <summary>Index of the start mark under the map's mark list; -1 for none.</summary>
    public int MMMarkId = -1;
    public BaseTask[] TasksList = [];
    public Qwest? ParentQwest;
    public List<Qwest> QwestTree = new();
    public Vector3 StartPosition;
    public float AdditionalStartPointRadius;
    public string StartDialog = "";
    public string EndDialog = "";

    BaseTask? currentTask;

    /// <summary>Between <see cref="Init"/> and its completion, failure or cancel; a stopped quest ignores moves.</summary>
    public bool IsRunning { get; internal set; }

    public Qwest() { }

    public Qwest(BaseTask[] tasks)
    {
        TasksList = tasks;
        currentTask = tasks.Length > 0 ? tasks[0] : null;
    }

    public bool IsTimeQwest => TimerValue > 0f;

    public BaseTask? GetCurrentTask() => currentTask;

    public string GetQwestStatus() => QwestTitle + ": " + (currentTask?.TaskStatus() ?? "");

    public SceneObject? GetQwestTarget() => currentTask?.TaskTarget();

    /// <summary>Called by the hub when the quest starts; a restarted quest begins again at its first task.</summary>
    public void Init()
    {
        if (TasksList.Length == 0)
            throw new InvalidOperationException($"Quest '{Name}' has no tasks.");
        IsRunning = true;
        StartSelectedDialog(StartDialog);
        foreach (var task in TasksList)
            task.Init(this);
        if (IsTimeQwest)
            QwestTimerManager.Instance.StartCountdown(TimerValue, this);
        QwestLinks.Feedline(MessageType.QuestStart, QwestTitle);
        currentTask = TasksList[0];
        currentTask.TaskStart();
    }

    public void MoveToTask(BaseTask? task)
    {
        // A finished, failed or cancelled quest must not advance again: a second completion would pay twice.
        if (!IsRunning)
            return;
        var hub = GameEventManager.InstanceOrNull;
        currentTask?.Finished();
        if (task != null)
        {
            currentTask = task;
            if (IsTimeQwest && task.AdditionalTimer > 0f)
            {
                QwestTimerManager.Instance.AddAdditionalTime(task.AdditionalTimer);
                QwestLinks.Feedline(
                    MessageType.AddQuestTime,
                    ((int)task.AdditionalTimer).ToString(CultureInfo.InvariantCulture)
                );
            }
            task.TaskStart();
            hub?.RefreshQwestArrow();
            return;
        }
        IsRunning = false;
        StartSelectedDialog(EndDialog);
        QwestLinks.Feedline(MessageType.QuestFinished, QwestTitle);
        if (IsTimeQwest)
            QwestTimerManager.Instance.EndCountdown();
        Rewards.GiveReward();
        if (ShowQwestCompletePanel)
            QwestLinks.CompletePanel?.ShowCompletedQwestInfo("Mission complete", this);
        GameEventManager.Instance.QwestResolved(this);
    }

    public void StartSelectedDialog(string? dialog) => StartSelectedDialogText(dialog);

    internal static void StartSelectedDialogText(string? dialog)
    {
        if (string.IsNullOrEmpty(dialog) || dialog.Length <= MinCharDialogLength)
            return;
        var manager = DialogManager.InstanceOrNull;
        if (manager != null)
            manager.StartDialog(dialog);
        else if (GameManager.ShowDebugs)
            Log.Info("No dialog panel for a quest dialog");
    }

    public override string ToString() => Name;
}
