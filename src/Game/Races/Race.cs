using Highline.Engine.Scenes;
using Highline.Game.Quests;

namespace Highline.Game.Races;

/// <summary>
/// One street race of the scene: who races, where the grid starts, the track and its laps, the player's slot,
/// the worst place that still wins and the reward for each winning place.
/// </summary>
public sealed class Race : Component
{
    /// <summary>The opponents: each entry's car and the driver's name in the results.</summary>
    public Racer[] racers = [];
    public SceneObject? startPoint;
    public RaceTrackPointClick? raceCheckPoints;
    public int lapsCount = 1;

    /// <summary>1-based.</summary>
    public int playerPlaceOnStartGrid = 1;
    public StartGrid? grid;
    public int minPlaceForWin = 1;

    /// <summary>By finishing place; element 0 for first place.</summary>
    public UniversalReward[] rewards = [];

    /// <summary>Screen mark over the player's race car while he is out of it.</summary>
    public string marksType = "Enter";

    public Racer[] GetRacers() => racers;

    public SceneObject GetStartPoint() =>
        startPoint ?? throw new InvalidOperationException($"Race '{Object.Name}' has no start point.");

    public SceneObject[] GetCheckPoints() => raceCheckPoints?.raceNodesList.ToArray() ?? [];

    public int GetLapsCount() => lapsCount;

    public int GetPlayerPlaceOnStartGrid() => playerPlaceOnStartGrid;

    public void SetPlayerPlaceOnStartGrid(int value) => playerPlaceOnStartGrid = value;

    public StartGrid GetGrid() => grid ?? throw new InvalidOperationException($"Race '{Object.Name}' has no grid.");

    public int GetMinPlaceForWin() => minPlaceForWin;

    public UniversalReward[] GetRewards() => rewards;

    public string GetMarksType() => marksType;

    protected override void OnCreate()
    {
        // Bad content fails at load, not on the grid.
        if (startPoint == null || grid == null || GetCheckPoints().Length == 0)
            throw new InvalidOperationException($"Race '{Object.Name}' needs a start point, a grid and checkpoints.");
        foreach (var r in racers)
            if (r.vehicleTemplate == null)
                throw new InvalidOperationException($"Race '{Object.Name}': opponent '{r.driverName}' has no car.");
    }
}
