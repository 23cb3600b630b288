using System.Collections;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.App;
using Highline.Game.Cutscenes;
using Highline.Game.Interactions;
using Highline.Game.Quests;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;

namespace Highline.Game.Races;

/// <summary>
/// The street race of the city. <see cref="InitRace"/> sets the opponents on the grid behind the start, plays
/// the enter cutscene, seats the hero in his garage car in the last slot and holds everybody for the countdown;
/// then the opponents' race pilots drive the checkpoints while the hero's progress is counted here. The race ends
/// when the hero completes his last lap, or is torn down by <see cref="DeInit"/>.
/// </summary>
public sealed class RaceManager : Component
{
    const string NotInitialized = "RaceManager is not initialized";

    /// <summary>Metres: a checkpoint inside this distance counts as reached.</summary>
    public const float CheckDistance = 30f;

    const float CutsceneDelay = 0.5f;
    const float GarageCarDelay = 1f;
    const float SeatedHold = 6f;

    /// <summary>Seconds the hero may take to walk into his car before he is seated at once.</summary>
    const float GetInPatience = 4f;

    /// <summary>Metres the grid's cars are set down above the start's ground.</summary>
    const float GridLift = 0.2f;

    /// <summary>Metres round each grid slot cleared of parked and passing cars before the grid is filled.</summary>
    const float SlotClearance = 6f;

    public delegate void RaceStateChanged(RaceState raceState);

    static RaceManager? instance;

    /// <summary>Every change of the race's state; cleared when the manager goes.</summary>
    public static event RaceStateChanged? OnRaceStateChanged;

    // ---- designer ----

    /// <summary>The marker set on the next checkpoint.</summary>
    public Template? nextPointHighlighterPrefab;

    /// <summary>The hero's garage: its car is his race car.</summary>
    public ControlableObjectRespawner? garage;
    public Race[] races = [];
    public CutsceneManager? enterCutsceneManager;
    public CutsceneManager? exitCutsceneManager;

    // ---- state ----

    public RaceState currentRaceState = RaceState.BeforeStart;
    public SceneObject? nextPointHighlighter;
    public DrivableVehicle? playerDrivableVehicle;
    public Race? currentRace;
    public Racer[] racers = [];
    public bool isAutopiloted;
    public Vector3[] vehicleSpawnPositions = [];
    public SceneObject[] checkPoints = [];
    public int checkpointIndex;
    public float distanceToPoint;
    public int laps;
    public int lapIndex;
    public Racer? playerRacer;

    bool running;

