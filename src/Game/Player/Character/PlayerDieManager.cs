using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Hud;
using Highline.Game.Npc;
using Highline.Game.Quests;
using Color = Highline.Engine.Rendering.Color;
using Text = Highline.Engine.Ui.Text;

namespace Highline.Game.Character;

/// <summary>
/// What happens when the hero dies: the screen fades to black over the death panel, the police calm down, the
/// streets round the body are cleared, the hero wakes at a hospital, the police station or the nearest port, a
/// message types itself out and away, the fade lifts, and the quest hub hears how he died. It also keeps the
/// special ragdolls by the kind of the last hit.
/// </summary>
public sealed class PlayerDieManager : Component
{
    public sealed class UILinks
    {
        /// <summary>The death panel, shown for the whole sequence.</summary>
        public SceneObject? DeadPanel;
        public Image? BlackScreen;
        public Text? DeadMessageText;
    }

    public sealed class RagdolChanger
    {
        public DamageType LastHitDamageType;
        public Template? ChangedRagdoll;
    }

    public delegate void PlayerDied(float timeOfDeath);
    public delegate void PlayerResurrect(float resurrectionTime);

    /// <summary>Seconds of game time between the end of the sequence and the quest hub's report.</summary>
    public const float DeadEventDelay = 2f;

    /// <summary>Metres round the body cleared of people and cars.</summary>
    public const float ClearAroundRadius = 160f;

    static PlayerDieManager? instance;

    // ---- designer values ----

    public UILinks Links = new();
    public float BlackScreenLevel = 1f;

    /// <summary>Alpha added a frame while fading in; twice as much goes a frame fading out.</summary>
    public float FadeSpeed = 0.1f;
    public string DeadMessage = "";

    /// <summary>Real-time seconds a typed letter; half of it an erased one.</summary>
    public float TextTypingDelay = 0.2f;
    public float WaitingTime = 1f;
    public bool LostWeaponAfterDead = true;
    public SceneObject? HospitalRessurectPoint;
    public SceneObject? PoliceRessurectPoint;
    public List<SceneObject> Ports = new();
    public RagdolChanger[] RagdolChangers = [];

    // ---- state ----

    public bool dieInCar;
    bool deadEventTriggered;
    bool wokenInSequence;
    Sequence? dying;
    Func<IEnumerator>? m_PlayerDieCoroutine;

    public event PlayerDied? PlayerDiedEvent;
    public event PlayerResurrect? PlayerResurrectEvent;

    public static PlayerDieManager? Instance
    {
        get { return instance != null && !instance.IsDestroyed ? instance : null; }
    }

    public Player? player => PlayerManager.Instance?.Player;

    public bool DeadEventTriggered => deadEventTriggered;

    /// <summary>The sequence a death runs: a game mode's own while it set one, else the built-in one.</summary>
    public Func<IEnumerator> PlayerDieCoroutine
    {
        get => m_PlayerDieCoroutine ?? OnPlayerDieCoroutine;
        set => m_PlayerDieCoroutine = value;
    }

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

    protected override void OnStart()
    {
        ResetPanel();
        Links.DeadPanel?.SetActive(false);
    }

    // ---- death ----

    public void OnPlayerDie()
    {
        // A second death while the first one's sequence runs is the same death, unless the hero was
        // already woken behind the black screen: that one starts over, or he would stay dead for good.
        if (deadEventTriggered && !wokenInSequence)
            return;
        if (dying != null)
            StopSequence(dying);
        deadEventTriggered = true;
        wokenInSequence = false;
        ResetPanel();
        PlayerDiedEvent?.Invoke(Time.Now);
        PlayerInteractionsButtons(false);
        var factions = FactionsManager.InstanceOrNull;
        if (factions != null)
        {
            factions.ChangePlayerRelations(Faction.Police, Relations.Neutral);
            factions.ChangeFriendlyFactionsRelation(Faction.Police, Relations.Neutral);
        }
        dying = StartSequence(PlayerDieCoroutine());
    }

    public void ResetDeadEventTriggered() => deadEventTriggered = false;

    public Template? GetSpecificRagdoll(DamageType lastDamageType)
    {
        foreach (var changer in RagdolChangers)
            if (changer.LastHitDamageType == lastDamageType)
                return changer.ChangedRagdoll;
        return null;
    }

    public void ResetPanel()
    {
        if (Links.BlackScreen != null)
            Links.BlackScreen.Color = new Color(0f, 0f, 0f, 0f);
        if (Links.DeadMessageText != null)
            Links.DeadMessageText.Value = "";
    }

