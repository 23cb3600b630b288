using System.Numerics;
using Highline.Content.City;
using Highline.Content.Economy;
using Highline.Content.Screens.Hud;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Arena;
using Highline.Game.Cutscenes;

namespace Highline.Content.Arena;

/// <summary>
/// The arena in the city: its sliding door on the front of the stadium, the room behind it, the mode
/// runner, the chip accounts, the tutorial and the cards. Walking up opens the door; once it is open the
/// hero steps in and the mode selection comes up.
/// </summary>
public static class ArenaEntrance
{
    const float DoorWidth = 4f;
    const float DoorHeight = 4f;
    const float LeafDepth = 0.16f;
    const float OpenSeconds = 1.1f;

    /// <summary>The trigger reaches this far out from the door.</summary>
    const float TriggerDepth = 7f;

    static readonly Color Frame = Color.Hex("#3A3F4A");
    static readonly Color Leaf = Color.Hex("#9CC7D9");
    static readonly Color Sign = Color.Hex("#D94A4A");

    public const string MapMarkName = "Arena map mark";

    /// <summary>Icons stack by height on the map: the quests' marks lie at 0 and above.</summary>
    const float MapMarkBelowQuests = -1f;

    /// <summary>The arena's fist on the map, and in the map's legend.</summary>
    public static readonly Color MapColour = Color.Hex("#E2445C");

    public static AnimatorGraph DoorGraph => doorGraph ??= MakeDoorGraph();
    static AnimatorGraph? doorGraph;

    /// <summary>The door's foot on the facade, and the way out of the building.</summary>
    public static (Vector3 Foot, Vector3 Outward) Facade
    {
        get
        {
            var lot = Places.Arena.Lot;
            var mid = lot.Footprint.EdgeMid(lot.Front);
            return (new Vector3(mid.X, CityPlan.KerbHeight, mid.Y), lot.Front.Outward());
        }
    }

    public static ArenaLobby Build(Scene scene, SceneObject managers, SceneObject gamePanel)
    {
        var modes = ArenaModes.Instance;
        ArenaWave.Link();
        SurvivalTimer.Link();
        managers.Add(new GameModeManager { m_VariableGameMode = modes.Getter });
        var screens = ArenaScreens.Build(scene, modes);
        ArenaScreens.BuildStrip(gamePanel, modes);

        var holder = screens.Ui.Object;
        var survival = holder.Add(
            new SurvivalRouletteController
            {
                m_ShowButton = screens.SurvivalSpins,
                m_ChipsIndicator = screens.SurvivalSpinsText,
                m_RoulettePanel = screens.Roulette,
                m_Distribution = ArenaPrizes.SurvivalDistribution,
                m_LuckPrizes = ArenaPrizes.SurvivalLuck,
            }
        );
        holder.Add(
            new WaveRouletteController
            {
                m_ShowButton = screens.WaveSpins,
                m_ChipsIndicator = screens.WaveSpinsText,
                m_RoulettePanel = screens.Roulette,
                m_Distribution = ArenaPrizes.WaveDistribution,
                m_LuckPrizes = ArenaPrizes.WaveLuck,
            }
        );
        _ = survival;
        var f = screens.Fingers;
        holder.Add(
            new ArenaTutorial
            {
                m_FingerToTutorial = Named(f, "FingerToTutorial"),
                m_FingerToRestart = Named(f, "FingerToRestart"),
                m_FingerToBackInMenu = Named(f, "FingerToBackInMenu"),
                m_FingerToBackInGame = Named(f, "FingerToBackInGame"),
                m_FingerToRoulette = Named(f, "FingerToRoulette"),
                m_FingerToBackRoulette = Named(f, "FingerToBackRoulette"),
                m_EnterStartButton = screens.Start,
                m_EnterBackButton = screens.Back,
                m_EnterTutorialButton = screens.TutorialButton,
                m_ResultBackButton = screens.ResultBack,
                m_ResultRestartButton = screens.ResultRestart,
                m_RouletteBackButton = screens.RouletteBack,
                roulettePanel = screens.Roulette,
            }
        );
        // The tutorial's button sets its mode on the arena's mode getter, as the runner reads it.
        var tutorialSetter = screens.TutorialButton.Object.Add(
            new SingleGameModeSetter { m_ModeGetter = modes.Getter, m_SettableGameMode = modes.Tutorial }
        );
        screens.TutorialButton.OnClick += tutorialSetter.SetGameMod;
        screens.TutorialButton.Object.SetActive(false);

        var (foot, outward) = Facade;
        var facing = QuaternionX.LookRotation(outward);
        var root = new SceneObject("Arena entrance", scene) { Position = foot + outward * 0.25f, Rotation = facing };
        // Found on the map at any time, not only while the announcer has a job to offer: in the middle of the
        // stadium, clear of the announcer's ring by the door, and under its "!" where the two meet.
        var centre = Places.Arena.Lot.Footprint.Center;
        var markAt = new SceneObject(MapMarkName, scene) { Position = new Vector3(centre.X, foot.Y, centre.Y) };
        HudScreen.AddMapMark(markAt, ArenaIcons.Tutorial, MapColour, arrow: false).SortLayer = MapMarkBelowQuests;
        var room = new SceneObject("Arena room", root).Add(new ClosedRoom());
        var inside = foot + outward * 1.6f;
        var doorway = new SceneObject("Doorway", root) { Position = inside };
        var street = new SceneObject("Street", root) { Position = Places.ArenaEntrance.Position + outward * 1.5f };
        var door = BuildDoor(root, room, doorway, street);
        return holder.Add(
            new ArenaLobby
            {
                Door = door,
                Room = room,
                Ui = screens.Ui,
                Flow = screens.Flow,
                Choose = screens.Choose,
                ChoosePanel = screens.ChoosePanel,
                RoulettePanelScreen = screens.RoulettePanelScreen,
                Start = screens.Start,
                Back = screens.Back,
                TutorialButton = screens.TutorialButton,
                TutorialMode = screens.TutorialButton.GetComponent<GameModeButton>(),
                ResultBack = screens.ResultBack,
                ResultRestart = screens.ResultRestart,
                RouletteBack = screens.RouletteBack,
                SurvivalSpins = screens.SurvivalSpins,
                WaveSpins = screens.WaveSpins,
                // Facing the pit's cards, back to the street.
                Inside = new SpatialPoint(inside, QuaternionX.LookRotation(-outward)),
                BackFromPit = BackFromPit(
                    root,
                    new SpatialPoint(inside, QuaternionX.LookRotation(-outward)),
                    DoorShot(door.Object)
                ),
            }
        );
    }

