using System.Numerics;
using Highline.Content.Career.Enemies;
using Highline.Content.Kits.People;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Career;
using Highline.Game.Career.Companion;
using Highline.Game.Career.Dialogue;
using Highline.Game.Career.Enemies;
using Highline.Game.Vehicles;

namespace Highline.Content.Career.Dialogue;

/// <summary>
/// Each mission opens with a short cutscene as the hero arrives: a black card with a picture, then the
/// camera slides past one of Vance's men, who says his piece. The club's (index 8) is played among the
/// dancers, with three gangsters drawing on the hero as it ends.
/// </summary>
public static class CareerCutscenes
{
    public const int ClubIndex = 8;

    /// <summary>Seconds of the black card with its picture.</summary>
    public const float CardSeconds = 1.2f;

    /// <summary>Seconds after the line before the hero has the screen back.</summary>
    public const float AfterLine = 0.8f;

    /// <summary>Seconds before the club's cutscene ends that its gangsters open fire.</summary>
    public const float ShootersFire = 0.6f;

    /// <summary>Metres round a mission's start within which the hero sets its cutscene off.</summary>
    public const float TriggerRadius = 4f;

    public static readonly string[] Lines =
    [
        "Diesel's new friend? Walk away now, hero, or you leave in pieces.",
        "The courier is long gone. You will never catch him in these streets.",
        "Eddy pays or Eddy burns. Nobody helps Eddy. Nobody.",
        "One spark on this quay and you go up with the rest of it.",
        "Your friend picked the wrong park. Now you did too.",
        "The beach is closed for a private party. You are not invited.",
        "Touch those drums and Vance will hear about it. Loudly.",
        "Up here the wind takes the ones who cannot fly.",
        "Welcome to Club Silk. Sit down, enjoy the show. It is your last.",
        "So you made it to the base. Vance is waiting for you, and so are we.",
    ];

    static readonly string[] UpperBody = { HumanRig.Path(HumanBone.UpperChest) };

    static Pose Gesture =>
        Pose
            .Stand.With(RightUpperArm: 40f, RightLowerArm: 70f, LeftUpperArm: 10f, LeftLowerArm: 30f)
            .Spread(RightUpperArm: 20f);

    static readonly AnimationClip TalkClip = Clip.Loop("Talk", 1.6f)
        .Key(0f, Gesture)
        .Key(0.5f, Gesture.With(RightUpperArm: 55f, RightLowerArm: 40f, Head: -6f).Spread(RightUpperArm: 35f))
        .Key(1.1f, Gesture.With(RightUpperArm: 30f, RightLowerArm: 85f, Head: 4f))
        .Build();

    /// <summary>The speaker's flags: "Idle", "Talk", "Walk", "Type" and the "Start" cue.</summary>
    public static AnimatorGraph SpeakerGraph { get; } = MakeSpeakerGraph();

    static AnimatorGraph MakeSpeakerGraph()
    {
        var g = new AnimatorGraph("Cutscene speaker")
            .Bool("Idle")
            .Bool("Talk")
            .Bool("Walk")
            .Bool("Type")
            .Trigger("Start");
        var legs = g.Layer("Base");
        var idle = legs.State("Idle", PeopleClips.Idle);
        var walk = legs.State("Walk", PeopleClips.Walk);
        idle.To(walk).When("Walk").Blend(0.2f);
        walk.To(idle).WhenNot("Walk").Blend(0.2f);
        var arms = g.Layer("Arms");
        arms.Mask = UpperBody;
        var rest = arms.State("Rest");
        var talk = arms.State("Talk", TalkClip);
        rest.To(talk).When("Talk").Blend(0.25f);
        talk.To(rest).WhenNot("Talk").Blend(0.3f);
        return g;
    }

    public sealed class Parts
    {
        public CutSceneManagerClass Manager = null!;
        public List<MissionTrigger> Triggers = new();
        public List<SceneObject> Speakers = new();

        /// <summary>Where the cutscenes live, and the cinematic camera's slide.</summary>
        public SceneObject Holder = null!;
        public DollyShot Dolly = null!;
    }

