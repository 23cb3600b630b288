/*
 * Tests how a quest moves through its chain of tasks: forward on success, back through PrevTask or
 * a counter's ReturnTask, and out by completing, failing or cancelling. Chain links the tasks,
 * QuestWorld offers the quest, and the test starts it by entering its start point. Progress then
 * comes from events: the fake hero getting in or out, a point being reached, or the fake arena
 * changing state. These calls take effect immediately, so most checks need no frame in between.
 */
using System.Numerics;
using Highline.Game.Dialogs;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestTaskTests : IDisposable
{
    QuestWorld w = null!;

    public void Dispose() => w?.Dispose();

    const string Hint =
        """{"DialogName":"12","SaveDialog":false,"Replics":[{"Actor":"--","Replica":"Drive"}],"$type":"Game.DialogSystem.Dialog"}""";

    /// <summary>
    /// Links the tasks both ways. For steal, drive, leave, the drive task gets steal as PrevTask
    /// and leave as NextTask. The ends stay null: no NextTask means success completes the quest,
    /// and no PrevTask means there is nothing to fall back to.
    /// </summary>
    static Qwest Chain(string name, params BaseTask[] tasks)
    {
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i].NextTask = i + 1 < tasks.Length ? tasks[i + 1] : null;
            tasks[i].PrevTask = i > 0 ? tasks[i - 1] : null;
        }
        return new Qwest(tasks) { Name = name, QwestTitle = name };
    }

    [Fact]
    public void Steal_drive_and_leave_move_forward_on_success_and_back_when_the_hero_leaves_the_car()
    {
        var steal = new StealAVehicleTask { SpecificVehicleName = 4 };
        var drive = new DriveToPointTask
        {
            PointPosition = new Vector3(100, 0, 0),
            SpecificVehicleName = 4,
            PointRadius = 6f,
            DialogData = Hint,
        };
        var leave = new LeaveACarAtPointTask { PointPosition = new Vector3(200, 0, 0), SpecificVehicleName = 4 };
        w = new QuestWorld(() => [Chain("Snake", steal, drive, leave)]);
        var quest = w.Quest("Snake");
        w.Hub.StartPointOf(quest)!.Entered();
        Assert.Same(steal, quest.GetCurrentTask());

        // The helicopter has the wanted model 4 but the wrong kind, and the other car the right
        // kind but model 5. Neither moves the quest on, so both model and kind must match.
        var heli = QuestWorld.Vehicle(4, QwestVehicleType.Helicopter, Vector3.Zero);
        var snake = QuestWorld.Vehicle(4, QwestVehicleType.Car, Vector3.Zero);
        var other = QuestWorld.Vehicle(5, QwestVehicleType.Car, Vector3.Zero);
        w.Player.GetIn(heli);
        w.Player.GetIn(other);
        Assert.Same(steal, quest.GetCurrentTask());
        w.Player.GetIn(snake);
        Assert.Same(drive, quest.GetCurrentTask());
        Assert.Equal(6f, drive.Point!.Object.GetComponent<Highline.Engine.Physics.SphereCollider>()!.Radius);
        Assert.Equal("Drive", w.Dialogs.CurrentDialog?.Replics[0].Replica);
        w.CloseDialogs();

        // Out of the car: back to stealing, and the drive point leaves the map.
        var drivePoint = drive.Point;
        w.Player.GetOut();
        Assert.Same(steal, quest.GetCurrentTask());
        Assert.False(drivePoint.Object.ActiveInHierarchy);
        // Coming back to the drive task sets its point up anew, so the test reads drive.Point
        // again instead of using the one it kept.
        w.Player.GetIn(snake);
        w.CloseDialogs();
        drive.Point!.Reached();
        Assert.Same(leave, quest.GetCurrentTask());

        // Getting out 11 m from the point sends the quest back twice: the drive task needs the hero driving.
        snake.Position = new Vector3(211, 0, 0);
        w.Player.GetOut();
        Assert.Same(steal, quest.GetCurrentTask());
        // The fall from leave through drive to steal happens inside one GetOut call and leaves no
        // driving hint on screen.
        Assert.False(w.Dialogs.IsShowing);

        w.Player.GetIn(snake);
        w.CloseDialogs();
        drive.Point!.Reached();
        // 5 m from the point at x = 200 is close enough, where 11 m was not. Leaving is the last
        // task, so the quest ends, and the car is gone after the next frame.
        snake.Position = new Vector3(205, 0, 0);
        w.Player.GetOut();
        Assert.Empty(w.Hub.ActiveQwests);
        w.Frame();
        Assert.True(snake.IsDestroyed);
    }

    [Fact]
    public void A_drive_task_with_nothing_before_it_fails_its_quest_instead_of_completing_it()
    {
        w = new QuestWorld(() =>
        {
            // The hero is on foot, so the drive task fails as soon as it starts, and with no
            // PrevTask the whole quest fails.
            var q = Chain("Drive", new DriveToPointTask { PointPosition = Vector3.One });
            q.Rewards = new UniversalReward { MoneyReward = 100 };
            return [q];
        });
        // Read before the start, so the later comparison shows that the reward of 100 was not
        // paid.
        var money = w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money);
        var quest = w.Quest("Drive");
        w.Hub.StartPointOf(quest)!.Entered();
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Equal(["Drive"], w.Offered());
        Assert.Equal(money, w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money));
        // Nothing may have been stored under this key yet, hence the empty fallback.
        Assert.DoesNotContain("Drive", w.Stored("QwestStatus") ?? "");
    }

    [Fact]
    public void A_counter_sends_the_quest_back_until_its_last_pass()
    {
        var loop = new ReachPointTask { PointPosition = new Vector3(3, 0, 0) };
        // With a count of 3, the first two passes return to the loop task with CheckedCount at 1
        // and 2, and the third goes on to the end task. The counter itself is never the current
        // task after a pass.
        var counter = new CounterTask { TaskChecksCount = 3, ReturnTask = loop };
        var end = new ReachPointTask { PointPosition = new Vector3(8, 0, 0) };
        w = new QuestWorld(() => [Chain("Laps", loop, counter, end)]);
        var quest = w.Quest("Laps");
        w.Hub.StartPointOf(quest)!.Entered();
        for (var lap = 1; lap <= 2; lap++)
        {
            loop.Point!.Reached();
            Assert.Same(loop, quest.GetCurrentTask());
            Assert.Equal(lap, counter.CheckedCount);
        }
        loop.Point!.Reached();
        Assert.Same(end, quest.GetCurrentTask());
    }

    [Fact]
    public void Cancel_takes_a_quest_off_until_it_is_reset_and_fail_offers_it_at_once()
    {
        var reach = new ReachPointTask { PointPosition = new Vector3(3, 0, 0) };
        w = new QuestWorld(() => [Chain("Job", reach, new ReachPointTask())]);
        var quest = w.Quest("Job");
        w.Hub.StartPointOf(quest)!.Entered();
        // Kept in a local because cancelling clears reach.Point, and the object still has to be
        // checked afterwards.
        var point = reach.Point!;
        w.Hub.QwestCancel(quest);
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Empty(w.Offered());
        Assert.Null(w.Hub.MarkedQwest);
        Assert.Equal(["Job canceled"], w.Lines.Of(MessageType.QuestItem));
        // The cancelled task's point leaves the map with it.
        Assert.False(point.Object.ActiveInHierarchy);
        Assert.Null(reach.Point);

        w.Hub.ResetQwestCancel(quest);
        Assert.Equal(["Job"], w.Offered());
        w.Hub.StartPointOf(quest)!.Entered();
        w.Hub.QwestFailed(quest);
        Assert.Equal(["Job"], w.Offered());
        // The point may be gone or merely inactive after a failure; either passes.
        Assert.False(reach.Point?.Object.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// An arena driven by the test: Enter reports a room change, and setting the state notifies the
    /// tutorial tasks.
    /// </summary>
    sealed class Arena : IQwestArena
    {
        public event Action<bool>? CurrentRoomChanged;
        public event Action<ArenaTutorialState>? TutorialStateChanged;
        ArenaTutorialState state;

        public ArenaTutorialState TutorialState
        {
            get => state;
            set
            {
                // Stored before the event is raised, so a handler that reads TutorialState sees
                // the new value.
                state = value;
                TutorialStateChanged?.Invoke(value);
            }
        }

        public void Enter() => CurrentRoomChanged?.Invoke(true);
    }

    [Fact]
    public void Entering_the_arena_returns_its_point_and_the_tutorial_steps_end_the_quest()
    {
        var arena = new Arena();
        var enter = new EnterArenaTask { HighlightPoint = new Vector3(4, 0, 0) };
        var win = new ArenaTutorialTask { State = ArenaTutorialState.WinArena };
        var end = new ArenaTutorialTask { State = ArenaTutorialState.End };
        w = new QuestWorld(() => [Chain("Arena", enter, win, end)]);
        // Must come after the world is built, because its Boot clears QwestLinks, and before the
        // quest starts.
        QwestLinks.Arena = arena;
        var quest = w.Quest("Arena");
        w.Hub.StartPointOf(quest)!.Entered();
        var point = enter.Target!;
        Assert.True(point.ActiveInHierarchy);
        arena.Enter();
        // In through the door, not the point: the point still leaves the map.
        Assert.False(point.ActiveInHierarchy);
        // Entering sets the tutorial to ClickTutorial. The next task waits for WinArena, so it
        // stays current.
        Assert.Equal(ArenaTutorialState.ClickTutorial, arena.TutorialState);
        Assert.Same(win, quest.GetCurrentTask());
        arena.TutorialState = ArenaTutorialState.WinArena;
        Assert.Same(end, quest.GetCurrentTask());
        // Given up before the end, the tutorial starts over.
        w.Hub.QwestCancel(quest);
        Assert.Equal(ArenaTutorialState.None, arena.TutorialState);
    }
}