    IEnumerator OnPlayerDieCoroutine()
    {
        Links.DeadPanel?.SetActive(true);
        var black = Links.BlackScreen;
        while (black != null && black.Color.A < BlackScreenLevel)
        {
            black.Color = new Color(0f, 0f, 0f, MathF.Min(BlackScreenLevel, black.Color.A + FadeSpeed));
            yield return null;
        }
        var at = player?.Object.Position ?? Vector3.Zero;
        EntityManager.Instance.ReturnToPoolAllEnemiesAroundPoint(at, ClearAroundRadius);
        UniversalYesNoPanel.CanShow = false;
        RessurectPlayer();
        var text = Links.DeadMessageText;
        if (text != null)
        {
            for (var i = 1; i <= DeadMessage.Length; i++)
            {
                text.Value = DeadMessage[..i];
                yield return Wait.RealSeconds(TextTypingDelay);
            }
            yield return Wait.RealSeconds(WaitingTime);
            for (var i = DeadMessage.Length - 1; i >= 0; i--)
            {
                text.Value = DeadMessage[..i];
                yield return Wait.RealSeconds(TextTypingDelay * 0.5f);
            }
        }
        UniversalYesNoPanel.CanShow = true;
        deadEventTriggered = false;
        // The mouse still turns the view behind the black screen: left there, it would open on the hero's face,
        // with every move the wrong way round. It opens behind him, looking the way he faces.
        CameraManager.Instance?.GetCurrentCameraMode()?.Reset();
        while (black != null && black.Color.A > 0f)
        {
            black.Color = new Color(0f, 0f, 0f, MathF.Max(0f, black.Color.A - 2f * FadeSpeed));
            yield return null;
        }
        Links.DeadPanel?.SetActive(false);
        PlayerInteractionsButtons(true);
        yield return Wait.Seconds(DeadEventDelay);
        GameEventManager.InstanceOrNull?.Event?.PlayerDeadEvent(CauseOfDeath());
    }

    /// <summary>How the quest hub hears of the death: a seated death is a car accident whatever hit him.</summary>
    public SuicideAchievment.DethType CauseOfDeath()
    {
        if (dieInCar)
        {
            dieInCar = false;
            return SuicideAchievment.DethType.CarAccident;
        }
        return (player?.LastDamageType ?? DamageType.Instant) switch
        {
            DamageType.Water => SuicideAchievment.DethType.Drowing,
            DamageType.Explosion => SuicideAchievment.DethType.Explosion,
            DamageType.Collision => SuicideAchievment.DethType.Falling,
            DamageType.Bullet => SuicideAchievment.DethType.Shooting,
            _ => SuicideAchievment.DethType.None,
        };
    }

    static void PlayerInteractionsButtons(bool on)
    {
        if (!on)
            Interactions.PlayerInteractionsManager.instance?.SwitchInOutVehicleButtons(false, false, false);
    }

    // ---- resurrection ----

    public void RessurectPlayer()
    {
        var hero = player;
        if (hero == null)
            return;
        var point = ChooseRessurectPoint(hero);
        hero.Resurrect();
        wokenInSequence = deadEventTriggered;
        if (point == null)
        {
            PlayerResurrectEvent?.Invoke(Time.Now);
            return;
        }
        if (point != HospitalRessurectPoint && LostWeaponAfterDead)
            hero.LostCurrentWeapon();
        hero.Object.GetComponentInChildren<TunnellingGuard>()?.SetPrevPostion(point.Position);
        hero.PlaceAfterResurrection(point.Position, point.Rotation);
        PlayerResurrectEvent?.Invoke(Time.Now);
    }

    /// <summary>The nearest port after drowning, the police point after a police kill, else the hospital.</summary>
    public SceneObject? ChooseRessurectPoint(Player hero)
    {
        if (hero.LastDamageType == DamageType.Water && Ports.Count > 0)
        {
            var from = hero.Object.Position;
            var best = Ports[0];
            var bestSq = Vector3.DistanceSquared(from, best.Position);
            for (var i = 1; i < Ports.Count; i++)
            {
                var sq = Vector3.DistanceSquared(from, Ports[i].Position);
                if (sq < bestSq)
                {
                    best = Ports[i];
                    bestSq = sq;
                }
            }
            return best;
        }
        if (hero.LastHitOwner is { Faction: Faction.Police } && PoliceRessurectPoint != null)
            return PoliceRessurectPoint;
        return HospitalRessurectPoint;
    }
}
