using Highline.Engine.Scenes;

namespace Highline.Game.Races;

/// <summary>The standings of the running race: every racer, sorted once a frame, leader first.</summary>
public sealed class RacePositionController : Component
{
    static RacePositionController? instance;

    public readonly List<Racer> raceTable = new();
    public Racer? playerRacer;

    /// <summary>The scene's controller, found on first use and kept.</summary>
    public static RacePositionController? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<RacePositionController>();
            return instance;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnFrame() => raceTable.Sort();

    public Racer AddItem(Racer racer, bool isPlayer)
    {
        raceTable.Add(racer);
        if (isPlayer)
            playerRacer = racer;
        return racer;
    }

    /// <summary>0-based standing; -1 for a racer not in the table.</summary>
    public int GetIndexOfItem(Racer? racer) => racer == null ? -1 : raceTable.IndexOf(racer);

    public Racer? GetPlayerRacer() => playerRacer;

    public IReadOnlyList<Racer> GetRaceTable() => raceTable;

    public void Clear()
    {
        raceTable.Clear();
        playerRacer = null;
    }
}
