using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Stats;

namespace Highline.Game.Quests;

/// <summary>
/// The quest hub of the game scene: it owns the scene's quests, offers those whose parent is completed,
/// starts a quest when the hero steps into its start trigger, fails, cancels and completes quests, stores the
/// completed names, and is the one entry (<see cref="Event"/>) through which the game reports gameplay events
/// to quest tasks and achievements.
/// </summary>
public sealed partial class GameEventManager : Component
{
    const string NotInitialized = "GameEventManager is not initialized";

    static GameEventManager? instance;

    /// <summary>The built-in story catalogue; the content side sets it before the game scene loads.</summary>
    public static Func<List<Qwest>>? NewLevelsSource;

    public IEvent Event { get; private set; } = null!;

    /// <summary>Quest item templates the collect tasks drop (one per item kind).</summary>
    public QuestPickUp[] questPickUps = [];
    public QwestStart? QwestStartPrefab;
    public QwestPoint? QwestPointPrefab;
    public QwestVehiclePoint? QwestVehiclePointPrefab;

    public Qwest? MarkedQwest;
    public Qwest? CurrentTimeQwest;

    /// <summary>While set no other task can be chosen and the hero may not use vehicles.</summary>
    public bool MassacreTaskActive;

    /// <summary>Designer flag: overwrite the stored achievement progress with the starting state.</summary>
    public bool AchievmentsReset;

    public readonly List<Achievement> activeAchievements = new();
    public readonly List<Achievement> allAchievements = new();
    public readonly List<Qwest> ActiveQwests = new();
    public readonly List<Qwest> availableQwests = new();

    /// <summary>The whole catalogue of the scene; designer quests may be put here before the scene starts.</summary>
    public List<Qwest> allQwests = new();
    readonly List<Qwest> nextQuests = new();
    readonly Dictionary<Qwest, QwestStart> startPoints = new();
    bool started;

    public static GameEventManager Instance =>
        instance != null && !instance.IsDestroyed ? instance : throw new InvalidOperationException(NotInitialized);

    public static GameEventManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    public bool TimeQwestActive => CurrentTimeQwest != null;

    public bool TaskSelectionAvailable => !MassacreTaskActive;

