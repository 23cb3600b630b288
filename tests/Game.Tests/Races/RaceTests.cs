/*
 * Checks the race rules at two levels: grids, standings and screen texts as plain calculations,
 * and the quest task's winning and losing inside a running quest world. The quest tests go through
 * RaceQuest, which registers one quest, builds a race beside it, starts the quest and closes its
 * dialogs. They then report finishers to RaceTask.CheckForLose in order of place and read the
 * outcome from the quest, its recorded status and the player's money. No race is driven.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using Highline.Game.Quests;
using Highline.Game.Races;
using Highline.Game.Tests.Quests;

namespace Highline.Game.Tests.Races;

[Collection("World")]
public class RaceTests : IDisposable
{
    /// <summary>
    /// Stays null in the calculation tests, which need no world; RaceQuest fills it, and Dispose
    /// allows for both.
    /// </summary>
    QuestWorld? w;

    public void Dispose() => w?.Dispose();

    [Fact]
    public void Grids_lay_one_file_7_m_apart_or_pairs_4_m_apart_in_rows_8_m_apart()
    {
        // The first slot is the origin and the file runs back along negative Z, so the fourth car
        // stands at 3 * -7 = -21.
        Assert.Equal([new(0, 0, 0), new(0, 0, -7), new(0, 0, -14), new(0, 0, -21)], new OneLineGrid().CalculateGrid(4));
        // A row fills across before the next one opens: index 2 is back at x 0, one row behind.
        Assert.Equal([new(0, 0, 0), new(4, 0, 0), new(0, 0, -8), new(4, 0, -8)], new TwoLinesGrid().CalculateGrid(4));
        // Facing east, the file runs back to the west.
        var east = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn about Y carries the slot (0, 0, -7) to (-7, 0, 0). The checks round to
        // three decimals because the rotation is not exact in floats.
        var turned = RaceUtils.CalculateGridAdvanced(new OneLineGrid().CalculateGrid(2), east);
        Assert.Equal(-7f, turned[1].X, 3);
        Assert.Equal(0f, turned[1].Z, 3);
    }

    [Fact]
    public void Standings_put_more_laps_first_then_the_later_checkpoint_then_the_shorter_way()
    {
        Racer R(string name, int lap, int point, float distance) =>
            new(null, name)
            {
                lap = lap,
                waypointIndex = point,
                distanceToPoint = distance,
            };
        // The rows are set against each other so that no later key can decide too early: "lapped"
        // leads with the lowest checkpoint and the longest way to go, and "behind" is last
        // although it has the shortest way.
        var table = new List<Racer>
        {
            R("near", 0, 5, 10f),
            R("lapped", 1, 0, 90f),
            R("behind", 0, 4, 1f),
            R("far", 0, 5, 60f),
        };
        table.Sort();
        Assert.Equal(["lapped", "near", "far", "behind"], table.Select(r => r.driverName));
    }

    [Theory]
    [InlineData(3, 0, "1/5")]
    [InlineData(1, 1, "2/5")]
    public void The_screen_reads_the_place_of_all_racers_and_the_lap_under_way(int lapIndex, int standing, string place)
    {
        // Standing and lap index both count from zero and are shown from one, so standing 0 reads
        // 1/5 and lap index 3 reads LAP 4/4.
        Assert.Equal(place, UiRaceManager.PositionText(standing, 5));
        Assert.Equal($"LAP {lapIndex + 1}/4", UiRaceManager.LapText(lapIndex, 4));
    }

    /// <summary>A quest of one race task, started, with a race whose podium is the first three.</summary>
    (Qwest Quest, RaceTask Task, RaceManager Manager) RaceQuest(int rewardEntries, int minPlace)
    {
        var task = new RaceTask { TaskText = "Get to the point" };
        w = new QuestWorld(() =>
            [
                new Qwest([task])
                {
                    Name = "REALRACE",
                    QwestTitle = "Race",
                    Rewards = new UniversalReward { MoneyReward = 500, ExperienceReward = 1500 },
                },
            ]
        );
        var root = new SceneObject("Races");
        root.Add(new QuestToRaceAdapter());
        root.Add(new RacePositionController());
        var nodes = new SceneObject("RaceNodes", root).Add(new RaceTrackPointClick());
        nodes.raceNodesList.Add(new SceneObject("Checkpoint", nodes.Object));
        // Race rewards run by place: 1000, 500 and, by integer division, 333. With fewer entries
        // than minPlaceForWin, the last winning places have no entry of their own.
        var race = new SceneObject("Race", root).Add(
            new Race
            {
                startPoint = new SceneObject("Start", root),
                raceCheckPoints = nodes,
                grid = root.Add(new OneLineGrid()),
                minPlaceForWin = minPlace,
                rewards = Enumerable
                    .Range(1, rewardEntries)
                    .Select(p => new UniversalReward { MoneyReward = 1000 / p })
                    .ToArray(),
            }
        );
        var manager = root.Add(new RaceManager { races = [race] });
        manager.currentRace = race;
        // A frame passes between building the race objects and starting the quest, so their
        // first-frame work comes before StartQwest.
        w.Frame();
        var quest = w.Quest("REALRACE");
        w.Hub.StartQwest(quest);
        w.CloseDialogs();
        return (quest, task, manager);
    }

    [Theory]
    [InlineData(3, 3, 1, 1000)]
    [InlineData(3, 3, 3, 333)]
    // A winning place the race has no reward for keeps the quest's own, not one past the end of the table.
    [InlineData(2, 3, 3, 500)]
    public void A_finish_on_the_podium_pays_the_race_reward_of_the_place(
        int rewardEntries,
        int minPlace,
        int place,
        int money
    )
    {
        var (quest, task, _) = RaceQuest(rewardEntries, minPlace);
        // The payout is measured as a difference, so the test does not depend on the starting
        // balance.
        var before = PlayerInfoManager.Money;
        // Opponents finish first, with 0 as the second argument; equal arguments mark the hero's
        // own finish. For place 3 the calls are (1, 0), (2, 0), (3, 3), and the first two must not
        // lose the quest while a winning place is open.
        for (var p = 1; p < place; p++)
            task.CheckForLose(p, 0);
        task.CheckForLose(place, place);
        task.CheckForComplete(RaceState.Finish);
        Assert.False(quest.IsRunning);
        Assert.Contains("REALRACE", QwestProfile.QwestStatus.Keys);
        Assert.Equal(before + money, PlayerInfoManager.Money);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_opponent_who_takes_the_last_winning_place_fails_the_quest(int minPlace, int failingPlace)
    {
        var (quest, task, _) = RaceQuest(3, minPlace);
        // With minPlace 3 the first two opponents still leave a place to win, so the quest runs
        // on. With minPlace 1 the loop is skipped and the first finisher ends it.
        for (var p = 1; p < failingPlace; p++)
        {
            task.CheckForLose(p, 0);
            Assert.True(quest.IsRunning);
        }
        task.CheckForLose(failingPlace, 0);
        Assert.False(quest.IsRunning);
        // A failed quest is on offer again and leaves no status entry, unlike the win above, which
        // records one.
        Assert.Contains(quest, w!.Hub.AvailableQwests);
        Assert.DoesNotContain("REALRACE", QwestProfile.QwestStatus.Keys);
    }
}