    /// <summary>Seconds of the escort's ending at the hospital: Nico in the car, out of it, at the door, gone.</summary>
    public const float FinaleSeconds = 4.2f;

    /// <summary>
    /// The escort's ending, played by the drop-off when Nico reaches it: the car at the kerb with him aboard, him
    /// climbing out by the car, him at the hospital door, and him gone inside; then <paramref name="done"/>.
    /// Switched on, it plays through the cutscene manager above it.
    /// </summary>
    public static SceneObject Finale(
        Parts p,
        Func<CustomFriend?> friend,
        Func<DrivableCar?> car,
        DialogueManager dialogue,
        SceneObject door,
        Action done
    )
    {
        var o = new SceneObject("Hospital finale", p.Holder);
        var mover = o.Add(new PositionRotation());
        var atDoor = new SceneObject("Hospital door spot", o) { Position = door.Position, Rotation = door.Rotation };
        var from = new SceneObject("Shot from", o);
        var to = new SceneObject("Shot to", o);
        var timeline = new Timeline("Hospital finale") { Duration = FinaleSeconds };
        timeline
            .Signals("finale")
            .Call(
                0f,
                () =>
                {
                    var c = car();
                    var nico = friend();
                    if (CutSceneManagerClass.Instance is { } m)
                        m.playerInCar = false;
                    // A slow slide along the kerb from the car to the door, looking at the door.
                    var kerb = c?.Object.Position ?? door.Position;
                    var side = Vector3.Cross(Vector3.UnitY, door.Position - kerb);
                    side = side.LengthSquared() > 0.01f ? Vector3.Normalize(side) : Vector3.UnitX;
                    from.Position = kerb + side * 5f + Vector3.UnitY * 2f;
                    to.Position = door.Position + side * 6f + Vector3.UnitY * 2.4f;
                    p.Dolly.From = from;
                    p.Dolly.To = to;
                    p.Dolly.LookAt = c?.Object ?? door;
                    p.Dolly.Seconds = FinaleSeconds;
                    p.Dolly.Object.SetActive(false);
                    p.Dolly.Object.SetActive(true);
                    // Back in his seat for the opening shot.
                    dialogue.SitPassenger(c?.partner);
                    nico?.Object.SetActive(false);
                    mover.AssignObject(nico?.Object);
                }
            )
            .Call(
                1.2f,
                () =>
                {
                    // Out of the car by its passenger door.
                    var c = car();
                    dialogue.OutPassenger(c?.partner);
                    if (c?.partnerGetoffPOS is { } drop)
                        mover.AssignPosition(drop);
                    p.Dolly.LookAt = friend()?.Object ?? door;
                }
            )
            .Call(2.6f, () => mover.AssignPosition(atDoor))
            .Call(
                FinaleSeconds - 0.1f,
                () =>
                {
                    mover.RemovePartner(friend());
                    mover.RemoveCarPartnerDummy(car()?.partner);
                    done();
                }
            );
        var player = o.Add(new TimelinePlayer { Asset = timeline, PlayOnEnable = false });
        player.Bind("finale", o);
        o.Add(new ManualStartCutScene { extraCutScene = true });
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The cutscene manager with one cutscene a mission. <paramref name="speakerSpots"/> are where each
    /// mission's speaker stands, <paramref name="starts"/> where the hero arrives.
    /// </summary>
    public static Parts Build(
        SceneObject parent,
        CareerTalkScreen.Parts talk,
        SceneObject playerHud,
        SceneObject? carControls,
        IReadOnlyList<SceneObject> starts,
        IReadOnlyList<SceneObject> speakerSpots,
        Func<int, SceneObject?>? stageOf = null,
        IReadOnlyList<CustomAiShoot>? clubShooters = null
    )
    {
        var p = new Parts();
        var holder = new SceneObject("Cutscenes", parent);
        p.Holder = holder;
        var cam = new SceneObject("CinematicCamera", holder);
        cam.Add(
            new Highline.Engine.Rendering.Camera
            {
                FieldOfView = 45f,
                Depth = 20f,
                Near = 0.2f,
            }
        );
        var dolly = cam.Add(new DollyShot());
        p.Dolly = dolly;
        cam.SetActive(false);
        talk.BlackScreen.Object.Add(new BlackScreenBGManager { img = talk.BlackScreen, sprs = CutscenePictures.All });
        var players = new TimelinePlayer[starts.Count];
        for (var i = 0; i < starts.Count; i++)
        {
            var stage = stageOf?.Invoke(i);
            var spot = stage ?? speakerSpots[i];
            var speaker = Speaker(holder, $"Speaker {i + 1}", spot, starts[i], i);
            p.Speakers.Add(speaker);
            var talker = speaker.GetComponent<NPCTalkingSystem>()!;
            talker.dialougeText = talk.CinemaLine;
            talker.dialogueObject = CareerVoices.Line(Lines[i % Lines.Length], CareerVoices.Gangster);
            var from = new SceneObject("Shot from", speaker) { LocalPosition = new Vector3(-3.2f, 1.7f, 4.2f) };
            var to = new SceneObject("Shot to", speaker) { LocalPosition = new Vector3(2.6f, 1.5f, 3.4f) };
            var length = talker.dialogueObject.Length;
            var duration = CardSeconds + length + AfterLine + 0.4f;
            var timeline = new Timeline($"Mission {i + 1} cutscene") { Duration = duration };
            timeline.Activation("speaker").Active(0f, duration);
            timeline.Activation("card").Active(0f, CardSeconds);
            var shotLength = duration - CardSeconds;
            timeline
                .Signals("speaker")
                .Call(
                    0f,
                    () =>
                    {
                        dolly.From = from;
                        dolly.To = to;
                        dolly.LookAt = speaker;
                        dolly.Seconds = shotLength + CardSeconds;
                        dolly.Object.SetActive(false);
                        dolly.Object.SetActive(true);
                    }
                )
                .Call(CardSeconds + 0.3f, "StartTalking")
                .Call(duration - 0.05f, "StopTalking");
            if (i == ClubIndex)
            {
                timeline.Signals("speaker").Call(duration - 0.1f, "CanCountKills");
                var shooters = clubShooters ?? [];
                timeline
                    .Signals("speaker")
                    .Call(
                        duration - ShootersFire,
                        () =>
                        {
                            foreach (var s in shooters)
                                s.CustomShoot();
                        }
                    );
            }
            var director = new SceneObject($"Cutscene {i + 1}", holder);
            var player = director.Add(new TimelinePlayer { Asset = timeline, PlayOnEnable = false });
            player.Bind("speaker", speaker).Bind("card", talk.BlackScreen.Object);
            director.SetActive(false);
            players[i] = player;
            var trigger = new SceneObject($"Cutscene trigger {i + 1}", parent) { Position = starts[i].Position };
            trigger.Add(new SphereCollider { Radius = TriggerRadius, IsTrigger = true });
            trigger.Add(new Rigidbody { IsKinematic = true });
            p.Triggers.Add(trigger.Add(new MissionTrigger { missionIndex = i }));
            trigger.SetActive(false);
        }
        p.Manager = holder.Add(
            new CutSceneManagerClass
            {
                carControlsCanvas = carControls,
                cinematicCamera = cam,
                dialogueCanvas = talk.Cinema.Object,
                playerHUD = playerHud,
                timelines = players,
            }
        );
        return p;
    }

    static SceneObject Speaker(SceneObject parent, string name, SceneObject spot, SceneObject start, int look)
    {
        var o = new SceneObject(name, parent);
        var toward = start.Position - spot.Position;
        toward.Y = 0f;
        // A step out in front of his men, towards where the hero comes from.
        var at = spot.Position + (toward.LengthSquared() > 9f ? Vector3.Normalize(toward) * 3f : Vector3.Zero);
        o.Position = at;
        if (toward.LengthSquared() > 0.01f)
            o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
        var animator = People.Build(o, CareerGunmen.Looks[look % CareerGunmen.Looks.Length], SpeakerGraph);
        animator.ApplyRootMotion = false;
        o.Add(new AudioSource { SpatialBlend = 0f, Volume = 1f });
        o.Add(new NPCTalkingSystem());
        o.SetActive(false);
        return o;
    }
}
