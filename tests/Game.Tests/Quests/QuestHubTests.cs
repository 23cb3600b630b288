/*
 * Plays whole quest lives against the hub: offering on the map, starting at a trigger, moving
 * through tasks, then completion, failure or a new offer. A test builds a QuestWorld from a
 * function that creates the quests, enters a start point and lets the current task's point, an
 * event or the clock push the quest on. It then checks the hub's active, timed and marked quests,
 * the money, the feed lines and the stored status. Completion must pay and store exactly once,
 * while a failed quest returns to its start.
 */
using System.Numerics;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Game.Quests;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class QuestHubTests : IDisposable
{
    /// <summary>
    /// Built by each test with its own quests; it stays null if a test fails before that, hence the
    /// null check in Dispose.
    /// </summary>
    QuestWorld w = null!;

    public void Dispose() => w?.Dispose();

    /// <summary>A quest whose tasks are linked in order, hung under its parent.</summary>
    static Qwest Q(string name, Qwest? parent, params BaseTask[] tasks)
    {
        // Links the tasks both ways and leaves null at the ends. The text carries the index from
        // 0, so the first task of Dealers reads "Dealers task 0".
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i].TaskText = name + " task " + i;
            tasks[i].NextTask = i + 1 < tasks.Length ? tasks[i + 1] : null;
            tasks[i].PrevTask = i > 0 ? tasks[i - 1] : null;
        }
        // The start position comes from the task count and the name's length: Start, with one task
        // and five letters, stands at (10, 0, 5).
        var q = new Qwest(tasks)
        {
            Name = name,
            QwestTitle = name + " title",
            ParentQwest = parent,
            StartPosition = new Vector3(tasks.Length * 10, 0, name.Length),
            MMMarkId = 1,
        };
        // The parent's tree is where the follow-ups hang, so Q must be called for the parent
        // first.
        parent?.QwestTree.Add(q);
        return q;
    }

    static ReachPointTask Reach(float x = 5) => new() { PointPosition = new Vector3(x, 0, 0) };

    /// <summary>Start, two follow-ups of it, one of those with its own follow-up, and a second root.</summary>
    static List<Qwest> Story()
    {
        var start = Q("Start", null, Reach());
        start.Rewards = new UniversalReward
        {
            MoneyReward = 500,
            ExperienceReward = 100,
            ItemRewardID = StarterCatalogue.Pistol,
            RelationRewards = [new FactionRelationReward { Faction = Faction.Gang, ChangeRelationValue = 5f }],
        };
        start.ShowQwestCompletePanel = true;
        var first = Q("First Blood", start, Reach(), Reach(9));
        Q("Break down mafia", first, Reach());
        Q("Help", start, Reach());
        var arena = Q("ArenaQuests", null, Reach());
        arena.MMMarkId = -1;
        // The order is Start, First Blood, Break down mafia, Help, ArenaQuests, and the assertions
        // after a crash rely on it. Help is at index 1 of the tree because it was added second.
        return [start, first, first.QwestTree[0], start.QwestTree[1], arena];
    }

    [Fact]
    public void A_fresh_profile_offers_the_quests_without_parent_each_with_one_start_trigger()
    {
        w = new QuestWorld(Story);
        Assert.Equal(["Start", "ArenaQuests"], w.Offered());
        var start = w.Quest("Start");
        var trigger = w.Hub.StartPointOf(start)!;
        Assert.Equal(start.StartPosition, trigger.Object.Position);
        Assert.Equal(new Vector3(1, 1, 1), trigger.Object.LocalScale);

        // Offering again must not put a second trigger on the map, or the quest could start twice.
        w.Hub.PlaceQuestOnMap(start);
        Assert.Equal(["Start", "ArenaQuests"], w.Offered());
        trigger.Entered();
        Assert.Equal([start], w.Hub.ActiveQwests);
        // Starting a quest that is already active must leave the list with one entry.
        w.Hub.StartQwest(start);
        Assert.Single(w.Hub.ActiveQwests);
    }

    [Fact]
    public void Completion_pays_once_stores_the_name_and_offers_the_follow_ups_also_after_a_crash()
    {
        w = new QuestWorld(Story);
        var panel = new Panel();
        // Replaces the screen panel with a recorder before the quest completes.
        QwestLinks.CompletePanel = panel;
        var money = w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money);
        var gang = w.Factions.GetPlayerRelationsValue(Faction.Gang);
        var start = w.Quest("Start");
        w.Hub.StartPointOf(start)!.Entered();
        var task = (ReachPointTask)start.GetCurrentTask()!;
        Assert.Same(task.Point!.Object, start.GetQwestTarget());
        // The quest has one task, so reaching its point completes it and triggers payment, storing
        // and the new offers together.
        task.Point.Reached();

        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Equal(money + 500, w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money));
        Assert.True(ShopManager.Owned(w.Items.GetItem(StarterCatalogue.Pistol)!));
        Assert.Equal(gang + 5f, w.Factions.GetPlayerRelationsValue(Faction.Gang));
        Assert.Equal(["Start title"], w.Lines.Of(MessageType.QuestFinished));
        Assert.Equal(["500"], w.Lines.Of(MessageType.Money));
        Assert.Equal(["100"], w.Lines.Of(MessageType.Experience));
        Assert.Equal(["Mission complete"], panel.Headers);
        Assert.Contains("{\"Key\":\"Start\",\"Value\":true}", w.Stored("QwestStatus"));
        // ArenaQuests comes first because its trigger already stood on the map. Break down mafia
        // is not offered, as its parent First Blood is not done.
        Assert.Equal(["ArenaQuests", "First Blood", "Help"], w.Offered());

        // A late report for a finished quest must not pay it again.
        start.MoveToTask(null);
        // MoveToTask with null means there is no further task, so it reports the quest as
        // finished.
        Assert.Equal(money + 500, w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money));

        // Killed with no save on the way out: the quest stays done and stays paid (500 is below the money's
        // save step, so only the completion's own commit carries it).
        w.Crash();
        // The map was rebuilt from the quest list, so the follow-ups now come before ArenaQuests.
        Assert.Equal(["First Blood", "Help", "ArenaQuests"], w.Offered());
        Assert.Equal(money + 500, w.Info.GetInfoValue(Highline.Game.Economy.PlayerInfoType.Money));
    }

    [Fact]
    public void A_repeatable_quest_is_offered_again_and_never_stored()
    {
        w = new QuestWorld(() =>
        {
            var q = Q("Daily", null, Reach());
            q.RepeatableQuest = true;
            return [q];
        });
        var daily = w.Quest("Daily");
        w.Hub.StartPointOf(daily)!.Entered();
        ((ReachPointTask)daily.GetCurrentTask()!).Point!.Reached();
        Assert.Equal(["Daily"], w.Offered());
        // The status may not have been stored at all, which the empty fallback covers.
        Assert.DoesNotContain("Daily", w.Stored("QwestStatus") ?? "");
    }

    [Fact]
    public void A_timed_quest_blocks_other_starts_and_only_its_task_hears_events()
    {
        w = new QuestWorld(() =>
        {
            var plain = Q("Plain", null, Reach(), Reach());
            var other = Q("Other", null, Reach());
            var timed = Q("Timed", null, Reach(), Reach());
            timed.TimerValue = 30f;
            return [plain, other, timed];
        });
        var plain = w.Quest("Plain");
        var timed = w.Quest("Timed");
        var other = w.Quest("Other");
        // Plain starts before the timed quest and so remains active beside it; Other is tried only
        // afterwards and is refused.
        w.Hub.StartPointOf(plain)!.Entered();
        w.Hub.StartPointOf(timed)!.Entered();
        Assert.Same(timed, w.Hub.CurrentTimeQwest);
        Assert.Same(timed, w.Hub.MarkedQwest);

        var otherTrigger = w.Hub.StartPointOf(other)!;
        otherTrigger.Entered();
        Assert.Equal([plain, timed], w.Hub.ActiveQwests);
        // The refusal must leave the same trigger standing and active, or Other could not be
        // started once the timed quest ends.
        Assert.Same(otherTrigger, w.Hub.StartPointOf(other));
        Assert.True(otherTrigger.Object.ActiveInHierarchy);

        var plainFirst = plain.GetCurrentTask();
        ((ReachPointTask)plainFirst!).Point!.Reached();
        // The point was reached, but while a timed quest runs the event does not get to Plain's
        // task.
        Assert.Same(plainFirst, plain.GetCurrentTask());

        var timedFirst = (ReachPointTask)timed.GetCurrentTask()!;
        timedFirst.Point!.Reached();
        Assert.Same(timedFirst.NextTask, timed.GetCurrentTask());

        // An untimed quest that ends meanwhile (its task hears another system) is paid, stored and left.
        var money = w.Info.GetInfoValue(PlayerInfoType.Money);
        plain.Rewards = new UniversalReward { MoneyReward = 40 };
        // Finishes Plain directly, without an event. The second call must change nothing: 40 is
        // paid once, and the timed quest stays current.
        plain.MoveToTask(null);
        plain.MoveToTask(null);
        Assert.Equal(money + 40, w.Info.GetInfoValue(PlayerInfoType.Money));
        Assert.True(QwestProfile.QwestStatus.ContainsKey("Plain"));
        Assert.Equal([timed], w.Hub.ActiveQwests);
        Assert.Same(timed, w.Hub.CurrentTimeQwest);
    }

    [Fact]
    public void A_timed_quest_that_ends_inside_its_start_neither_guides_nor_holds_the_others()
    {
        w = new QuestWorld(() =>
        {
            // A counter of one pass is done the moment it starts.
            var done = Q("Done", null, new CounterTask { TaskChecksCount = 1 });
            done.TimerValue = 30f;
            // A drive with nothing before it, started on foot, breaks at once.
            var broken = Q("Broken", null, new DriveToPointTask());
            broken.TimerValue = 30f;
            return [done, broken, Q("Other", null, Reach())];
        });
        // Both quests end while the start is still in progress, so the hub must not register them
        // as timed or marked afterwards; a leftover would block Other.
        w.Hub.StartPointOf(w.Quest("Done"))!.Entered();
        w.Hub.StartPointOf(w.Quest("Broken"))!.Entered();
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Null(w.Hub.CurrentTimeQwest);
        Assert.Null(w.Hub.MarkedQwest);
        Assert.False(QwestTimerManager.Instance.IsCounting);
        Assert.True(QwestProfile.QwestStatus.ContainsKey("Done"));
        // The broken quest failed rather than finished, so it is back on offer, whereas Done is
        // stored.
        Assert.Contains("Broken", w.Offered());

        w.Hub.StartPointOf(w.Quest("Other"))!.Entered();
        Assert.Same(w.Quest("Other"), w.Hub.MarkedQwest);
    }

    [Fact]
    public void A_point_of_another_task_does_not_move_this_one()
    {
        // Two tasks each, so a wrong move would show as a changed current task and not as a
        // finished quest.
        w = new QuestWorld(() => [Q("One", null, Reach(), Reach()), Q("Two", null, Reach(), Reach())]);
        var one = w.Quest("One");
        var two = w.Quest("Two");
        w.Hub.StartPointOf(one)!.Entered();
        w.Hub.StartPointOf(two)!.Entered();
        var oneFirst = one.GetCurrentTask();
        ((ReachPointTask)two.GetCurrentTask()!).Point!.Reached();
        Assert.Same(oneFirst, one.GetCurrentTask());
        Assert.Same(two.TasksList[1], two.GetCurrentTask());
    }

    [Fact]
    public void Running_out_of_time_fails_the_quest_and_offers_it_again_at_its_start()
    {
        w = new QuestWorld(() =>
        {
            var second = new ReachPointTask { PointPosition = new Vector3(9, 0, 0), AdditionalTimer = 3f };
            var q = Q("Race", null, Reach(), second);
            q.TimerValue = 2f;
            return [q];
        });
        var race = w.Quest("Race");
        w.Hub.StartPointOf(race)!.Entered();
        ((ReachPointTask)race.GetCurrentTask()!).Point!.Reached();
        // Entering the second task adds its 3 s to the 2 s countdown and announces the gain.
        Assert.Equal(["3"], w.Lines.Of(MessageType.AddQuestTime));
        // Kept now because the failure changes the quest's current task, and this point must be
        // switched off by then.
        var point = ((ReachPointTask)race.GetCurrentTask()!).Point!;

        // The countdown totals 5 s: at 4.5 s the quest is still active, at 5.5 s it has failed.
        w.Play(4.5f);
        Assert.Contains(race, w.Hub.ActiveQwests);
        w.Play(1f);
        Assert.Empty(w.Hub.ActiveQwests);
        Assert.Null(w.Hub.CurrentTimeQwest);
        Assert.Equal(["Race"], w.Offered());
        Assert.Equal(race.StartPosition, w.Hub.StartPointOf(race)!.Object.Position);
        Assert.Equal(["Race title"], w.Lines.Of(MessageType.QuestFailed));
        Assert.False(point.Object.ActiveInHierarchy);

        // Started again it begins at its first task with a full countdown.
        w.Hub.StartPointOf(race)!.Entered();
        Assert.Same(race.TasksList[0], race.GetCurrentTask());
        // Exactly 2 s, so neither the earlier bonus nor the spent time carries over.
        Assert.Equal(2f, QwestTimerManager.Instance.RemainingTime);
    }

    [Fact]
    public void A_finish_as_the_clock_reads_zero_is_paid_once_and_a_report_after_the_time_out_pays_nothing()
    {
        w = new QuestWorld(() =>
        {
            var dash = Q("Dash", null, Reach());
            var run = Q("Run", null, Reach(7));
            foreach (var q in new[] { dash, run })
            {
                q.TimerValue = 1f;
                q.Rewards = new UniversalReward { MoneyReward = 40 };
            }
            return [dash, run];
        });
        var money = w.Info.GetInfoValue(PlayerInfoType.Money);
        var dash = w.Quest("Dash");
        w.Hub.StartPointOf(dash)!.Entered();
        var point = ((ReachPointTask)dash.GetCurrentTask()!).Point!;
        // Stops on the narrow state where the remaining time is 0 but the timer still counts,
        // meaning the failure has not yet been carried out.
        while (QwestTimerManager.Instance.IsCounting && QwestTimerManager.Instance.RemainingTime > 0f)
            w.Frame();
        // The clock has just reached 00:00 and the hero reaches the point before its step fails the quest.
        Assert.Contains(dash, w.Hub.ActiveQwests);
        point.Reached();
        // Plays on for a second so that a failure still pending would show up in the feed.
        w.Play(1f);
        Assert.Equal(money + 40, w.Info.GetInfoValue(PlayerInfoType.Money));
        Assert.True(QwestProfile.QwestStatus.ContainsKey("Dash"));
        Assert.Empty(w.Lines.Of(MessageType.QuestFailed));
        Assert.False(QwestTimerManager.Instance.IsCounting);
        Assert.Null(w.Hub.CurrentTimeQwest);

        // Run out of time first: a finish reported afterwards neither pays nor stores, and the quest waits again.
        var run = w.Quest("Run");
        w.Hub.StartPointOf(run)!.Entered();
        // 1.5 s outlasts the 1 s countdown, so the finish reported next comes for a quest that has
        // already failed.
        w.Play(1.5f);
        run.MoveToTask(null);
        Assert.Equal(money + 40, w.Info.GetInfoValue(PlayerInfoType.Money));
        Assert.False(QwestProfile.QwestStatus.ContainsKey("Run"));
        Assert.Equal(["Run title"], w.Lines.Of(MessageType.QuestFailed));
        Assert.Equal(["Run"], w.Offered());
        Assert.False(QwestTimerManager.Instance.IsCounting);
    }

    [Fact]
    public void A_kill_anywhere_drops_an_item_for_the_collect_task_and_only_its_items_count()
    {
        w = new QuestWorld(() =>
            [
                Q(
                    "Dealers",
                    null,
                    new CollectItemsTask
                    {
                        InitialCountToCollect = 2,
                        PickupType = QwestPickupType.Drug,
                        TargetFaction = Faction.Gang,
                    }
                ),
            ]
        );
        var template = new Highline.Engine.Scenes.SceneObject("Drug", w.Hub.Object);
        // The template stays inactive, so the search for an active pickup further down cannot find
        // it.
        template.SetActive(false);
        w.Hub.questPickUps = [template.Add(new QuestPickUp { Type = QwestPickupType.Drug })];
        var dealers = w.Quest("Dealers");
        w.Hub.StartPointOf(dealers)!.Entered();
        var task = (CollectItemsTask)dealers.GetCurrentTask()!;

        // A civilian does not match the task's faction and must drop nothing; Single below would
        // throw if there were two active pickups.
        w.Hub.Event.NpcKilledEvent(new Vector3(20, 0, 0), Faction.Civilian, null, null);
        // A dealer killed by someone else: the entity's own death reaches the hub.
        var dealer = new Highline.Engine.Scenes.SceneObject("Dealer") { Position = new Vector3(20, 0, 0) }.Add(
            new Highline.Game.Combat.HitEntity { Faction = Faction.Gang }
        );
        dealer.Initialization(true);
        dealer.OnDie();
        var dropped = w.Hub.Object.GetComponentsInChildren<QuestPickUp>().Single(p => p.Object.ActiveInHierarchy);
        // The pickup carries the task it was dropped for, which ties the later count to that task.
        Assert.Same(task, dropped.RelatedTask);
        Assert.Equal(1f, dropped.Object.Position.Y);
        // The drop lies 1 above the ground and within 1 unit of the place of death, so its exact
        // spot is not fixed.
        Assert.InRange(Vector3.Distance(dropped.Object.Position, new Vector3(20, 1, 0)), 0f, 1f);

        dropped.PickUp();
        Assert.Equal(1, task.ItemsCollected);
        // The hero's death empties the count, so the item picked up before no longer helps and two
        // more are needed.
        w.Hub.Event.PlayerDeadEvent(SuicideAchievment.DethType.Falling);
        Assert.Equal(0, task.ItemsCollected);
        Assert.Equal("Dealers task 0\nItem collected 0/2", task.TaskStatus());
        // The two reports naming the task reach the required 2 and end the quest; the one between
        // them belongs to no task.
        w.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Drug, task);
        w.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Drug, null);
        w.Hub.Event.PickedQwestItemEvent(Vector3.Zero, QwestPickupType.Drug, task);
        Assert.Empty(w.Hub.ActiveQwests);
    }

    /// <summary>
    /// Records only the headers, which is enough to show that the panel was asked to appear once
    /// and with which text.
    /// </summary>
    sealed class Panel : IQwestCompletePanel
    {
        public readonly List<string> Headers = new();

        public void ShowCompletedQwestInfo(string header, Qwest qwest) => Headers.Add(header);
    }
}