    static SceneObject? Named(SceneObject[] all, string name) => all.FirstOrDefault(o => o.Name == name);

    static RoomAnimatableDoor BuildDoor(SceneObject root, ClosedRoom room, SceneObject doorway, SceneObject street)
    {
        var lit = new Material("Arena door", Shaders.Lit);
        var o = new SceneObject("Arena door", root) { Layer = Layers.SimpleStaticObject };
        var frame = new MeshBuilder();
        frame.Box(
            new Vector3(-DoorWidth * 0.5f - 0.25f, DoorHeight * 0.5f, 0),
            new Vector3(0.5f, DoorHeight, 0.5f),
            Frame
        );
        frame.Box(
            new Vector3(DoorWidth * 0.5f + 0.25f, DoorHeight * 0.5f, 0),
            new Vector3(0.5f, DoorHeight, 0.5f),
            Frame
        );
        frame.Box(new Vector3(0, DoorHeight + 0.3f, 0), new Vector3(DoorWidth + 1f, 0.6f, 0.5f), Frame);
        frame.Box(new Vector3(0, DoorHeight + 0.3f, 0.26f), new Vector3(DoorWidth - 0.4f, 0.36f, 0.04f), Sign);
        // The wall of the pit behind the glass: dark, so the open door reads as a way in.
        frame.Box(
            new Vector3(0, DoorHeight * 0.5f, -0.13f),
            new Vector3(DoorWidth, DoorHeight, 0.04f),
            Color.Hex("#1C1E24")
        );
        o.Add(new MeshRenderer { Mesh = frame.ToMesh("Arena door frame"), Material = lit });
        foreach (var x in new[] { -1f, 1f })
        {
            var leaf = new SceneObject(x < 0 ? "Left leaf" : "Right leaf", o)
            {
                LocalPosition = new Vector3(x * DoorWidth * 0.25f, 0, 0),
            };
            var m = new MeshBuilder();
            m.Box(new Vector3(0, DoorHeight * 0.5f, 0), new Vector3(DoorWidth * 0.5f, DoorHeight, LeafDepth), Leaf);
            m.Box(
                new Vector3(-x * (DoorWidth * 0.25f - 0.12f), DoorHeight * 0.5f, LeafDepth * 0.5f + 0.02f),
                new Vector3(0.08f, 1.2f, 0.06f),
                Frame
            );
            leaf.Add(new MeshRenderer { Mesh = m.ToMesh("Arena door leaf"), Material = lit });
        }
        var trigger = new SceneObject("Trigger", o)
        {
            LocalPosition = new Vector3(0, 1.5f, TriggerDepth * 0.5f),
            Layer = Layers.IgnoreRaycast,
        };
        trigger.Add(new BoxCollider { Size = new Vector3(DoorWidth + 2f, 3f, TriggerDepth), IsTrigger = true });
        o.Add(new ArenaDoor());
        o.Add(new Animator { Graph = DoorGraph });
        var door = o.Add(
            new RoomAnimatableDoor
            {
                m_closedRoom = room,
                // It stands shut when the city opens.
                m_IsFullClose = true,
                m_EnterCutsceneManager = Walk(o, "Stepping in", doorway, DoorShot(o)),
                m_ExitCutsceneManager = Walk(o, "Stepping out", street, DoorShot(o)),
            }
        );
        // The trigger's contacts reach the door on the trigger's own object.
        trigger.Add(new TriggerRelay { Door = door });
        return door;
    }