    public IReadOnlyList<Qwest> AvailableQwests => availableQwests;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        Event = new GameEvent(this);
        if (Object.GetComponent<QwestTimerManager>() == null && QwestTimerManager.InstanceOrNull == null)
            Object.AddComponent<QwestTimerManager>();
        QwestStartPrefab ??= MakeTemplate<QwestStart>("QwestStart");
        QwestPointPrefab ??= MakeTemplate<QwestPoint>("QwestPoint");
        QwestVehiclePointPrefab ??= MakeTemplate<QwestVehiclePoint>("QwestVehiclePoint");
    }

    /// <summary>A plain sphere trigger of radius 1, kept inactive as the pool's template.</summary>
    T MakeTemplate<T>(string name)
        where T : Component, new()
    {
        var go = new SceneObject(name, Object);
        go.SetActive(false);
        go.Add(new SphereCollider { Radius = 1f, IsTrigger = true });
        return go.Add(new T());
    }

    protected override void OnStart() => SceneStart();

    /// <summary>Offers the quests, gathers the achievements and starts listening; runs once.</summary>
    public void SceneStart()
    {
        if (started)
            return;
        started = true;
        if (NewLevelsSource != null)
            allQwests.AddRange(NewLevelsSource());
        var status = QwestProfile.QwestStatus;
        foreach (var q in allQwests)
        {
            if (q.TasksList.Length == 0)
            {
                // Started, it would have nothing to do; it stays off the map.
                Log.Error($"Quest '{q.Name}' has no tasks");
                continue;
            }
            if (!status.ContainsKey(q.Name) && (q.ParentQwest == null || status.ContainsKey(q.ParentQwest.Name)))
                PlaceQuestOnMap(q);
        }

        activeAchievements.Clear();
        allAchievements.Clear();
        foreach (var a in Object.GetComponentsInChildren<Achievement>(true))
        {
            a.Init();
            allAchievements.Add(a);
        }
        if (AchievmentsReset)
            SaveAchievements();
        LoadAchievements();
        foreach (var a in allAchievements)
            if (!a.IsDone)
                activeAchievements.Add(a);
        Subscribe();
    }

    // ---- events other systems raise, forwarded ----

    LevelManager? levels;
    Hud.UIGame? gameScreen;

    void Subscribe()
    {
        // The registered hub stores the achievements' progress when the pause card opens and on the way to the menu.
        gameScreen = instance == this ? Hud.UIGame.Instance : null;
        if (gameScreen != null)
        {
            gameScreen.OnPausePanelOpen += SaveAchievements;
            gameScreen.OnExitInMenu += SaveAchievements;
        }
        HitEntity.AnyDied += OnAnyDied;
        ShopManager.ShopPurchaseEvent += OnShopPurchase;
        ShopManager.ItemPurchased += OnItemPurchased;
        Achievement.AchievementCompleted += OnAchievementCompleted;
        levels = LevelManager.Instance;
        if (levels != null)
            levels.LevelReached += OnLevelReached;
    }

    void Unsubscribe()
    {
        HitEntity.AnyDied -= OnAnyDied;
        ShopManager.ShopPurchaseEvent -= OnShopPurchase;
        ShopManager.ItemPurchased -= OnItemPurchased;
        Achievement.AchievementCompleted -= OnAchievementCompleted;
        if (levels != null)
            levels.LevelReached -= OnLevelReached;
        levels = null;
        if (gameScreen != null)
        {
            gameScreen.OnPausePanelOpen -= SaveAchievements;
            gameScreen.OnExitInMenu -= SaveAchievements;
        }
        gameScreen = null;
    }

    void OnAnyDied(HitEntity victim) =>
        Event.NpcKilledEvent(victim.Object.Position, victim.Faction, victim, victim.LastHitOwner);

    void OnShopPurchase() => Event.GetShopEvent();

    void OnItemPurchased(GameItem item) => ((GameEvent)Event).BuyItemEvent(item);

    void OnLevelReached(int level) => Event.GetLevelEvent(level);

    void OnAchievementCompleted(Achievement a) => activeAchievements.Remove(a);

    protected override void OnDestroy()
    {
        if (started)
            Unsubscribe();
        if (instance == this)
            instance = null;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveAchievements();
    }

    protected override void OnQuit() => SaveAchievements();

    // ---- offering ----

    /// <summary>Offers a quest: its start trigger and mark go on the map. A quest already offered keeps its one trigger.</summary>
    public void PlaceQuestOnMap(Qwest quest)
    {
        // A second entry would put a second trigger on the map, and the quest could be started twice.
        if (availableQwests.Contains(quest) || ActiveQwests.Contains(quest))
            return;
        availableQwests.Add(quest);
        GenerateQwestStartPoint(quest);
    }

    public void ResetQwestCancel(Qwest qwest) => PlaceQuestOnMap(qwest);

    public void GenerateQwestStartPoint(Qwest qwest)
    {
        var pool = PoolManager.Instance;
        var start = pool.GetFromPool(QwestStartPrefab!, qwest.StartPosition, Quaternion.Identity);
        pool.AddBeforeReturnEvent(start, OnStartReturned);
        start.Qwest = qwest;
        startPoints[qwest] = start;
        start.Object.SetParent(Object, true);
        start.Object.Position = qwest.StartPosition;
        var s = qwest.AdditionalStartPointRadius + 1f;
        start.Object.LocalScale = new Vector3(s, s, s);
        ToggleQwestMark(qwest, true);
    }

    void OnStartReturned(SceneObject clone)
    {
        var start = clone.GetComponent<QwestStart>();
        if (start?.Qwest != null && startPoints.TryGetValue(start.Qwest, out var held) && held == start)
            startPoints.Remove(start.Qwest);
        if (start != null)
            start.Qwest = null;
    }

    /// <summary>The start trigger of an offered quest, or null.</summary>
    public QwestStart? StartPointOf(Qwest qwest) => startPoints.GetValueOrDefault(qwest);

    public void ToggleQwestMark(Qwest qwest, bool toggle)
    {
        if (qwest.MMMarkId == -1)
            return;
        QwestLinks.Guidance?.ToggleStartMark(qwest.MMMarkId, qwest.StartPosition, toggle);
    }

    // ---- running ----

    public void StartQwest(Qwest qwest)
    {
        if (TimeQwestActive || !availableQwests.Contains(qwest) || ActiveQwests.Contains(qwest))
            return;
        ActiveQwests.Add(qwest);
        // Off the map first: a first task that completes at once must find the quest no longer offered.
        availableQwests.Remove(qwest);
        ToggleQwestMark(qwest, false);
        if (startPoints.TryGetValue(qwest, out var start))
            PoolManager.Instance.ReturnToPool(start);
        qwest.Init();
        // A quest can end inside its own start (a first task already done, or broken): only one still running
        // is guided to, or holds the others back as the timed quest.
        if (qwest.IsRunning && ActiveQwests.Contains(qwest))
        {
            MarkedQwest = qwest;
            if (qwest.IsTimeQwest)
            {
                CurrentTimeQwest = qwest;
                QwestLinks.Audio?.PlayTimeQuestClip();
            }
        }
        RefreshQwestArrow();
    }

    public void RefreshQwestArrow()
    {
        var guidance = QwestLinks.Guidance;
        if (guidance == null)
            return;
        var target = MarkedQwest?.GetQwestTarget();
        guidance.SetScreenMark(target != null && QwestProfile.QwestArrow ? target : null);
    }

    void RepickMarked(Qwest leaving)
    {
        if (MarkedQwest != leaving)
            return;
        MarkedQwest = ActiveQwests.Count > 0 ? ActiveQwests[0] : null;
        RefreshQwestArrow();
    }

    public void QwestFailed(Qwest qwest)
    {
        if (!ActiveQwests.Contains(qwest))
            return;
        qwest.IsRunning = false;
        qwest.GetCurrentTask()?.Finished();
        ActiveQwests.Remove(qwest);
        RepickMarked(qwest);
        PlaceQuestOnMap(qwest);
        QwestLinks.Feedline(MessageType.QuestFailed, qwest.QwestTitle);
        QwestLinks.Audio?.PlaySoundAtPoint(Vector3.Zero, "QwestFailed");
        if (CurrentTimeQwest == qwest)
            EndTimeQwest();
        // One that broke inside its own start was never made the timed quest, but its countdown runs.
        QwestTimerManager.InstanceOrNull?.QwestCanceled(qwest);
    }

    public void QwestCancel(Qwest qwest)
    {
        if (!ActiveQwests.Contains(qwest))
            return;
        qwest.IsRunning = false;
        qwest.GetCurrentTask()?.Cancel();
        ActiveQwests.Remove(qwest);
        RepickMarked(qwest);
        QwestLinks.Feedline(MessageType.QuestItem, qwest.QwestTitle + " canceled");
        if (CurrentTimeQwest == qwest)
            EndTimeQwest();
        // One that broke inside its own start was never made the timed quest, but its countdown runs.
        QwestTimerManager.InstanceOrNull?.QwestCanceled(qwest);
    }

    void EndTimeQwest()
    {
        CurrentTimeQwest = null;
        QwestTimerManager.InstanceOrNull?.EndCountdown();
        QwestLinks.Audio?.StopTimeQuestClip();
    }

    /// <summary>
    /// Records a completed quest and offers its follow-ups. An untimed quest that ends while a timed one runs
    /// (a task listening to another system) is recorded all the same: it has been paid, so it must not come back.
    /// </summary>
    public void QwestResolved(Qwest qwest)
    {
        if (!ActiveQwests.Contains(qwest))
            return;
        if (CurrentTimeQwest == qwest)
        {
            CurrentTimeQwest = null;
            QwestLinks.Audio?.StopTimeQuestClip();
        }
        nextQuests.Clear();
        ActiveQwests.Remove(qwest);
        if (qwest.RepeatableQuest)
            nextQuests.Add(qwest);
        else
        {
            var status = QwestProfile.QwestStatus;
            if (!status.ContainsKey(qwest.Name))
            {
                status[qwest.Name] = true;
                QwestProfile.QwestStatus = status;
                // The quest is paid before it is recorded: its pay goes in the same commit, or a crash before
                // the next full save would keep it done and lose what it paid.
                PlayerInfoManager.Instance?.SaveAllInfoValues();
            }
            nextQuests.AddRange(qwest.QwestTree);
        }
        foreach (var q in nextQuests)
            PlaceQuestOnMap(q);
        RepickMarked(qwest);
    }

    protected override void OnFrame() => QwestLinks.Guidance?.SetMovingMark(MarkedQwest?.GetQwestTarget());

    // ---- achievements ----

    public void SaveAchievements()
    {
        foreach (var a in allAchievements)
            a.SaveAchiev();
        AchievementsSaved?.Invoke();
    }

    /// <summary>Raised after the achievements stored theirs, so the collections store their progress too.</summary>
    public static event Action? AchievementsSaved;

    public void LoadAchievements()
    {
        foreach (var a in allAchievements)
            a.LoadAchiev();
    }
}