    public static RaceManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    public static RaceManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        OnRaceStateChanged = null;
    }

    public int GetLaps() => laps;

    public int GetCurrentLap() => lapIndex;

    public Race? GetCurrentRace() => currentRace;

    /// <summary>From <see cref="InitRace"/> until <see cref="DeInit"/>.</summary>
    public bool IsRunning => running;

    // ---- starting ----

    public void InitRace(int raceNumber)
    {
        if (races.Length == 0)
            throw new InvalidOperationException($"'{Object.Name}' has no races.");
        StopAllSequences();
        running = true;
        currentRace = races[Math.Clamp(raceNumber, 0, races.Length - 1)];
        laps = Math.Max(1, currentRace.GetLapsCount());
        lapIndex = 0;
        checkPoints = currentRace.GetCheckPoints();
        checkpointIndex = 0;
        distanceToPoint = 0f;
        playerDrivableVehicle = null;
        playerRacer = null;
        RacePositionController.Instance?.Clear();

        var entries = currentRace.GetRacers();
        racers = new Racer[entries.Length];
        isAutopiloted = false;

        var start = currentRace.GetStartPoint();
        var slots = entries.Length + 1;
        vehicleSpawnPositions = RaceUtils.CalculateGridAdvanced(
            currentRace.GetGrid().CalculateGrid(slots),
            start.Rotation
        );
        var place = Math.Clamp(currentRace.GetPlayerPlaceOnStartGrid(), 1, slots);
        currentRace.SetPlayerPlaceOnStartGrid(place);
        RaceUtils.SwapElements(vehicleSpawnPositions, place - 1, slots - 1);

        var traffic = TrafficManager.Instance;
        traffic.AllowSpawnTraffic(false);
        ClearGrid(start.Position);
        for (var k = 0; k < entries.Length; k++)
        {
            var car = traffic.SpawnConcreteVehicleForRace(
                entries[k].vehicleTemplate!,
                SlotPosition(k),
                RaceUtils.RacerTag,
                true,
                start.Rotation
            );
            racers[k] = new Racer(car, entries[k].driverName);
        }
        StartSequence(PlayerSetUp());
    }

    Vector3 SlotPosition(int slot) =>
        currentRace!.GetStartPoint().Position + vehicleSpawnPositions[slot] + Vector3.UnitY * GridLift;

    /// <summary>
    /// Parked and passing cars on the grid go, so no racer is set down inside one; the hero is taken out of
    /// the car he came in, since his garage car waits for him in his slot.
    /// </summary>
    void ClearGrid(Vector3 origin)
    {
        var interactions = PlayerInteractionsManager.instance;
        foreach (var v in World.Current!.Scenes.FindComponents<DrivableVehicle>())
        {
            if (v.IsDestroyed || v.Object.Tag is RaceUtils.RacerTag or RaceUtils.PlayerRacerTag)
                continue;
            if (!NearAnySlot(origin, v.Object.Position))
                continue;
            if (interactions != null && interactions.InVehicle && interactions.LastDrivableVehicle == v)
                interactions.InstantExitVehicle();
            v.DestroyVehicle();
        }
    }

    bool NearAnySlot(Vector3 origin, Vector3 p)
    {
        foreach (var s in vehicleSpawnPositions)
        {
            var d = origin + s - p;
            d.Y = 0f;
            if (d.Length() < SlotClearance)
                return true;
        }
        return false;
    }

    IEnumerator PlayerSetUp()
    {
        yield return Wait.Seconds(CutsceneDelay);
        if (enterCutsceneManager != null)
            enterCutsceneManager.Init(StartExitCutscene, StartExitCutscene);
        yield return Wait.Seconds(GarageCarDelay);

        var race = currentRace!;
        var start = race.GetStartPoint();
        var template = garage?.ObjectPrefab ?? race.GetRacers().FirstOrDefault()?.vehicleTemplate;
        if (template == null)
        {
            Log.Error($"'{Object.Name}': no garage car to race in.");
            yield break;
        }
        var car = TrafficManager.Instance.SpawnConcreteVehicleForRace(
            template,
            SlotPosition(vehicleSpawnPositions.Length - 1),
            RaceUtils.PlayerRacerTag,
            false,
            start.Rotation
        );
        playerDrivableVehicle = car;
        var interactions = PlayerInteractionsManager.instance;
        QwestLinks.Player?.TeleportPlayerToPosition(car.GetExitPosition(false), start.Rotation);
        if (interactions != null)
        {
            interactions.LastDrivableVehicle = car;
            interactions.GetIntoVehicle();
        }

        var waited = 0f;
        while (car.controller == null)
        {
            waited += Time.DeltaTime;
            // A hero who could not start the walk to the door (still landing, say) is seated at once.
            if (waited > GetInPatience && interactions != null && !interactions.InVehicle)
            {
                interactions.InstantEnterVehicle(car, false);
                waited = float.NegativeInfinity;
            }
            yield return null;
        }
        RaceUtils.BlockVehicleControl(car.controller, true);

        yield return Wait.Seconds(SeatedHold);
        playerRacer = new Racer(car, "Player");
        RacePositionController.Instance?.AddItem(playerRacer, true);
        StartSequence(StartCountdown());
    }

    void StartExitCutscene() => exitCutsceneManager?.Init(ExitCutsceneEnded, ExitCutsceneEnded);

    void ExitCutsceneEnded()
    {
        if (GameManager.ShowDebugs)
            Log.Info("Race exit cutscene ended");
    }

    IEnumerator StartCountdown()
    {
        SetState(RaceState.Start);
        var radio = HeroCarHasRadio();
        if (radio)
            RadioManager.Instance?.DisableRadio();
        var clip = UiRaceManager.InstanceOrNull?.GetAnimationCountdown();
        yield return Wait.Seconds(clip?.Length ?? 0f);

        if (radio)
            RadioManager.Instance?.EnableRadio();
        SetState(RaceState.Race);
        TrafficManager.InstanceOrNull?.AllowSpawnTraffic(true);
        RaceUtils.BlockVehicleControl(playerDrivableVehicle?.controller, false);
        AddAutopilotsForRacers();
        if (checkPoints.Length > 0 && nextPointHighlighterPrefab != null)
            nextPointHighlighter = nextPointHighlighterPrefab.Spawn(checkPoints[0].Position, Quaternion.Identity);
        RaceUtils.RefreshCheckPointArrow(CurrentCheckPoint, true);
    }

    static bool HeroCarHasRadio()
    {
        var interactions = PlayerInteractionsManager.instance;
        return interactions is { InVehicle: true } && RadioManager.HasRadio(interactions.LastDrivableVehicle);
    }

    void AddAutopilotsForRacers()
    {
        if (isAutopiloted)
            return;
        isAutopiloted = true;
        var traffic = TrafficManager.InstanceOrNull;
        if (traffic == null)
            return;
        foreach (var r in racers)
            if (r?.drivableVehicle is { IsDestroyed: false })
                traffic.AddAutopilotForRacer(r, checkPoints, laps);
    }

    // ---- the hero's progress ----

    SceneObject? CurrentCheckPoint => checkPoints.Length > 0 ? checkPoints[checkpointIndex] : null;

    protected override void OnPhysicsStep()
    {
        var car = playerDrivableVehicle;
        if (currentRaceState != RaceState.Race || car == null || car.IsDestroyed)
            return;
        if (car.Object.Tag != RaceUtils.PlayerRacerTag || checkPoints.Length == 0)
            return;
        distanceToPoint = Vector3.Distance(car.Object.Position, checkPoints[checkpointIndex].Position);
        if (playerRacer != null)
        {
            playerRacer.SetLap(lapIndex);
            playerRacer.SetWaypointIndex(checkpointIndex);
            playerRacer.SetDistanceToPoint(distanceToPoint);
        }
        if (distanceToPoint < CheckDistance && CheckPointReached())
            return;
        RaceUtils.RefreshCheckPointArrow(CurrentCheckPoint, currentRaceState == RaceState.Race);
    }

    /// <summary>On to the next checkpoint; true when that was the last of the last lap and the race is over.</summary>
    bool CheckPointReached()
    {
        checkpointIndex = (checkpointIndex + 1) % checkPoints.Length;
        if (nextPointHighlighter is { IsDestroyed: false })
            nextPointHighlighter.Position = checkPoints[checkpointIndex].Position;
        if (checkpointIndex != 0)
            return false;
        lapIndex++;
        if (lapIndex != laps)
            return false;
        if (playerRacer != null)
            UiRaceManager.InstanceOrNull?.AddItemToResultTable(playerRacer, true);
        Finish();
        return true;
    }

    // ---- ending ----

    void Finish()
    {
        GameplayUtils.PauseGame();
        QuitRace();
        SetState(RaceState.Finish);
        RaceUtils.BlockVehicleControl(playerDrivableVehicle?.controller, true);
    }

    void QuitRace()
    {
        RaceUtils.RefreshCheckPointArrow(null, false);
        if (nextPointHighlighter is { IsDestroyed: false })
            nextPointHighlighter.Destroy();
        nextPointHighlighter = null;
        foreach (var r in racers)
            if (r?.drivableVehicle is { IsDestroyed: false } v)
                v.Object.Tag = RaceUtils.UntaggedTag;
        if (playerDrivableVehicle is { IsDestroyed: false } mine)
            mine.Object.Tag = RaceUtils.UntaggedTag;
    }

    /// <summary>Tears the race down; after a finished race it also lets the game run again.</summary>
    public void DeInit()
    {
        running = false;
        TrafficManager.InstanceOrNull?.AllowSpawnTraffic(true);
        if (currentRaceState == RaceState.Finish)
            GameplayUtils.ResumeGame();
        else
            QuitRace();
        SetState(RaceState.BeforeStart);
        if (playerDrivableVehicle is { IsDestroyed: false } car)
            RaceUtils.BlockVehicleControl(car.controller, false);
        StopAllSequences();
        AddAutopilotsForRacers();
    }

    void SetState(RaceState state)
    {
        currentRaceState = state;
        OnRaceStateChanged?.Invoke(state);
    }
}
