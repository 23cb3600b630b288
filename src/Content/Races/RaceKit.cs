using System.Numerics;
using Highline.Content.City;
using Highline.Content.Story;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Cutscenes;
using Highline.Game.Quests;
using Highline.Game.Quests.Authoring;
using Highline.Game.Races;
using Highline.Game.Vehicles;

namespace Highline.Content.Races;

/// <summary>
/// Puts the street races into a game scene: the race manager with the city's circuits, the race garage's car, the
/// standings, the quest adapter, the grid's fade in and out, and the race screen; and hands the story its race task.
/// </summary>
public static class RaceKit
{
    public const string RootName = "Races";

    /// <summary>Laps of the race quests' circuit.</summary>
    public const int Laps = 2;

    /// <summary>The hero's slot on the grid, 1-based: on pole, with the pack on his tail.</summary>
    public const int PlayerSlot = 1;

    /// <summary>The worst place that still wins: the podium.</summary>
    public const int MinPlaceForWin = 3;

    /// <summary>Experience and money for first, second and third.</summary>
    static readonly (int Exp, int Money)[] Podium = [(2000, 1000), (1500, 500), (1000, 250)];

    /// <summary>
    /// Seconds of the fade to black over the grid, the black while the hero is set by his car and gets in, and the
    /// fade back: the view opens on him at the wheel, not walking round to the door.
    /// </summary>
    const float FadeOut = 0.9f;
    const float Hold = 1.6f;
    const float FadeIn = 1f;

    /// <summary>Makes the race quests run real races; called before the story is read.</summary>
    public static void Install()
    {
        NewLevels.RaceTaskFactory = n => new RaceTask { RaceNumber = n };
        RaceTaskNode.RaceTaskFactory = n => new RaceTask { RaceNumber = n };
    }

    public static RaceManager Build(Scene scene)
    {
        Install();
        var root = new SceneObject(RootName, scene);
        root.Add(new RacePositionController());
        root.Add(new QuestToRaceAdapter());
        var races = Places.RaceRoutes.Select((track, i) => Race(root, track, i)).ToArray();
        // The race garage lends the hero a racer's car: his own runabout would not last a lap in the pack. Its
        // respawn point only names the car, so it stays switched off and sets none down.
        var garage = new SceneObject("Race garage", root).Add(
            new ControlableObjectRespawner { ObjectPrefab = RaceCars.HeroCar }
        );
        garage.Enabled = false;
        var manager = root.Add(
            new RaceManager
            {
                nextPointHighlighterPrefab = CheckpointMarker.Template,
                garage = garage,
                races = races,
                enterCutsceneManager = Fade(root, "Race enter", (Color.Clear, Color.Black, FadeOut)),
                exitCutsceneManager = Fade(
                    root,
                    "Race exit",
                    (Color.Black, Color.Black, Hold),
                    (Color.Black, Color.Clear, FadeIn)
                ),
            }
        );
        RaceScreen.Build(scene);
        return manager;
    }

    static Race Race(SceneObject root, RaceTrack track, int number)
    {
        var o = new SceneObject($"Race {number} {track.Name}", root);
        var start = new SceneObject("Start", o) { Position = track.Start.Position, Rotation = track.Start.Rotation };
        var nodes = new SceneObject("RaceNodes", o);
        var checkpoints = nodes.Add(new RaceTrackPointClick());
        foreach (var p in track.Checkpoints)
            checkpoints.raceNodesList.Add(new SceneObject(p.Name, nodes) { Position = p.Position });
        var grid = new SceneObject("Grid", o).Add(GridFor(track));
        var opponents = RaceCars.Opponents;
        return o.Add(
            new Race
            {
                racers = opponents,
                startPoint = start,
                raceCheckPoints = checkpoints,
                lapsCount = Laps,
                playerPlaceOnStartGrid = PlayerSlot,
                grid = grid,
                minPlaceForWin = MinPlaceForWin,
                rewards = Podium
                    .Select(r => new UniversalReward { ExperienceReward = r.Exp, MoneyReward = r.Money })
                    .ToArray(),
                marksType = "Enter",
            }
        );
    }

    /// <summary>Pairs side by side where the start's road has two lanes in the race's direction, else single file.</summary>
    public static StartGrid GridFor(RaceTrack track) => track.StartLanes >= 2 ? new TwoLinesGrid() : new OneLineGrid();

    /// <summary>A cutscene of full-screen fades, one frame each.</summary>
    static CutsceneManager Fade(SceneObject parent, string name, params (Color From, Color To, float Seconds)[] steps)
    {
        var o = new SceneObject(name, parent);
        var frames = new CutsceneManager.Frame[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            var (from, to, seconds) = steps[i];
            var step = new SceneObject($"{name} {i + 1}", o).Add(
                new AnimatePanel
                {
                    StartColor = from,
                    EndColor = to,
                    TimeOut = seconds,
                    Speed = 6f,
                    IsMainAction = true,
                }
            );
            frames[i] = new CutsceneManager.Frame
            {
                Name = step.Object.Name,
                Scenes = [step],
                Time = seconds + 2f,
                EndMainAction = true,
            };
        }
        return o.Add(new CutsceneManager { Scenes = frames });
    }
}
