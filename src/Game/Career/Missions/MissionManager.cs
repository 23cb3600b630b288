using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Character;

namespace Highline.Game.Career;

/// <summary>
/// Runs the career's ten missions in the mission scene: puts the hero at the mission's start, moves the zone
/// there, counts the time down, reports a failure by death or time, and records a completion as progress.
/// </summary>
public sealed class MissionManager : Component
{
    /// <summary>The hero comes back from a failed mission this strong.</summary>
    public const float ResurrectHealth = 1000f;

    /// <summary>At or below this health the mission is lost.</summary>
    public const float DeadHealth = 0.5f;

    /// <summary>The world slows to this while a complete or fail panel is up.</summary>
    public const float PanelTimeScale = 0.1f;

    /// <summary>Seconds (scaled) before the hint button returns after a failure by time.</summary>
    public const float HintAfterTimeUp = 30f;

    /// <summary>Seconds (scaled) before the hint button returns after a completion.</summary>
    public const float HintAfterComplete = 2f;

    public static MissionManager? instance;

    // ---- designer values ----

    public List<Missions> missionsList = new();
    public bool autoLoadNextMission = true;
    public SceneObject? missionCompletePanel;
    public SceneObject? missionFailPanel;
    public SceneObject? missionZone;
    public SceneObject? timerPanel;
    public Text? timerText;
    public SceneObject? player;

    /// <summary>Metres above the start point that the hero is put at.</summary>
    public float travelHeight = 0.2f;

    // ---- state ----

    public int currentMission;
    public int currentKills;
    public bool timerOn;

    /// <summary>Seconds left.</summary>
    public float TempTime;

    public bool missionFailed;
    public bool oncefailed;
    public bool restart;

    /// <summary>The mission started last: what a replay plays again.</summary>
    public int playedMission;

    /// <summary>Raised when a mission starts, with its index.</summary>
    public event Action<int>? MissionStarted;

    /// <summary>Raised when a mission is won, with its index.</summary>
    public event Action<int>? MissionCompleted;

    /// <summary>Raised when a mission is lost, by death or time.</summary>
    public event Action<int>? MissionFailed;

    public static MissionManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public Missions? Current =>
        currentMission >= 0 && currentMission < missionsList.Count ? missionsList[currentMission] : null;

    protected override void OnCreate()
    {
        if (Instance == null)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnStart()
    {
        // One made while the last scene's manager was still going takes over once that one is gone.
        if (Instance == null)
            instance = this;
        if (instance != this)
            return;
        TimerDisplay?.SetActive(false);
        missionZone?.SetActive(false);
        currentMission = CareerStart.TakeStartMission();
        TravelToMission();
        StartMission();
    }

    SceneObject? TimerDisplay => timerText?.Object.Parent;

    Player? Hero => player?.GetComponent<Player>();

    // ---- the flow ----

    public void TravelToMission()
    {
        var m = Current;
        if (m?.waypoint == null || player == null)
            return;
        var at = m.waypoint.Position + Vector3.UnitY * travelHeight;
        var hero = Hero;
        if (hero != null)
            hero.PlaceAfterResurrection(at, m.waypoint.Rotation);
        else
            player.SetPositionAndRotation(at, m.waypoint.Rotation);
    }

    public void StartMission() => StartMission(announce: true);

    void StartMission(bool announce)
    {
        var m = Current;
        if (m == null)
        {
            Log.Error($"MissionManager: no mission {currentMission} in a list of {missionsList.Count}");
            return;
        }
        playedMission = currentMission;
        oncefailed = false;
        currentKills = 0;
        if (MissionZone.Instance is { } zone)
            zone.once = false;
        // Down behind the complete card counts as a loss here: the gunmen fire on while it shows, and a hero
        // left lying would lose the replay or the next job on its first frame.
        if (missionFailed || HeroIsDown())
        {
            ReviveHero();
            missionFailed = false;
        }
        if (missionZone != null && m.waypoint != null)
        {
            missionZone.SetPositionAndRotation(m.waypoint.Position, m.waypoint.Rotation);
            missionZone.SetActive(true);
        }
        timerOn = true;
        TempTime = m.missionTime;
        UpadateTimer(TempTime);
        TimerDisplay?.SetActive(true);
        foreach (var prop in m.props)
            prop?.SetActive(true);
        if (announce)
            MissionStarted?.Invoke(currentMission);
    }

    void ReviveHero()
    {
        var hero = Hero;
        if (hero == null)
            return;
        hero.Resurrect();
        hero.Health.Setup(ResurrectHealth, MathF.Max(hero.Health.Max, ResurrectHealth));
        PlayerDieManager.Instance?.ResetDeadEventTriggered();
    }

    protected override void OnFrame()
    {
        if (!timerOn)
            return;
        if (!oncefailed && HeroIsDown())
        {
            // The clock goes on running behind the panel: time up still follows.
            missionFailPanel?.SetActive(true);
            CareerLinks.HushStatement();
            missionFailed = oncefailed = true;
            MissionFailed?.Invoke(currentMission);
        }
        if (TempTime > 0)
        {
            TempTime -= Time.DeltaTime;
            UpadateTimer(MathF.Max(TempTime, 0));
        }
        if (TempTime <= 0)
            TimeUp();
    }

    bool HeroIsDown()
    {
        var hero = Hero;
        return hero != null && (hero.Dead || hero.Health.Current <= DeadHealth);
    }

    void TimeUp()
    {
        CallDelayed(EnableMissionButton, HintAfterTimeUp);
        var reported = oncefailed;
        missionFailed = true;
        HideGuidance();
        TimerDisplay?.SetActive(false);
        missionFailPanel?.SetActive(true);
        CareerLinks.HushStatement();
        if (GameManagerDebug)
            Log.Info("Time is Up!!!");
        TempTime = 0;
        timerOn = false;
        Time.TimeScale = PanelTimeScale;
        if (!reported)
        {
            oncefailed = true;
            MissionFailed?.Invoke(currentMission);
        }
    }

    static bool GameManagerDebug => App.GameManager.ShowDebugs;

    void HideGuidance()
    {
        if (MissionZone.Instance?.leavingPanel is { } leaving)
            leaving.SetActive(false);
        var hints = HintsManager.Instance;
        hints?.FollowIndicator?.SetActive(false);
        hints?.DisableHintsContent();
    }

    /// <summary>"mm:ss", counting the second under way as a whole one: 59.2 s left reads "01:00".</summary>
    public void UpadateTimer(float seconds)
    {
        if (timerText != null)
            timerText.Value = FormatTime(seconds);
    }

    public static string FormatTime(float seconds)
    {
        var minutes = MathF.Floor((seconds + 1) / 60f);
        var secs = MathF.Floor((seconds + 1) % 60f);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, secs);
    }

