using Highline.Engine.Scenes;

namespace Highline.Game.Races;

/// <summary>
/// The finishing order of a race, a row per racer as each one finishes. Every row added announces the place it
/// took and the player's own place (0 while he has not finished).
/// </summary>
public sealed class ResultTableInfoPanel : Component
{
    public delegate void RacerFinished(int opponentPlace, int playerPlace);

    /// <summary>Every racer that finishes; cleared when the panel goes.</summary>
    public static event RacerFinished? OnRacerFinished;

    /// <summary>The row cloned for each racer (kept hidden itself).</summary>
    public SceneObject? raceItemViewPrefab;
    public SceneObject? raceItemViewHolder;
    public int itemPosition;
    public int playerPosition;

    readonly List<SceneObject> rows = new();
    readonly HashSet<Racer> finished = new();

    protected override void OnDestroy() => OnRacerFinished = null;

    public int GetItemPosition() => itemPosition;

    public int GetPlayerPosition() => playerPosition;

    public void AddRaceItem(Racer racer, bool isPlayer)
    {
        // A racer finishes once: the standings sweep at the end must not list one a second time.
        if (!finished.Add(racer))
            return;
        itemPosition++;
        if (isPlayer)
            playerPosition = itemPosition;
        OnRacerFinished?.Invoke(itemPosition, playerPosition);
        if (raceItemViewPrefab == null || raceItemViewHolder == null)
            return;
        var row = raceItemViewPrefab.Clone(raceItemViewHolder);
        row.SetActive(true);
        rows.Add(row);
        if (row.GetComponent<RaceItemView>() is { } view)
        {
            view.SetPosition(itemPosition);
            view.SetRacerName(racer.GetRacerName());
        }
    }

    public void ClearResultTable()
    {
        itemPosition = 0;
        playerPosition = 0;
        finished.Clear();
        foreach (var r in rows)
            if (!r.IsDestroyed)
                r.Destroy();
        rows.Clear();
    }
}
