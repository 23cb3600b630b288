using System.Numerics;
using Highline.Content.City;
using Highline.Content.Screens.Hud;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Cutscenes;
using Highline.Game.Traffic;

namespace Highline.Content.Traffic;

/// <summary>
/// The subway of the city: a station at each entrance on the plan, with its trigger by the stairs, the point
/// where travellers come up, a short walk down and a walk out as cutscenes, and its mark on the map; the hint
/// shown by an entrance and the travel panel.
/// </summary>
public static class CitySubway
{
    /// <summary>The entrance model stands this far aside of the corner (the city builder puts it there).</summary>
    const float EntranceAside = 1.5f;
    static readonly Vector3 TriggerSize = new(5f, 3f, 5f);
    const float WalkOutMetres = 3f;
    const float CutsceneSeconds = 2.5f;
    const float FadeInSeconds = 1f;

    /// <summary>
    /// Where the way up is watched from: above and behind the top of the stairs, looking the way he walks, so the
    /// follow camera takes him over facing the same way.
    /// </summary>
    static readonly Vector3 ExitShot = new(0f, 2.6f, -3f);
    public static readonly Color MarkColour = Color.Hex("#7B5CFF");

    /// <summary>The entrance badge's size on the map, before the full map's zoom adds to it.</summary>
    const float MarkScale = 24;

    static readonly Key[] StationKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];

    public static MetroManager Add(Scene scene)
    {
        var root = new SceneObject("Subway", scene);
        var manager = root.Add(new MetroManager());
        foreach (var st in Places.SubwayStations)
            Station(root, st);
        // The station list stands beside the full map, so over it.
        var canvas = UiKit.Canvas(scene, "Subway Screen", sortOrder: HudScreen.FullMapOrder + 1);
        manager.getInButton = Hint(canvas.Object);
        manager.MetroPanel = Panel(canvas.Object);
        return manager;
    }

    static void Station(SceneObject root, SubwayStation st)
    {
        var at = CityPlan.Aside(st.Entrance, st.Name + " stairs", EntranceAside).Position;
        var o = new SceneObject(st.Name + " station", root) { Position = at, Layer = Layers.IgnoreRaycast };
        o.Add(
            new BoxCollider
            {
                Size = TriggerSize,
                Center = new Vector3(0, TriggerSize.Y * 0.5f, 0),
                IsTrigger = true,
            }
        );
        var exit = new SceneObject("Exit", root) { Position = st.Exit.Position, Rotation = st.Exit.Rotation };
        var walkOut = new SceneObject("Walk out", exit) { LocalPosition = Vector3.UnitZ * WalkOutMetres };
        var down = new SceneObject("Stairs", o) { LocalPosition = Vector3.Zero };
        var markObject = new SceneObject("Mark", o);
        var mark = markObject.Add(
            new MetroMarkForMiniMap
            {
                IconImage = HudIcons.Subway,
                IconScale = MarkScale,
                SortLayer = 4,
                Color = MarkColour,
            }
        );
        var metro = o.Add(
            new Metro
            {
                StationName = st.Name,
                EnterPoint = exit,
                MetroMark = mark,
                DeathBoxCenter = o.InverseTransformPoint(st.Exit.Position),
                MainEnterCutsceneManager = Walk(o, "Going down", down),
                MainExitCutsceneManager = ComingUp(exit, "Coming up", walkOut),
            }
        );
        mark.MainMetro = metro;
    }

    /// <summary>Going down: the hero walks to the stairs.</summary>
    static CutsceneManager Walk(SceneObject parent, string name, SceneObject to) => Sequence(parent, name, to, _ => []);

    /// <summary>
    /// Coming up: the hero walks out from the top of the stairs, watched from behind as the screen opens out of
    /// the black, so the ride ends on him climbing out rather than popping up with the camera left facing
    /// wherever he looked before the ride. The follow camera takes him from there once he is out.
    /// </summary>
    static CutsceneManager ComingUp(SceneObject exit, string name, SceneObject to)
    {
        var shot = new SceneObject("Exit shot", exit) { LocalPosition = ExitShot };
        var look = new Vector3(0, 1f, WalkOutMetres);
        shot.Rotation = exit.Rotation * QuaternionX.LookRotation(look - ExitShot);
        return Sequence(
            exit,
            name,
            to,
            o =>
                [
                    o.Add(
                        new AnimatePanel
                        {
                            StartColor = Color.Black,
                            EndColor = Color.Clear,
                            TimeOut = FadeInSeconds,
                            Speed = 6f,
                        }
                    ),
                    o.Add(new CustscenCameraControl { CameraPosition = shot }),
                ]
        );
    }

    /// <summary>One frame led by the walk: it ends when he gets there, whatever else plays beside it.</summary>
    static CutsceneManager Sequence(
        SceneObject parent,
        string name,
        SceneObject to,
        System.Func<SceneObject, Cutscene[]> beside
    )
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
        return o.Add(
            new CutsceneManager
            {
                Scenes =
                [
                    new CutsceneManager.Frame
                    {
                        Name = name,
                        Scenes = [step, .. beside(o)],
                        Time = CutsceneSeconds,
                        EndMainAction = true,
                    },
                ],
            }
        );
    }

    static SceneObject Hint(SceneObject canvas)
    {
        var hint = UiKit.Panel(canvas, "Subway Hint");
        hint.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(320, 52), new Vector2(0, -130));
        var label = UiKit.Label(
            hint.Object,
            "Caption",
            "Take the subway   [E]",
            weight: Engine.Ui.FontWeight.SemiBold,
            alignment: TextAnchor.MiddleCenter
        );
        label.Object.GetComponent<UiRect>()!.Stretch(12, 0, 12, 0);
        hint.Object.SetActive(false);
        return hint.Object;
    }

    static MetroPanel Panel(SceneObject canvas)
    {
        var stations = Places.SubwayStations;
        var panel = UiKit.Panel(canvas, "Subway Panel");
        var height = 118 + stations.Length * 58;
        panel.Object.GetComponent<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(360, height), new Vector2(-24, 0));
        UiKit
            .Label(panel.Object, "Title", "Subway", 26, Engine.Ui.FontWeight.Bold)
            .Object.GetComponent<UiRect>()!
            .Place(Vector2.Zero, new Vector2(320, 36), new Vector2(20, 16));
        UiKit
            .Label(panel.Object, "Help", "Choose a station, then choose it again to go.", 15)
            .Object.GetComponent<UiRect>()!
            .Place(Vector2.Zero, new Vector2(320, 40), new Vector2(20, 54));
        var buttons = new Button[stations.Length];
        var swatches = new Image[stations.Length];
        for (var i = 0; i < stations.Length; i++)
        {
            var key = i < StationKeys.Length ? StationKeys[i] : Key.None;
            var b = UiKit.Button(panel.Object, stations[i].Name, stations[i].Name, key);
            b.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(280, 48), new Vector2(60, 104 + i * 58));
            var swatch = UiKit.Panel(panel.Object, stations[i].Name + " Swatch", Color.White, 9f);
            swatch
                .Object.GetComponent<UiRect>()!
                .Place(Vector2.Zero, new Vector2(18, 18), new Vector2(26, 119 + i * 58));
            buttons[i] = b;
            swatches[i] = swatch;
        }
        return panel.Object.Add(
            new MetroPanel
            {
                StationButtons = buttons,
                StationSwatches = swatches,
                MetroMapSprite = HudIcons.Subway,
                MenuMapSprite = HudIcons.Subway,
                NormalScale = MarkScale,
            }
        );
    }
}