    /// <summary>
    /// The mission is won. Only a mission still under way can be won, so a goal reached after a failure
    /// is not taken for a success. The first win of the newest mission opens the next one; a replay never
    /// does.
    /// </summary>
    public void MissoinComplete()
    {
        if (!timerOn || missionFailed)
            return;
        var won = currentMission;
        if (won == CareerProgress.LevelNumber && won < CareerProgress.LastMission)
            CareerProgress.LevelNumber = won + 1;
        if (won < CareerProgress.LastMission)
        {
            // The won mission is set up again behind the panel, as at its start, without a new start event.
            TravelToMission();
            StartMission(announce: false);
        }
        restart = false;
        TimerDisplay?.SetActive(false);
        HintsManager.Instance?.DisableHintsContent();
        if (won < missionsList.Count)
            missionsList[won].isCompleted = true;
        missionCompletePanel?.SetActive(true);
        CareerLinks.HushStatement();
        timerOn = false;
        CallDelayed(EnableMissionButton, HintAfterComplete);
        if (MissionZone.Instance is { } zone)
            zone.playerHasCome = false;
        Time.TimeScale = PanelTimeScale;
        currentMission = won >= CareerProgress.LastMission ? 0 : won + 1;
        MissionCompleted?.Invoke(won);
    }

    /// <summary>Plays again the mission just played, won or lost.</summary>
    public void RestartMission()
    {
        restart = true;
        currentMission = playedMission;
        LeaveMission();
        if (autoLoadNextMission)
            BeginAgain();
    }

    /// <summary>Goes on: the next mission after a win, the same one after a loss.</summary>
    public void ResetTime()
    {
        var failed = missionFailed;
        if (failed)
            currentMission = playedMission;
        LeaveMission();
        if (autoLoadNextMission)
            BeginAgain();
    }

    void LeaveMission()
    {
        HintsManager.Instance?.DisableHintsContent();
        missionZone?.SetActive(false);
        Time.TimeScale = 1f;
        if (MissionZone.Instance?.leavingPanel is { } leaving)
            leaving.SetActive(false);
        HintsManager.Instance?.FollowIndicator?.SetActive(false);
        TimerDisplay?.SetActive(false);
        missionCompletePanel?.SetActive(false);
        missionFailPanel?.SetActive(false);
        TempTime = 0;
    }

    void BeginAgain()
    {
        StartMission();
        HintsManager.Instance?.ShowHint();
        timerPanel?.SetActive(true);
        TravelToMission();
    }

    public void ContinueFailBUtton() => missionFailPanel?.SetActive(false);

    public void EnableMissionButton() => HintsManager.Instance?.HintBUtton?.SetActive(true);

    /// <summary>Places one enemy of the pool at one of the mission's first two enemy spots.</summary>
    public void SpawnEnemy()
    {
        var m = Current;
        var pool = ObjectPooler.SharedInstance;
        if (m == null || pool == null || pool.itemsToPool.Count == 0 || m.enemyLocations.Length == 0)
            return;
        var item = Rand.Range(0, pool.itemsToPool.Count);
        var enemy = pool.GetPooledObject(item);
        if (enemy == null)
            return;
        var spots = Math.Min(2, m.enemyLocations.Length);
        var spot = m.enemyLocations[Rand.Range(0, spots)];
        if (spot != null)
            enemy.SetPositionAndRotation(spot.Position, spot.Rotation);
        enemy.SetActive(true);
    }
}
