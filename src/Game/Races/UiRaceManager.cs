/*
 * Turns the race states announced by RaceManager into what the player sees. OnStart subscribes to
 * the static state event, and RaceStateChanged then switches the countdown, the place and lap
 * texts and the result table. While the state is Race, OnFrame rewrites the texts from
 * RacePositionController's standings and RaceManager's lap count. RaceManager also calls in
 * directly: it reads the countdown clip to time the start, and adds the hero's result row before
 * it announces Finish.
 */
using System.Collections;
using System.Globalization;
using Highline.Engine.Animation;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Races;

/// <summary>
/// The race on screen: the countdown at the start, the hero's place and lap while it runs, and the results
/// when he finishes.
/// </summary>
public sealed class UiRaceManager : Component
{
    const string NotInitialized = "UiRaceManager is not initialized";
    public const string CountdownParameter = "StartCountdown";

    /// <summary>Seconds the last figure of the countdown stays up after its clip.</summary>
    const float CountdownLinger = 1f;

    /// <summary>
    /// The first live component holds this; a later one takes over only once that one is destroyed.
    /// </summary>
    static UiRaceManager? instance;

    public RaceState raceState = RaceState.BeforeStart;
    public Text? racePositionView;
    public Text? lapNumberView;
    public ResultTableInfoPanel? resultTableInfoPanelView;
    public Animator? countdown;
    /// <summary>
    /// Its length also sets how long RaceManager holds the cars after Start; without a clip that
    /// wait is zero.
    /// </summary>
    public AnimationClip? animationCountdown;

    RaceManager.RaceStateChanged? onState;
    /// <summary>
    /// Non-null only while a count is playing: PlayCountdown clears it on its last step, so
    /// StopCountdown never stops a sequence that has already ended.
    /// </summary>
    Sequence? countdownSequence;

    public static UiRaceManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    public static UiRaceManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnStart()
    {
        onState = RaceStateChanged;
        RaceManager.OnRaceStateChanged += onState;
        ShowRaceElements(false);
        resultTableInfoPanelView?.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The event is static and would go on calling a destroyed component; the handler is null
        // if OnStart never ran.
        if (onState != null)
            RaceManager.OnRaceStateChanged -= onState;
        if (instance == this)
            instance = null;
    }

    public AnimationClip? GetAnimationCountdown() => animationCountdown;

    public void AddItemToResultTable(Racer racer, bool isPlayer) =>
        resultTableInfoPanelView?.AddRaceItem(racer, isPlayer);

    void RaceStateChanged(RaceState state)
    {
        raceState = state;
        switch (state)
        {
            case RaceState.BeforeStart:
                ShowRaceElements(false);
                resultTableInfoPanelView?.Object.SetActive(false);
                resultTableInfoPanelView?.ClearResultTable();
                StopCountdown();
                break;
            case RaceState.Start:
                StopCountdown();
                countdownSequence = StartSequence(PlayCountdown());
                break;
            case RaceState.Race:
                ShowRaceElements(true);
                // Empties the table before the opponents get their autopilots, so the first
                // finisher takes place 1. The countdown is left running here, since its last
                // figure lingers into the race.
                resultTableInfoPanelView?.ClearResultTable();
                break;
            case RaceState.Finish:
                ShowRaceElements(false);
                ShowResults();
                break;
            default:
                throw new ArgumentException("Unsupported type of RaceState");
        }
    }

    IEnumerator PlayCountdown()
    {
        countdown?.SetBool(CountdownParameter, true);
        // RaceManager waits the same clip length before it announces Race, so the linger that
        // follows overlaps the first second of driving.
        yield return Wait.Seconds(animationCountdown?.Length ?? 0f);
        yield return Wait.Seconds(CountdownLinger);
        countdown?.SetBool(CountdownParameter, false);
        countdownSequence = null;
    }

    /// <summary>A race torn down mid-count leaves no figure hanging on the screen.</summary>
    void StopCountdown()
    {
        if (countdownSequence != null)
            StopSequence(countdownSequence);
        countdownSequence = null;
        countdown?.SetBool(CountdownParameter, false);
    }

    void ShowResults()
    {
        var panel = resultTableInfoPanelView;
        if (panel == null)
            return;
        panel.Object.SetActive(true);
        var table = RacePositionController.Instance?.GetRaceTable();
        if (table == null)
            return;
        // Lists those still driving in their current order, after the rows already there. With
        // five racers and two rows, it starts at index 2 and hands out places 3 to 5; AddRaceItem
        // skips anyone already listed.
        for (var i = panel.GetItemPosition(); i < table.Count; i++)
            panel.AddRaceItem(table[i], false);
    }

    void ShowRaceElements(bool show)
    {
        racePositionView?.Object.SetActive(show);
        // The lap text appears only in races of more than one lap; with no manager the count falls
        // back to 1, which hides it.
        lapNumberView?.Object.SetActive(show && (RaceManager.InstanceOrNull?.GetLaps() ?? 1) > 1);
    }

    protected override void OnFrame()
    {
        if (raceState != RaceState.Race)
            return;
        var standings = RacePositionController.Instance;
        // A hero missing from the standings has index -1, which shows as place 0.
        if (racePositionView != null && standings != null)
            racePositionView.Value = PositionText(
                standings.GetIndexOfItem(standings.GetPlayerRacer()),
                standings.GetRaceTable().Count
            );
        var manager = RaceManager.InstanceOrNull;
        if (lapNumberView != null && manager != null && manager.GetLaps() > 1)
            lapNumberView.Value = LapText(manager.GetCurrentLap(), manager.GetLaps());
    }

    /// <summary>The hero's place of all racers, from his 0-based standing: "2/5".</summary>
    public static string PositionText(int standing, int racers) =>
        (standing + 1).ToString(CultureInfo.InvariantCulture) + "/" + racers.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lap under way, from the 0-based lap index: "LAP 2/2".</summary>
    public static string LapText(int lapIndex, int laps) =>
        "LAP "
        + (lapIndex + 1).ToString(CultureInfo.InvariantCulture)
        + "/"
        + laps.ToString(CultureInfo.InvariantCulture);
}
