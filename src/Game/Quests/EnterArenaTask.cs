using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>Enter any closed room of the arena; the arena tutorial then begins.</summary>
public sealed class EnterArenaTask : PointTask<QwestPoint>
{
    public Vector3 HighlightPoint;
    public float AdditionalPointRadius;
    IQwestArena? arena;

    public override void TaskStart()
    {
        base.TaskStart();
        PlaceScaledPoint(GameEventManager.Instance.QwestPointPrefab!, HighlightPoint, AdditionalPointRadius);
        arena = QwestLinks.Arena;
        if (arena != null)
            arena.CurrentRoomChanged += ClosedRoomHandler;
    }

    public void ClosedRoomHandler(bool inRoom)
    {
        if (!inRoom)
            return;
        // The hero went in through the door, not the point: it goes back to the pool, or it would stay on the map.
        ReturnPoint();
        var a = arena;
        Unsubscribe();
        if (a != null)
            a.TutorialState = ArenaTutorialState.ClickTutorial;
        MoveToTask(NextTask);
    }

    void Unsubscribe()
    {
        if (arena != null)
            arena.CurrentRoomChanged -= ClosedRoomHandler;
        arena = null;
    }

    public override void Finished()
    {
        Unsubscribe();
        base.Finished();
    }

    public override void Cancel()
    {
        Unsubscribe();
        base.Cancel();
    }
}
