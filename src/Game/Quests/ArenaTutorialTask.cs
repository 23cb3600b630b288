/*
 * Subscribes to the arena's tutorial event on start and moves the quest to NextTask once the
 * reported state equals State. Finishing and cancelling share one clean-up.
 */
namespace Highline.Game.Quests;

/// <summary>Wait for the arena tutorial to reach a state; ending early resets the tutorial.</summary>
public sealed class ArenaTutorialTask : BaseTask
{
    public ArenaTutorialState State;
    IQwestArena? arena;

    public override void TaskStart()
    {
        arena = QwestLinks.Arena;
        if (arena != null)
            arena.TutorialStateChanged += TutorialStateHandler;
    }

    public void TutorialStateHandler(ArenaTutorialState state)
    {
        if (state != State)
            return;
        Unsubscribe();
        MoveToTask(NextTask);
    }

    void Unsubscribe()
    {
        if (arena != null)
            arena.TutorialStateChanged -= TutorialStateHandler;
        arena = null;
    }

    public override void Finished()
    {
        Stop();
        base.Finished();
    }

    public override void Cancel()
    {
        Stop();
        base.Cancel();
    }

    void Stop()
    {
        // Unsubscribing comes first, so the reset to None below cannot call back into this task's
        // handler; a tutorial already standing at State is left there.
        Unsubscribe();
        var a = QwestLinks.Arena;
        if (a != null && a.TutorialState != State)
            a.TutorialState = ArenaTutorialState.None;
    }
}
