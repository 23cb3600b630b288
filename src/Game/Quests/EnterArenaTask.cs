using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>Enter any closed room of the arena; the arena tutorial then begins.</summary>
public sealed class EnterArenaTask : BaseTask
{
    public Vector3 HighlightPoint;
    public float AdditionalPointRadius;
    QwestPoint? point;
    IQwestArena? arena;

    public override void TaskStart()
    {
        base.TaskStart();
        point = PlacePoint(
            GameEventManager.Instance.QwestPointPrefab!,
            HighlightPoint,
            () => point,
            () => point = null
        );
        var s = AdditionalPointRadius + 1f;
        point.Object.LocalScale = new Vector3(s, s, s);
        arena = QwestLinks.Arena;
        if (arena != null)
            arena.CurrentRoomChanged += ClosedRoomHandler;
    }

    public void ClosedRoomHandler(bool inRoom)
    {
        if (!inRoom)
            return;
        // The hero went in through the door, not the point: it goes back to the pool, or it would stay on the map.
        ReturnPoint(ref point);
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
        ReturnPoint(ref point);
        Unsubscribe();
        base.Finished();
    }

    public override void Cancel()
    {
        ReturnPoint(ref point);
        Unsubscribe();
        base.Cancel();
    }
}
