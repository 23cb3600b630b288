/*
 * Holds one current mission index and carries it through start, loss and win. OnStart takes the
 * index from CareerStart, and StartMission sets that mission up. From then on OnFrame watches the
 * hero for death, while MissoinComplete is called from outside, by a goal point or the complete
 * panel's relay. A win moves currentMission on at once but leaves playedMission alone, so
 * NextMission can go forward and RestartMission can go back.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Character;

namespace Highline.Game.Career;

/// <summary>The career's missions out in the open city: no zone and no clock, only death fails them.</summary>
public sealed class MissionManager_OpenWorld : Component
{
    public static MissionManager_OpenWorld? instance;

    public List<Missions_OpenWorld> missionsList = new();
    public bool autoLoadNextMission = true;
    public SceneObject? missionCompletePanel;
    public SceneObject? missionFailPanel;
    public SceneObject? player;

    public int currentMission;
    public int currentKills;
    public bool missionFailed;
    public bool oncefailed;
    public bool restart;

    /// <summary>The mission started last: what a replay plays again.</summary>
    public int playedMission;

    public event Action<int>? MissionStarted;
    public event Action<int>? MissionCompleted;

    /// <summary>
    /// A destroyed manager counts as none, which lets a later one claim the static field.
    /// </summary>
    public static MissionManager_OpenWorld? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    public Missions_OpenWorld? Current =>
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
        // A second manager stops here, before TakeStartMission, which clears the player's choice
        // once read.
        if (instance != this)
            return;
        currentMission = CareerStart.TakeStartMission();
        StartMission();
    }

    Player? Hero => player?.GetComponent<Player>();

    public void StartMission()
    {
        var m = Current;
        if (m == null)
        {
            Log.Error($"MissionManager_OpenWorld: no mission {currentMission} in a list of {missionsList.Count}");
            return;
        }
        // Stored now because MissoinComplete changes currentMission before a replay can be asked
        // for.
        playedMission = currentMission;
        oncefailed = false;
        currentKills = 0;
        SpawnEnemy();
        // Down behind the complete card counts as a loss: a hero left lying would lose the next job at once.
        if (Hero is { } hero && (missionFailed || hero.Dead || hero.Health.Current <= MissionManager.DeadHealth))
        {
            hero.Resurrect();
            // The maximum is raised to 1000 if lower and kept if higher: 100 becomes 1000, 1500
            // stays 1500.
            hero.Health.Setup(
                MissionManager.ResurrectHealth,
                MathF.Max(hero.Health.Max, MissionManager.ResurrectHealth)
            );
            PlayerDieManager.Instance?.ResetDeadEventTriggered();
        }
        missionFailed = false;
        foreach (var prop in m.props)
            prop?.SetActive(true);
        MissionStarted?.Invoke(currentMission);
    }

    protected override void OnFrame()
    {
        var hero = Hero;
        // The oncefailed flag limits the report to one per start; without it a panel closed by
        // ContinueFailBUtton would reopen on the next frame while the hero lies dead.
        if (oncefailed || hero == null || !(hero.Dead || hero.Health.Current <= MissionManager.DeadHealth))
            return;
        missionFailPanel?.SetActive(true);
        CareerLinks.HushStatement();
        missionFailed = oncefailed = true;
    }

    public void MissoinComplete()
    {
        // An earlier win blocks only while the complete panel is up, so a replayed mission can be
        // won again.
        if (missionFailed || Current is not { } m || m.isCompleted && missionCompletePanel?.ActiveSelf == true)
            return;
        var won = currentMission;
        // Only winning the newest mission raises progress: with 3 stored, winning 3 stores 4,
        // while a replay of 1 leaves it at 3.
        if (won == CareerProgress.LevelNumber && won < CareerProgress.LastMission)
            CareerProgress.LevelNumber = won + 1;
        m.isCompleted = true;
        missionCompletePanel?.SetActive(true);
        CareerLinks.HushStatement();
        Time.TimeScale = MissionManager.PanelTimeScale;
        // After the last mission the index wraps to 0; listeners still get the mission won, kept
        // in the local.
        currentMission = won >= CareerProgress.LastMission ? 0 : won + 1;
        MissionCompleted?.Invoke(won);
    }

    /// <summary>Plays again the mission just played.</summary>
    public void RestartMission()
    {
        restart = true;
        currentMission = playedMission;
        Time.TimeScale = 1f;
        missionCompletePanel?.SetActive(false);
        missionFailPanel?.SetActive(false);
        if (autoLoadNextMission)
            StartMission();
    }

    /// <summary>Goes on to the next mission after a win.</summary>
    public void NextMission()
    {
        Time.TimeScale = 1f;
        missionCompletePanel?.SetActive(false);
        // With autoLoadNextMission off, time runs again and the panel closes, but no mission is
        // started here.
        if (autoLoadNextMission)
            StartMission();
    }

    public void ContinueFailBUtton() => missionFailPanel?.SetActive(false);

    public void SpawnEnemy()
    {
        var m = Current;
        var pool = ObjectPooler.SharedInstance;
        if (m == null || pool == null || pool.itemsToPool.Count == 0 || m.enemyLocations.Length == 0)
            return;
        var enemy = pool.GetPooledObject(Rand.Range(0, pool.itemsToPool.Count));
        if (enemy == null)
            return;
        // Draws from the first two spots, or from the sole one when the array holds just one.
        var spot = m.enemyLocations[Rand.Range(0, Math.Min(2, m.enemyLocations.Length))];
        if (spot != null)
            enemy.SetPositionAndRotation(spot.Position, spot.Rotation);
        // An empty spot skips only the placing: the enemy still comes on, wherever it already
        // stands.
        enemy.SetActive(true);
    }
}
