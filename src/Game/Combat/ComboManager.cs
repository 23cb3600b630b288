/*
 * Turns the kill events of EntityManager into two running counts, one for all kills and one for
 * consecutive kills with the same weapon, with an event for each. OnStart fixes the window and
 * subscribes, ComboCount updates the counters and the time of the last kill, and OnFrame clears
 * everything once the window has passed, as the hero's death does. previousWeapon decides whether
 * a kill continues the weapon count, while previousKillTime drives expiry and the slider. The
 * class's own calls only hide the meter; showing it is up to callers of UpdateComboMeter.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Combat;

/// <summary>
/// Counts the hero's kills that follow each other within a window, overall and per weapon, shows the
/// meter ("X3 COMBO with Pistol" and the time left) and tells the combo controllers on every kill.
/// </summary>
public sealed partial class ComboManager : Component
{
    /// <summary>One counter, kept and reused.</summary>
    public sealed class ComboInfo
    {
        public int WeaponNameInList = HitEntity.KilledByNothing;
        public int ComboMultiplier;
        public HitEntity? LastVictim;

        /// <summary>Display name of the weapon of the last counted kill.</summary>
        public string WeaponName = "";

        internal void Reset()
        {
            WeaponNameInList = HitEntity.KilledByNothing;
            ComboMultiplier = 0;
            WeaponName = "";
        }
    }

    /// <summary>
    /// Listeners get the manager's live counter, not a snapshot: one that keeps the reference sees
    /// later kills and resets in it, so copy the fields to remember a state.
    /// </summary>
    public delegate void ComboDelegate(ComboInfo info);

    const string MissingParts = "Some components of ComboManager was NOT be seted. It's may cause some problems.";
    const string ComboText = " COMBO with ";

    /// <summary>The pedestrian limit that the derived window divides: 30 give 3 s.</summary>
    const int WindowPedestrians = 90;

    /// <summary>Seconds left below which the meter counts as run out.</summary>
    const float RunOut = 0.001f;

    static ComboManager? instance;

    public bool DebugLog;
    public float MaxTimeBetweenKills = 3f;
    public bool AutoСalculateMaxTime = true;
    public float AutoCalculateMult = 1f;
    public SceneObject? ComboPanel;
    public Text? ComboMeterText;
    public Slider? ComboMeterSlider;
    public float ComboMeterUpdateCooldown = 0.01f;
    public ComboDelegate? OverallComboEvent;
    public ComboDelegate? WeaponComboEvent;

    Player? player;
    WeaponController? weaponController;
    int previousWeapon = HitEntity.KilledByNothing;
    float maxTimeBetweenKills;
    float previousKillTime;
    float previousComboMeterUpdateTime;

    [NotCloned]
    readonly ComboInfo weaponComboInfo = new();

    [NotCloned]
    readonly ComboInfo overallComboInfo = new();
    readonly EntityManager.PlayerKill onKill;
    /// <summary>
    /// Held in a field because removing a lambda from an event needs the same delegate instance
    /// that was added.
    /// </summary>
    readonly HitEntity.AliveStateChagedEvent onHeroDied;

    public ComboManager()
    {
        onKill = ComboCount;
        onHeroDied = () => OnPlayerDie(Time.FrameTime);
    }

    public static ComboManager? Instance
    {
        get
        {
            // A destroyed manager counts as none, so the scenes are searched again; the result is
            // still null when they hold no manager.
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<ComboManager>();
            return instance;
        }
    }

    public ComboInfo WeaponComboInfo => weaponComboInfo;
    public ComboInfo OverallComboInfo => overallComboInfo;

    /// <summary>The window in use, seconds.</summary>
    public float Window => maxTimeBetweenKills;

    bool MeterComplete => ComboPanel != null && ComboMeterText != null && ComboMeterSlider != null;

    protected override void OnCreate()
    {
        // The first live manager keeps the slot; a later one does not replace it, and OnDestroy
        // clears the slot only for its holder.
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        var entities = EntityManager.Instance;
        entities.PlayerKillEvent -= onKill;
        if (player != null)
            player.DiedEvent -= onHeroDied;
    }

    protected override void OnStart()
    {
        var entities = EntityManager.Instance;
        // Removing before adding keeps a single subscription, so a kill is not counted twice if
        // this runs again.
        entities.PlayerKillEvent -= onKill;
        entities.PlayerKillEvent += onKill;
        FindPlayer();
        // Both operands are ints, so the division truncates before the multiplier applies: a limit
        // of 40 gives 2 s, and one above 90 gives 0.
        if (AutoСalculateMaxTime)
            MaxTimeBetweenKills = AutoCalculateMult * DerivedWindow(QualityManager.CountPedestrians);
        maxTimeBetweenKills = MaxTimeBetweenKills;
        if (MeterComplete)
            ShowMeter(false);
        else
            Log.Warning(MissingParts);
    }

    /// <summary>The hero may be set up after the manager's first frame; he is looked for until found.</summary>
    void FindPlayer()
    {
        if (player != null && !player.IsDestroyed)
            return;
        player = PlayerManager.Instance?.Player;
        // May stay null while the hero is found; ComboCount then asks the hero again and falls
        // back to the default controller.
        weaponController = player?.WeaponController;
        if (player == null)
            return;
        player.DiedEvent -= onHeroDied;
        player.DiedEvent += onHeroDied;
    }

    /// <summary>Whole seconds of 90 over the pedestrian limit; no pedestrians leave no window.</summary>
    public static float DerivedWindow(int pedestrianLimit) =>
        pedestrianLimit > 0 ? WindowPedestrians / pedestrianLimit : 0f;

    // ---- kills ----

    /// <summary>The hero's kill: counted into both counters while the window holds.</summary>
    public void ComboCount(HitEntity enemy)
    {
        // Leaves before the clock is touched, so a wrecked vehicle neither counts nor prolongs the
        // window.
        if (enemy is VehicleStatus)
            return;
        var now = Time.FrameTime;
        var weapon = HitEntity.KilledByNothing;
        var name = "";
        // Late only while a weapon is still remembered. With a 3 s window, a last kill at 10 and
        // one at 14, the new kill is late if OnFrame has not reset yet: it skips both counters and
        // restarts the clock. After a reset previousWeapon is cleared, so the next kill counts
        // however old the last one is.
        var late = now - previousKillTime > maxTimeBetweenKills && previousWeapon != HitEntity.KilledByNothing;
        if (!late)
        {
            // An ability kill is credited to the ability, even though the hero still holds a
            // weapon.
            if (enemy.KilledByAbillity != HitEntity.KilledByNothing)
            {
                weapon = enemy.KilledByAbillity;
                name = AbilityName(weapon);
            }
            else
            {
                var current = (
                    weaponController ?? player?.WeaponController ?? WeaponLinks.DefaultController
                )?.CurrentWeapon;
                weapon = current?.WeaponNameInList ?? HitEntity.KilledByNothing;
                name =
                    current == null ? ""
                    : string.IsNullOrEmpty(current.WeaponName) ? current.Object.Name
                    : current.WeaponName;
            }
            overallComboInfo.ComboMultiplier++;
            overallComboInfo.WeaponNameInList = weapon;
            overallComboInfo.WeaponName = name;
            overallComboInfo.LastVictim = enemy;
            // A change of weapon restarts this count at 1 while the overall one goes on: pistol,
            // pistol, kick gives overall 3 and weapon 1.
            weaponComboInfo.ComboMultiplier = weapon == previousWeapon ? weaponComboInfo.ComboMultiplier + 1 : 1;
            weaponComboInfo.WeaponNameInList = weapon;
            weaponComboInfo.WeaponName = name;
            weaponComboInfo.LastVictim = enemy;
        }
        previousKillTime = now;
        previousWeapon = weapon;
        if (DebugLog)
            Log.Info(
                $"Combo x{overallComboInfo.ComboMultiplier}, {weaponComboInfo.WeaponName} x{weaponComboInfo.ComboMultiplier}"
            );
        OverallComboEvent?.Invoke(overallComboInfo);
        // Kills made from a vehicle still enter the weapon counter, but its listeners are not
        // told; the overall event is raised either way.
        if (!HeroInVehicle)
            WeaponComboEvent?.Invoke(weaponComboInfo);
    }

    static string AbilityName(int killedBy) =>
        killedBy switch
        {
            HitEntity.KilledBySuperKick => "Super kick",
            HitEntity.KilledByAbilityKick => "Kick",
            _ => "Power",
        };

    /// <summary>
    /// HasInstance is tested first, so the instance is dereferenced only when there is one.
    /// </summary>
    bool HeroInVehicle =>
        Interactions.PlayerInteractionsManager.HasInstance
        && Interactions.PlayerInteractionsManager.instance!.InVehicle;

    /// <summary>
    /// Clamped at 0 once the window is over: a last kill at 10 with a 3 s window leaves 2 at time
    /// 11 and 0 from 13 on.
    /// </summary>
    public float TimeLeft() => MathF.Max(0f, previousKillTime + maxTimeBetweenKills - Time.FrameTime);

    protected override void OnFrame()
    {
        FindPlayer();
        if (Time.FrameTime - previousKillTime > maxTimeBetweenKills)
            ResetAllCombos();
        var left = TimeLeft();
        // A previousKillTime of 0 means the run-out has been dealt with, so this branch is taken
        // once per window and waits for the next kill.
        if (left <= RunOut && previousKillTime != 0f)
        {
            UpdateComboMeter(0, "", true);
            previousKillTime = 0f;
        }
        // A window of 0 has nothing left to show: an empty slider, never a division by 0.
        if (ComboMeterSlider != null && ComboMeterSlider.Object.ActiveInHierarchy)
            ComboMeterSlider.Value = maxTimeBetweenKills > 0f ? left / maxTimeBetweenKills : 0f;
    }

    // ---- resets ----

    public void ResetWeaponCombo()
    {
        // With no weapon remembered, the next kill made with one starts its count at 1 and cannot
        // be judged late.
        previousWeapon = HitEntity.KilledByNothing;
        weaponComboInfo.Reset();
    }

    public void ResetOverallCombo()
    {
        previousWeapon = HitEntity.KilledByNothing;
        overallComboInfo.Reset();
    }

    public void ResetAllCombos()
    {
        UpdateComboMeter(0, "", true);
        ResetWeaponCombo();
        ResetOverallCombo();
    }

    public void OnPlayerDie(float deathTime) => ResetAllCombos();

    // ---- meter ----

    public void UpdateComboMeter(int comboMult, string weaponName, bool turnOff)
    {
        // ShowMeter and the text below use the parts without null checks, so an incomplete meter
        // must stop here.
        if (!MeterComplete)
            return;
        var now = Time.FrameTime;
        if (turnOff)
        {
            ShowMeter(false);
            ComboMeterText!.Value = "";
            // Hiding ignores the cooldown but restarts it, so a request to show within
            // ComboMeterUpdateCooldown seconds afterwards is dropped.
            previousComboMeterUpdateTime = now;
            return;
        }
        if (now - previousComboMeterUpdateTime < ComboMeterUpdateCooldown)
            return;
        ShowMeter(true);
        ComboMeterText!.Value = "X" + comboMult + ComboText + weaponName;
        previousComboMeterUpdateTime = now;
    }

    /// <summary>
    /// Call only when MeterComplete holds; the three parts are switched together.
    /// </summary>
    void ShowMeter(bool show)
    {
        ComboPanel!.SetActive(show);
        ComboMeterText!.Object.SetActive(show);
        ComboMeterSlider!.Object.SetActive(show);
    }
}
