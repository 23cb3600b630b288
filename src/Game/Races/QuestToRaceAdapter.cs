using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Hud;
using Highline.Game.Quests;

namespace Highline.Game.Races;

/// <summary>
/// Between a race quest and the race: asks whether to start, starts the race on yes, and on no puts the quest
/// aside for a while before it is offered again.
/// </summary>
public sealed class QuestToRaceAdapter : Component
{
    const string NotInitialized = "QuestToRaceAdapter is not initialized";
    const float AskDelay = 0.1f;

    static QuestToRaceAdapter? instance;

    public string displayText = "Are you sure you want to start the race?";

    /// <summary>Seconds a refused race stays off the map.</summary>
    public float delayTime = 10f;

    public static QuestToRaceAdapter Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void InitQuest(int raceNumber, Qwest qwest) => StartSequence(StartUniversalYesNoPanel(raceNumber, qwest));

    public IEnumerator StartUniversalYesNoPanel(int raceNumber, Qwest qwest)
    {
        yield return Wait.Seconds(AskDelay);
        // The quest may have ended in the meantime (the hero died on the start ring).
        if (!qwest.IsRunning)
            yield break;
        var panel = UniversalYesNoPanel.Instance;
        if (panel == null)
        {
            RaceManager.Instance.InitRace(raceNumber);
            yield break;
        }
        panel.DisplayOffer(
            null,
            displayText,
            () =>
            {
                // Given up from the quest list while the question was up: nothing to race for.
                if (qwest.IsRunning)
                    RaceManager.Instance.InitRace(raceNumber);
            },
            () => StartSequence(Timer(delayTime, qwest))
        );
    }

    public IEnumerator Timer(float sec, Qwest qwest)
    {
        GameEventManager.Instance.QwestCancel(qwest);
        yield return Wait.Seconds(sec);
        GameEventManager.InstanceOrNull?.ResetQwestCancel(qwest);
    }
}
