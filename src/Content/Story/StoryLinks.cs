using System.Numerics;
using Highline.Content.Kits.Sound;
using Highline.Content.Screens.Hud;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Cutscenes;
using Highline.Game.Hud;
using Highline.Game.Interactions;
using Highline.Game.Quests;
using Highline.Game.Vehicles;
using FeedLine = Highline.Game.Hud.MessageType;
using QuestLine = Highline.Game.Quests.MessageType;

namespace Highline.Content.Story;

/// <summary>
/// Joins the quests to the game scene: the hero (his sensor, his car, teleports), the message feed, the
/// screen and map marks and the quest sounds. It also passes the vehicles' get-in, get-out and sinking reports to
/// the hub, and marks the vehicle he drives so vehicle points know it.
/// </summary>
public sealed class StoryLinks
    : Component,
        IQwestPlayer,
        IQwestFeed,
        IQwestGuidance,
        IQwestAudio,
        ICutscenePlayer,
        IVehicleEvents
{
    /// <summary>The map marks of the quest givers, by mark id; each shows where that giver's offered quest starts.</summary>
    public readonly Dictionary<int, SceneObject> StartMarks = new();

    /// <summary>The map mark that follows the guided quest's target.</summary>
    public SceneObject? MovingMark;

    AudioSource? music;
    SceneObject? drivenVehicle;
    readonly List<QwestPlayerSensor> vehicleSensors = new();
    readonly Dictionary<int, int> startMarkUses = new();
    SceneObject? sensedHero;

    // ---- hooks ----

    protected override void OnCreate()
    {
        QwestLinks.Player = this;
        CutsceneLinks.Player = this;
        QwestLinks.Feed = this;
        QwestLinks.Guidance = this;
        QwestLinks.Audio = this;
        QwestLinks.Search = new QwestSearch();
        QwestLinks.Combat = new StoryCombat();
        QwestVehicleInfo.ModelOf = StoryVehicles.ModelOf;
        VehicleLinks.Events = this;
        music = Object.Add(
            new AudioSource
            {
                Loop = true,
                Volume = 0.45f,
                SpatialBlend = 0f,
            }
        );
    }

    protected override void OnDestroy()
    {
        if (QwestLinks.Player == this)
            QwestLinks.Player = null;
        if (CutsceneLinks.Player == this)
            CutsceneLinks.Player = null;
        if (QwestLinks.Feed == this)
            QwestLinks.Feed = null;
        if (QwestLinks.Guidance == this)
            QwestLinks.Guidance = null;
        if (QwestLinks.Audio == this)
            QwestLinks.Audio = null;
        QwestLinks.Search = null;
        QwestLinks.Combat = null;
        if (VehicleLinks.Events == this)
            VehicleLinks.Events = null;
    }

    protected override void OnStart() => AddScreenMarkTypes();

    /// <summary>The screen marks the tasks hand out: what to kill, what to pick up, what to get into.</summary>
    static void AddScreenMarkTypes()
    {
        var marks = UIMarkManager.Instance;
        if (marks == null)
            return;
        (string Type, Engine.Rendering.Texture Icon, Engine.Rendering.Color Color)[] kinds =
        [
            ("Kill", HudIcons.Target, Engine.Rendering.Color.Hex("#FF6A5E")),
            ("Pickup", HudIcons.PickUp, Engine.Rendering.Color.Hex("#5BE38A")),
            ("Enter", HudIcons.Car, Engine.Rendering.Color.Hex("#FFD23F")),
        ];
        foreach (var (type, icon, color) in kinds)
            if (marks.m_MarksData.GetIndexByType(type) < 0)
                marks.m_MarksData.m_Details.Add(
                    new MarkDetails
                    {
                        markType = type,
                        icon = icon,
                        color = color,
                        scale = Vector3.One,
                        offset = new Vector2(0, 2.2f),
                        hideDistance = 2f,
                    }
                );
    }

    protected override void OnFrame()
    {
        var hero = Hero;
        if (hero != null && hero != sensedHero)
        {
            // A new body (a power-up's) needs its own sensor.
            if (hero.GetComponent<IQwestPlayerSensor>() == null)
                hero.Add(new QwestPlayerSensor());
            sensedHero = hero;
        }
        FollowVehicle();
        if (MovingMark != null && movingTarget != null)
        {
            if (movingTarget.IsDestroyed)
                SetMovingMark(null);
            else
                MovingMark.Position = movingTarget.Position;
        }
    }

    /// <summary>Moves the quest sensors onto the vehicle the hero drives, and off it when he leaves.</summary>
    void FollowVehicle()
    {
        var driving = IsDrivingAVehicle ? LastDrivableVehicle : null;
        if (driving == drivenVehicle)
            return;
        if (drivenVehicle != null)
        {
            ClearVehicleSensors();
            drivenVehicle = null;
        }
        if (driving == null)
            return;
        drivenVehicle = driving;
        QwestVehicleInfo.Ensure(driving);
        foreach (var collider in driving.GetComponentsInChildren<Collider>())
            if (collider.Object.GetComponent<IQwestPlayerSensor>() == null)
                vehicleSensors.Add(collider.Object.Add(new QwestPlayerSensor()));
    }

    /// <summary>The hero is seated: the tasks and achievements hear it with the vehicle's model known.</summary>
    void IVehicleEvents.GetIntoVehicleEvent(DrivableVehicle vehicle)
    {
        QwestVehicleInfo.Ensure(vehicle.Object);
        GameEventManager.InstanceOrNull?.Event.GetIntoVehicleEvent(vehicle.Object);
    }

    /// <summary>The hero is out, the door shut behind him.</summary>
    void IVehicleEvents.GetOutVehicleEvent(DrivableVehicle vehicle)
    {
        if (!vehicle.Object.IsDestroyed)
            GameEventManager.InstanceOrNull?.Event.GetOutVehicleEvent(vehicle.Object);
    }

    /// <summary>A driven vehicle sinking in deep water, every physics step while it lasts (the achievements hear it).</summary>
    void IVehicleEvents.VehicleDrawingEvent(DrivableVehicle vehicle) =>
        GameEventManager.InstanceOrNull?.Event.VehicleDrawingEvent(vehicle.Object);

    void ClearVehicleSensors()
    {
        foreach (var s in vehicleSensors)
            if (!s.IsDestroyed)
                s.Destroy();
        vehicleSensors.Clear();
    }

    // ---- the hero ----

    static Player? HeroPlayer => PlayerManager.Instance?.Player;

    static PlayerInteractionsManager? Interactions =>
        PlayerInteractionsManager.HasInstance ? PlayerInteractionsManager.instance : null;

    public SceneObject? Hero => HeroPlayer?.Object;

    public bool PlayerIsDefault => PlayerManager.Instance?.PlayerIsDefault ?? true;

    public bool IsTransformer => HeroPlayer?.IsTransformer ?? false;

    public bool IsDrivingAVehicle => Interactions?.IsDrivingAVehicle() ?? false;

    public SceneObject? LastDrivableVehicle => Interactions?.LastDrivableVehicle?.Object;

    public Vector3 VehicleArrowOffset =>
        Interactions?.LastDrivableVehicle?.VehicleSpecificPrefab?.Get<VehicleSpecific>()?.ArrowPosOffset
        ?? Vector3.Zero;

    public SceneObject? RagdollHips => HeroPlayer?.GetRagdollHips();

    public bool IsAttachedTo(SceneObject vehicle)
    {
        var interactions = Interactions;
        if (interactions?.LastDrivableVehicle?.Object != vehicle)
            return false;
        return interactions.inVehicle
            || interactions.IsDrivingAVehicle()
            || PlayerManager.Instance?.IsGettingInOrOut == true;
    }

    public bool TeleportPlayerToPosition(Vector3 position, Quaternion rotation)
    {
        var hero = HeroPlayer;
        if (hero == null)
            return false;
        // Seated, sliding onto the seat or walking to a door: he is set down on foot, not pulled back to the car.
        if (IsDrivingAVehicle || hero.MoveToCar)
            Interactions?.InstantExitVehicle();
        var body = hero.Object.GetComponent<Rigidbody>();
        hero.Object.Position = position;
        hero.Object.Rotation = rotation;
        if (body != null)
        {
            body.Position = position;
            body.Rotation = rotation;
            body.Velocity = Vector3.Zero;
        }
        return true;
    }

    public void Resurrect()
    {
        var hero = HeroPlayer;
        if (hero != null && hero.IsDead)
            hero.Resurrect();
    }

    // ---- the hero in a cutscene ----

    public bool IsBusyWithVehicle =>
        (Interactions is { } i && (i.InVehicle || i.IsDrivingAVehicle()))
        || PlayerManager.Instance?.IsGettingInOrOut == true;

    public void BeginScriptedWalk() => HeroPlayer?.BeginScriptedWalk();

    public void SetWalkDestination(Vector3 point) => HeroPlayer?.SetScriptedWalkDestination(point);

    public void WalkStep(float speed, Vector3 lookAt) => HeroPlayer?.ScriptedWalkStep(speed);

    public void EndScriptedWalk() => HeroPlayer?.EndScriptedWalk();

    public void StopCameraEffects() => HeroPlayer?.cameraEffects?.StopSprintShake();

    // ---- the feed ----

    public void RegisterNewMessage(QuestLine type, string text)
    {
        if (!InGameLogManager.HasInstance)
            return;
        InGameLogManager.Instance.RegisterNewMessage(FeedKind(type), text);
    }

    public static FeedLine FeedKind(QuestLine type) =>
        type switch
        {
            QuestLine.Money => FeedLine.Money,
            QuestLine.Gems => FeedLine.Gems,
            QuestLine.Experience => FeedLine.Experience,
            QuestLine.Item => FeedLine.Item,
            QuestLine.QuestStart => FeedLine.QuestStart,
            QuestLine.QuestFinished => FeedLine.QuestFinished,
            QuestLine.QuestFailed => FeedLine.QuestFailed,
            QuestLine.AddQuestTime => FeedLine.AddQuestTime,
            _ => FeedLine.QuestItem,
        };

    // ---- guidance ----

    SceneObject? movingTarget;

    public void SetScreenMark(SceneObject? target)
    {
        var marks = UIMarkManager.Instance;
        if (marks == null)
            return;
        marks.TargetStaticMark = target;
        marks.ActivateStaticMark(target != null);
    }

    public void ToggleStartMark(int markId, Vector3 position, bool show)
    {
        if (!StartMarks.TryGetValue(markId, out var mark))
            return;
        var uses = startMarkUses.GetValueOrDefault(markId) + (show ? 1 : -1);
        startMarkUses[markId] = Math.Max(0, uses);
        if (show)
            mark.Position = position;
        mark.SetActive(uses > 0);
    }

    public void SetMovingMark(SceneObject? target)
    {
        movingTarget = target;
        if (MovingMark == null)
            return;
        if (target != null)
            MovingMark.Position = target.Position;
        if (MovingMark.ActiveSelf != (target != null))
            MovingMark.SetActive(target != null);
    }

    // ---- sounds ----

    public void PlayTimeQuestClip()
    {
        if (music == null || music.IsPlaying)
            return;
        // Taken at the first timed quest rather than at load: the warm-up has rendered it by then.
        music.Clip ??= SoundBank.TimedQuestMusic;
        music.Play();
    }

    public void StopTimeQuestClip() => music?.Stop();

    public void PlaySoundAtPoint(Vector3 position, string soundName)
    {
        var clip = soundName switch
        {
            "QwestFailed" => SoundBank.FailSting,
            _ => null,
        };
        if (clip == null)
            return;
        // The failure sting is the player's, not the street's: heard where he stands.
        Audio.PlayClipAtPoint(clip, Hero?.Position ?? position);
    }
}