    /// <summary>The walk through the door, watched by a still camera off to one side of the forecourt.</summary>
    static CutsceneManager Walk(SceneObject parent, string name, SceneObject to, SceneObject shot)
    {
        var o = new SceneObject(name, parent);
        var step = o.Add(
            new CutscenePlayerMoveToPoint
            {
                EndPosition = to,
                MoveSpeed = 1f,
                IsMainAction = true,
            }
        );
        var camera = o.Add(new CustscenCameraControl { CameraPosition = shot });
        return o.Add(
            new CutsceneManager
            {
                Scenes =
                [
                    new CutsceneManager.Frame
                    {
                        Name = name,
                        Scenes = [step, camera],
                        Time = 4f,
                        EndMainAction = true,
                    },
                ],
            }
        );
    }

    /// <summary>Where the door's cutscenes watch from: out on the forecourt, to the side and above, on the door.</summary>
    static SceneObject DoorShot(SceneObject door)
    {
        var at = new Vector3(4.5f, 3.2f, 9f);
        var look = new Vector3(0f, 1.4f, 0.5f);
        var shot = new SceneObject("Door shot", door) { LocalPosition = at };
        shot.Rotation = door.Rotation * QuaternionX.LookRotation(look - at);
        return shot;
    }

    /// <summary>
    /// Back from the pit: out of the black, on his feet again if the run killed him, and set in the doorway, seen
    /// by the door's still camera, so the view opens on him there and not wherever the pit left the camera.
    /// </summary>
    static CutsceneManager BackFromPit(SceneObject parent, SpatialPoint inside, SceneObject shot)
    {
        var o = new SceneObject("Back from the pit", parent);
        // The fade leads: the camera holds until it ends, and the other two end before it.
        var fade = o.Add(
            new AnimatePanel
            {
                StartColor = Color.Black,
                EndColor = Color.Clear,
                TimeOut = 0.8f,
                Speed = 6f,
                IsMainAction = true,
            }
        );
        var teleport = o.Add(
            new CutscenePlayerTeleport { teleportPosition = inside.position, teleportRotation = inside.rotation }
        );
        var wake = o.Add(new CutsceneResurrection());
        var camera = o.Add(new CustscenCameraControl { CameraPosition = shot });
        return o.Add(
            new CutsceneManager
            {
                Scenes =
                [
                    new CutsceneManager.Frame
                    {
                        Name = "Back from the pit",
                        Scenes = [fade, wake, teleport, camera],
                        Time = 3f,
                        EndMainAction = true,
                    },
                ],
            }
        );
    }

    static AnimatorGraph MakeDoorGraph()
    {
        var open = new Vector3(DoorWidth * 0.75f, 0, 0);
        var closed = new Vector3(DoorWidth * 0.25f, 0, 0);
        // Every pose writes both end flags, so no state leaves one to a default.
        AnimationClip Pose(string name, float length, Vector3 from, Vector3 to, Curve openFlag, Curve closeFlag)
        {
            var c = new AnimationClip(name, length);
            c.Track("Left leaf").Position([0, length], [-from, -to]);
            c.Track("Right leaf").Position([0, length], [from, to]);
            c.Property("", nameof(DoorAnimator), nameof(DoorAnimator.m_IsFullOpen), openFlag);
            c.Property("", nameof(DoorAnimator), nameof(DoorAnimator.m_IsFullClose), closeFlag);
            return c;
        }
        var no = new Curve(new CurveKey(0, 0));
        var yes = new Curve(new CurveKey(0, 1));
        var opening = Pose("Open", OpenSeconds, closed, open, Step(OpenSeconds, 0, 1), no);
        opening.Event(0.05f, nameof(DoorOpenerOnlyPlayer.TurnSoundOn));
        var closing = Pose("Close", OpenSeconds, open, closed, no, Step(OpenSeconds, 0, 1));
        var shut = Pose("Shut", 0.5f, closed, closed, no, yes);
        var wide = Pose("Wide", 0.5f, open, open, yes, no);
        var g = new AnimatorGraph("Arena door").Bool("Open").Bool("Close");
        var layer = g.Layer("Base");
        var sShut = layer.State("Shut", shut);
        var sOpening = layer.State("Opening", opening);
        var sWide = layer.State("Wide", wide);
        var sClosing = layer.State("Closing", closing);
        sShut.To(sOpening).When("Open").Blend(0);
        sOpening.To(sWide).After(1f).Blend(0);
        sOpening.To(sClosing).When("Close").Blend(0);
        sWide.To(sClosing).When("Close").Blend(0);
        sClosing.To(sShut).After(1f).Blend(0);
        sClosing.To(sOpening).When("Open").Blend(0);
        return g;
    }

    /// <summary>A flag that holds its first value and takes the second on the clip's last moment.</summary>
    static Curve Step(float length, float from, float to) =>
        new(new CurveKey(0, from), new CurveKey(length * 0.98f, from), new CurveKey(length, to));

    /// <summary>Hands the trigger's contacts to the door.</summary>
    public sealed class TriggerRelay : Component
    {
        public DoorOpenerOnlyPlayer? Door;

        protected override void OnTriggerEnter(Collider other) => Door?.TriggerEnter(other);

        protected override void OnTriggerExit(Collider other) => Door?.TriggerExit(other);
    }
}
