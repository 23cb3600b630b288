using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Quests;

namespace Highline.Game.Races;

/// <summary>
/// A quest's street race. It asks the player to start the race, fails the quest once he can no longer finish in a
/// winning place or dies, gives him 30 s to get back into his race car when he leaves it, and on the finish pays
/// the race's reward for his place and moves the quest on.
/// </summary>
public sealed class RaceTask : BaseTask
{
    /// <summary>Seconds the hero may stay out of his race car.</summary>
    public const float OutOfCarTime = 30f;

    public int RaceNumber;
    public RaceState raceState = RaceState.BeforeStart;
    public SceneObject? searchGo;
    public int playerPlace;

    RaceManager.RaceStateChanged? onState;
    ResultTableInfoPanel.RacerFinished? onFinished;
    bool subscribed;

    public override void TaskStart()
    {
        base.TaskStart();
        raceState = RaceState.BeforeStart;
        playerPlace = 0;
        Subscribe();
        if (CurrentQwest != null)
            QuestToRaceAdapter.Instance.InitQuest(RaceNumber, CurrentQwest);
    }

    void Subscribe()
    {
        if (subscribed)
            return;
        subscribed = true;
        onState ??= CheckForComplete;
        onFinished ??= CheckForLose;
        RaceManager.OnRaceStateChanged += onState;
        ResultTableInfoPanel.OnRacerFinished += onFinished;
    }

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        RaceManager.OnRaceStateChanged -= onState;
        ResultTableInfoPanel.OnRacerFinished -= onFinished;
    }

    public void CheckForLose(int opponentPlace, int playerPlace)
    {
        this.playerPlace = playerPlace;
        var race = RaceManager.InstanceOrNull?.GetCurrentRace();
        if (playerPlace > 0 || race == null || opponentPlace != race.GetMinPlaceForWin())
            return;
        if (CurrentQwest is { IsRunning: true } q)
            GameEventManager.Instance.QwestFailed(q);
    }

    public void CheckForComplete(RaceState state)
    {
        raceState = state;
        if (state != RaceState.Finish)
            return;
        var rewards = RaceManager.InstanceOrNull?.GetCurrentRace()?.GetRewards() ?? [];
        // A winning place the race has no reward for pays the quest's own.
        if (CurrentQwest != null && playerPlace >= 1 && playerPlace <= rewards.Length)
            CurrentQwest.Rewards = rewards[playerPlace - 1];
        MoveToTask(NextTask);
    }

    public override void PlayerDeadEvent(SuicideAchievment.DethType type)
    {
        QwestTimerManager.InstanceOrNull?.EndCountdown();
        if (CurrentQwest is { IsRunning: true } q)
            GameEventManager.Instance.QwestFailed(q);
    }

    public override void GetOutVehicleEvent(SceneObject vehicle)
    {
        if (vehicle.Tag != RaceUtils.PlayerRacerTag || CurrentQwest == null)
            return;
        QwestTimerManager.InstanceOrNull?.StartCountdown(OutOfCarTime, CurrentQwest);
        DestroySearch(ref searchGo);
        var marks = RaceManager.InstanceOrNull?.GetCurrentRace()?.GetMarksType() ?? "Enter";
        searchGo = MakeSearch(QwestSearchKind.Vehicle, 1, marks, v => v.Tag == RaceUtils.PlayerRacerTag);
    }

    public override void GetIntoVehicleEvent(SceneObject vehicle)
    {
        if (vehicle.Tag != RaceUtils.PlayerRacerTag)
            return;
        DestroySearch(ref searchGo);
        QwestTimerManager.InstanceOrNull?.EndCountdown();
    }

    /// <summary>
    /// Given up or refused: the race, the car search and the out-of-car countdown go with the quest, as they do
    /// when it ends any other way.
    /// </summary>
    public override void Cancel()
    {
        base.Cancel();
        Unsubscribe();
        TearDown();
    }

    public override void Finished()
    {
        base.Finished();
        Unsubscribe();
        TearDown();
    }

    void TearDown()
    {
        if (searchGo != null)
        {
            DestroySearch(ref searchGo);
            if (CurrentQwest != null)
                QwestTimerManager.InstanceOrNull?.QwestCanceled(CurrentQwest);
        }
        var manager = RaceManager.InstanceOrNull;
        if (manager != null && manager.IsRunning && raceState != RaceState.Finish)
            manager.DeInit();
    }
}
