/*
 * Plays the mission flow on a scene of ten bare missions: the clock, winning, losing, replaying,
 * hints and the goal line. Boot stores the progress and the chosen mission, builds the scene in
 * code, loads it and hands back the mission manager. Tests then call the manager or let time pass,
 * and read the stored progress, the cards and the time scale. The current mission moves on with a
 * win while the played mission stays, and many of the replay cases rest on that difference.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Career;
using Highline.Game.Career.Dialogue;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Career;

/// <summary>The mission flow on ten bare missions, without a hero: clock, wins, losses and replays.</summary>
[Collection("World")]
public class CareerFlowTests : FlowFixture
{
    /// <summary>
    /// These fields are filled by the builder inside Boot and are null until it has run.
    /// </summary>
    MissionManager manager = null!;
    SceneObject complete = null!;
    SceneObject fail = null!;
    HintsManager hints = null!;
    SceneObject talkPanel = null!;
    Text talkLine = null!;
    /// <summary>
    /// The index is the mission number, so a visible card tells which mission the hints manager
    /// believes is running.
    /// </summary>
    readonly SceneObject[] hintCards = new SceneObject[10];

    /// <summary>
    /// Set only when Boot is asked for a zone; the other tests run without zone, hero and pool.
    /// </summary>
    MissionZone? zone;
    ObjectPooler? pool;

    /// <summary>
    /// A null level leaves the stored key alone, as for a new player. Progress and choice are
    /// written before the scene loads, because the manager takes its first mission from them when
    /// it starts.
    /// </summary>
    MissionManager Boot(int? levelNumber, int? chosen = null, float missionTime = 60f, bool withZone = false)
    {
        if (levelNumber is { } n)
            Stores.BuiltIn.SetInt(CareerProgress.LevelNumberKey, n);
        if (chosen is { } c)
            CareerStart.Choose(c);
        contents["Game"] = s =>
        {
            var o = new SceneObject("Career", s);
            complete = new SceneObject("Complete", o);
            fail = new SceneObject("Fail", o);
            complete.SetActive(false);
            fail.SetActive(false);
            var timerDisplay = new SceneObject("Timer", o);
            var text = new SceneObject("Text", timerDisplay).Add(new Text());
            var missions = new List<Missions>();
            for (var i = 0; i < 10; i++)
            {
                // The starts stand 100 apart, so a position tells which mission it belongs to:
                // start 3 is at X = 300.
                var start = new SceneObject("Start " + i, o) { Position = new(i * 100, 0, 0) };
                missions.Add(
                    new Missions
                    {
                        missionTime = missionTime,
                        waypoint = start,
                        enemyLocations = [new SceneObject("A", start), new SceneObject("B", start)],
                    }
                );
                hintCards[i] = new SceneObject("Hint " + i, o);
                hintCards[i].SetActive(false);
            }
            talkPanel = new SceneObject("DialoguePanel", o);
            talkLine = new SceneObject("Line", talkPanel).Add(new Text());
            o.Add(new DialogueManager { panel = talkPanel, dialougeText = talkLine });
            var button = new SceneObject("HintButton", o);
            hints = o.Add(new HintsManager { hintsContent = hintCards, HintBUtton = button });
            SceneObject? area = null;
            SceneObject? hero = null;
            if (withZone)
            {
                area = new SceneObject("Zone", o);
                area.Add(new Engine.Physics.SphereCollider { Radius = 10f, IsTrigger = true });
                zone = area.Add(new MissionZone());
                hero = new SceneObject("Hero", o);
                pool = new SceneObject("Pool", o).Add(
                    new ObjectPooler
                    {
                        itemsToPool = [new ObjectPoolItem { objectToPool = new Template("Lookout", _ => { }) }],
                    }
                );
            }
            manager = o.Add(
                new MissionManager
                {
                    missionsList = missions,
                    missionCompletePanel = complete,
                    missionFailPanel = fail,
                    timerText = text,
                    missionZone = area,
                    player = hero,
                }
            );
        };
        world.Scenes.Load("Game");
        // Two frames let the components start and the manager begin its mission before a test
        // acts.
        Frames(2);
        return manager;
    }

    [Fact]
    public void A_first_win_opens_the_next_mission_and_a_replay_of_it_opens_nothing()
    {
        var m = Boot(levelNumber: 3);
        Assert.Equal(3, m.currentMission);

        m.MissoinComplete();
        Assert.Equal(4, CareerProgress.LevelNumber);
        Assert.True(complete.ActiveSelf);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        Assert.Equal(4, m.currentMission);

        // The win has already moved currentMission on to 4, yet the replay must go back to 3, the
        // one just played. Winning it again leaves the progress at 4, since that step was already
        // taken.
        m.RestartMission();
        Assert.Equal(3, m.currentMission);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(complete.ActiveSelf);
        m.MissoinComplete();
        Assert.Equal(4, CareerProgress.LevelNumber);
    }

    [Fact]
    public void A_mission_won_on_its_retry_after_a_loss_still_opens_the_next_one()
    {
        var m = Boot(levelNumber: 2, missionTime: 1f);
        // 1.2 s outlasts the one-second mission, so the clock loses it without any call from the
        // test.
        Seconds(1.2f);
        Assert.True(fail.ActiveSelf);
        Assert.True(m.missionFailed);
        Assert.False(m.timerOn);
        Assert.Equal(0.1f, Time.TimeScale, 3);

        // After a loss ResetTime starts the same mission again, so 2 stays 2, and the win that
        // follows counts as its first.
        m.ResetTime();
        Assert.Equal(2, m.currentMission);
        Assert.True(m.timerOn);
        m.MissoinComplete();
        Assert.Equal(3, CareerProgress.LevelNumber);
    }

    [Theory]
    [InlineData(5, 5)] // after a loss, the same mission
    [InlineData(9, 9)] // after the last mission's win wraps the count to 0
    public void A_replay_plays_the_mission_just_played(int mission, int replayed)
    {
        var m = Boot(levelNumber: mission, missionTime: 1f);
        // Mission 9 is won and mission 5 is lost by time. After the win currentMission is 0, so a
        // replay based on it would start the wrong mission.
        if (mission == 9)
            m.MissoinComplete();
        else
            Seconds(1.2f);
        m.RestartMission();
        Assert.Equal(replayed, m.currentMission);
        Assert.Equal(replayed, m.playedMission);
        Assert.True(m.restart && m.timerOn);
        // Won on the replay: a first win of the newest mission still opens the next, even after a loss.
        m.MissoinComplete();
        // Mission 5 lifts the progress to 6, while mission 9 stays at 9 because there is no later
        // one.
        Assert.Equal(Math.Min(mission + 1, CareerProgress.LastMission), CareerProgress.LevelNumber);
    }

    [Fact]
    public void The_last_win_keeps_the_progress_at_nine_and_wraps_to_the_first_mission()
    {
        var m = Boot(levelNumber: 9);
        m.MissoinComplete();
        Assert.Equal(9, CareerProgress.LevelNumber);
        Assert.Equal(0, m.currentMission);
    }

    [Fact]
    public void A_goal_reached_after_the_time_ran_out_is_no_win()
    {
        var m = Boot(levelNumber: 1, missionTime: 0.5f);
        // 0.8 s is past the half-second limit, so the mission is already lost and the late win
        // must change neither progress nor card.
        Seconds(0.8f);
        m.MissoinComplete();
        Assert.Equal(1, CareerProgress.LevelNumber);
        Assert.False(complete.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // time up
    public void The_goal_line_stops_typing_and_hides_when_the_card_comes_up(bool timeUp)
    {
        const string Goal = "Reach the roof of the tower before the clock runs out, and mind the guards.";
        var m = Boot(levelNumber: 1, missionTime: 0.5f);
        CareerLinks.ShowStatement(Goal);
        // Long enough to type a part of the line but not all of it, so the test can tell stopped
        // typing from finished typing.
        Seconds(0.3f);
        Assert.True(talkPanel.ActiveSelf);
        if (timeUp)
            Seconds(0.4f);
        else
            m.MissoinComplete();
        Assert.True((timeUp ? fail : complete).ActiveSelf);
        Assert.False(talkPanel.ActiveSelf);
        var typed = talkLine.Value;
        // Typing that went on behind the hidden panel would lengthen the text in this time or open
        // the panel again.
        Seconds(3f);
        Assert.Equal(typed, talkLine.Value);
        Assert.NotEqual(Goal, typed);
        Assert.False(talkPanel.ActiveSelf);
    }

    [Fact]
    public void Time_up_brings_the_hint_button_back_thirty_scaled_seconds_later()
    {
        Boot(levelNumber: 0, missionTime: 0.5f);
        Frames(3);
        hints.HintBUtton!.SetActive(false);
        Seconds(1f);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        // 30 s of game time at a tenth of the speed.
        Seconds(200f);
        Assert.False(hints.HintBUtton.ActiveSelf);
        Seconds(110f);
        Assert.True(hints.HintBUtton.ActiveSelf);
    }

    /// <summary>
    /// The clock shows the whole seconds left plus one: 59.2 gives 60, shown as 01:00, and 89.9
    /// gives 90, shown as 01:30. Even 0 shows one second, where rounding up would show none.
    /// </summary>
    [Theory]
    [InlineData(59.2f, "01:00")]
    [InlineData(0.5f, "00:01")]
    [InlineData(89.9f, "01:30")]
    [InlineData(0f, "00:01")]
    public void The_clock_counts_the_second_under_way(float left, string shown) =>
        Assert.Equal(shown, MissionManager.FormatTime(left));

    [Theory]
    [InlineData(42, null, 9)]
    [InlineData(-3, null, 0)]
    [InlineData(5, 2, 2)] // a chosen mission, below the progress
    [InlineData(5, 7, 5)] // a locked mission can't be chosen
    [InlineData(null, null, 0)]
    public void The_scene_starts_the_chosen_or_newest_mission_within_the_ten(int? stored, int? chosen, int started)
    {
        var m = Boot(stored, chosen);
        Assert.Equal(started, m.currentMission);
        // Starting an older mission must not lower the stored progress: with 5 stored and 2
        // chosen, the key still reads 5. Stored values outside the range are left out of this
        // check.
        if (stored is > 0 and < 10)
            Assert.Equal(stored, Stores.BuiltIn.GetInt(CareerProgress.LevelNumberKey));
    }

    [Fact]
    public void A_hero_put_inside_the_next_missions_zone_has_come_and_brings_out_its_lookout()
    {
        var m = Boot(levelNumber: 2, withZone: true);
        Frames(2);
        Assert.True(zone!.once && zone.playerHasCome);
        // Single also checks that exactly one lookout is out. It is switched off by hand, so one
        // found active later must be newly brought out.
        var first = pool!.pooledObjectsList[0].Single(o => o.ActiveSelf);
        first.SetActive(false);

        m.MissoinComplete();
        Frames(2);
        // The win alone brings out no new lookout. That waits for ResetTime, which after a win
        // starts the next mission, here 3.
        Assert.DoesNotContain(pool.pooledObjectsList[0], o => o.ActiveSelf);
        m.ResetTime();
        Frames(2);
        Assert.Equal(3, m.currentMission);
        Assert.True(zone.once && zone.playerHasCome);
        var next = pool.pooledObjectsList[0].Single(o => o.ActiveSelf);
        Assert.Equal(300f, next.Position.X, 3);
    }

    [Fact]
    public void Leaving_the_zone_shows_the_current_missions_hint()
    {
        Boot(levelNumber: 4);
        // Clears the cards first, so the one found active was put up by the call below.
        hints.DisableHintsContent();
        hints.RaiseShowHint();
        Assert.True(hintCards[4].ActiveSelf);
        Assert.False(hintCards[0].ActiveSelf);
    }

    [Fact]
    public void The_hint_button_shows_the_hint_a_second_later_and_hides()
    {
        Boot(levelNumber: 6);
        hints.ShowHint();
        // 0.9 s is just short of the one-second delay and the 0.2 s that follow carry it past, so
        // the delay is pinned from both sides.
        Seconds(0.9f);
        Assert.False(hintCards[6].ActiveSelf);
        Seconds(0.2f);
        Assert.True(hintCards[6].ActiveSelf);
        Assert.False(hints.HintBUtton!.ActiveSelf);
    }

    [Fact]
    public void Hints_cleared_while_the_hint_is_on_its_way_still_show_the_running_missions()
    {
        var m = Boot(levelNumber: 6);
        // A replay shows the hint and puts the hero back in the zone, which clears the hints within the second.
        m.RestartMission();
        Seconds(0.5f);
        // Falls in the middle of the delay. It may hide cards but must not make the waiting hint
        // forget its mission, or card 0 would come up instead of card 6.
        hints.DisableHintsContent();
        Seconds(0.7f);
        Assert.False(hintCards[0].ActiveSelf);
        Assert.True(hintCards[6].ActiveSelf);
    }

    public override void Dispose()
    {
        // Takes out a start mission that was chosen but not used. The choice is static and would
        // otherwise decide where the next test's scene begins.
        _ = CareerStart.TakeStartMission();
        base.Dispose();
    }
}
