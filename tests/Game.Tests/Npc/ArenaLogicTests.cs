/*
 * Tests the arena logic that needs no scene: wrapping angles and merging or inverting angular
 * sectors, finding a way out through a free one, stepping a behaviour graph, and drawing bounded
 * normal values. Sectors run from a left to a right border in degrees and may cross 180. The graph
 * tests use Probe as the entity, Recording to log the callbacks and Fixed for a decision with a
 * known answer, so the exact order of a tick can be compared.
 */
using Highline.Engine.Core;
using Highline.Game.Npc.Arena;

namespace Highline.Game.Tests.Npc;

/// <summary>The arena's pure logic: angular sectors, the behaviour graph's stepping, and the cut normal draw.</summary>
[Collection("World")]
public class ArenaLogicTests
{
    /// <summary>
    /// Wrapped angles include 180 itself, which comes back unchanged, while 190 becomes 190 - 360 =
    /// -170.
    /// </summary>
    [Theory]
    // A turn past 180 comes round the other side; a full turn is no turn.
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(360f, 0f)]
    [InlineData(370f, 10f)]
    [InlineData(-45f, -45f)]
    public void Angles_wrap_by_a_full_turn(float angle, float wrapped) =>
        Assert.Equal(wrapped, BorderInfoMeneger.Wrap(angle), 3);

    [Fact]
    public void Sectors_free_the_rest_and_borders_belong_to_neither()
    {
        var blocked = new List<BorderInfo> { new(-30f, 30f) };
        // Blocking -30 to 30 leaves one free sector that starts at 30, passes through 180 and ends
        // at -30.
        var free = ColliderUtility.Inverse(blocked);
        Assert.Single(free);
        Assert.True(ColliderUtility.Contains(free, 180f));
        Assert.True(ColliderUtility.Contains(free, 90f));
        Assert.False(ColliderUtility.Contains(free, 0f));
        // The borders are exclusive on both sides, so 30 is found neither in the blocked sector
        // nor in the free one.
        Assert.False(ColliderUtility.Contains(blocked, 30f));
        Assert.False(ColliderUtility.Contains(free, 30f));
        // 190 is 170 on the far side: free, and it is not mistaken for 10, which is blocked.
        Assert.True(ColliderUtility.Contains(free, 190f));
        Assert.True(ColliderUtility.Contains(blocked, 10f));
        // 370 is wrapped to 10 before the comparison, so callers may pass angles beyond a full
        // turn.
        Assert.True(ColliderUtility.Contains(blocked, 370f));
    }

    [Fact]
    public void Overlapping_sectors_merge_and_separate_ones_leave_two_gaps()
    {
        var overlapping = new List<BorderInfo> { new(-30f, 30f), new(20f, 60f) };
        // Sorting also merges, and it does so in the list it is given: two entries that share 20
        // to 30 become the one from -30 to 60.
        BorderInfoMeneger.Instance.SortBorderInfos(overlapping);
        var merged = Assert.Single(overlapping);
        Assert.Equal(-30f, merged.Left.AngleNorm);
        Assert.Equal(60f, merged.Right.AngleNorm);

        var apart = new List<BorderInfo> { new(-30f, 30f), new(90f, 120f) };
        BorderInfoMeneger.Instance.SortBorderInfos(apart);
        // Inverse is given the sorted list. The gaps are 30 to 90 and, across 180, 120 to -30,
        // which holds -150 but not 100.
        var free = ColliderUtility.Inverse(apart);
        Assert.Equal(2, free.Count);
        Assert.True(ColliderUtility.Contains(free, 60f));
        Assert.True(ColliderUtility.Contains(free, -150f));
        Assert.False(ColliderUtility.Contains(free, 100f));
    }

    [Fact]
    public void With_no_free_sector_the_agent_finds_no_way_out_and_stays()
    {
        // Three sectors that overlap all the way round: nothing is left free.
        var ring = new List<BorderInfo> { new(-170f, 10f), new(0f, 100f), new(90f, -160f) };
        BorderInfoMeneger.Instance.SortBorderInfos(ring);
        var free = ColliderUtility.Inverse(ring);
        Assert.Empty(free);
        // With an empty list the method returns false and a zero vector, so the caller has no
        // direction to move in.
        Assert.False(NavigateAgent.TryEscape(free, 0, 0.5f, out var none));
        Assert.Equal(System.Numerics.Vector3.Zero, none);
        // Open one side again: the way out lies in it.
        var half = new List<BorderInfo> { new(-90f, 90f) };
        var open = ColliderUtility.Inverse(half);
        // The number 5 goes beyond the single free sector and a way out is still found. Halfway
        // through 90 to -90 lies 180, where X is negative.
        Assert.True(NavigateAgent.TryEscape(open, 5, 0.5f, out var way));
        Assert.True(way.X < 0f, $"the way out {way} leads into the free half");
    }

    sealed class Probe
    {
        /// <summary>
        /// One list shared by the recordings of a test, so calls from different states appear in
        /// the order they really happened.
        /// </summary>
        public readonly List<string> Calls = new();
    }

    sealed class Recording(string name) : StateAction<Probe>
    {
        public override void OnStateEnter(Probe e) => e.Calls.Add("enter " + name);

        public override void OnStateExit(Probe e) => e.Calls.Add("exit " + name);

        public override void OnStateUpdate(Probe e) => e.Calls.Add("update " + name);
    }

    sealed class Fixed(bool answer) : ProcessedDecision<Probe>
    {
        /// <summary>
        /// Counts the evaluations, which makes it possible to prove that a decision was never
        /// reached and not merely that it had no effect.
        /// </summary>
        public int Asked;

        public override bool GetDecision(Probe entity)
        {
            Asked++;
            return answer;
        }
    }

    [Fact]
    public void The_first_transition_that_really_changes_the_state_wins()
    {
        var g = new BehaviourGraph<Probe>();
        var a = g.State("A", new Recording("A"));
        var b = g.State("B", new Recording("B"));
        var c = g.State("C", new Recording("C"));
        var later = new Fixed(true);
        // True, but leading to the state itself: the loop goes on to the next one in the same tick.
        a.When(a, null, new Fixed(true));
        // Transitions are tried in the order they are added, so this one comes before the one to C
        // although both would hold.
        a.When(b, null, new Fixed(true));
        a.When(c, null, later);
        g.StartState = a;
        var probe = new Probe();
        var controller = new BehaviourController<Probe>(probe, g);
        // A single tick enters the start state, updates it and takes the transition. B is entered
        // but not updated until the next tick, so the log ends with its enter call.
        controller.ProcessUpdate();
        Assert.Same(b, controller.CurrentState);
        Assert.Equal(0, later.Asked);
        Assert.Equal(new[] { "enter A", "update A", "exit A", "enter B" }, probe.Calls);

        // A condition that fails moves to its false state; no decisions at all always holds.
        b.When(null, c, new Fixed(false));
        controller.ProcessUpdate();
        Assert.Same(c, controller.CurrentState);
        c.When(a, null);
        controller.ProcessUpdate();
        Assert.Same(a, controller.CurrentState);

        probe.Calls.Clear();
        // Assigning the state that is already current must not run its exit and enter actions
        // again.
        controller.CurrentState = a;
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void A_graph_without_a_start_state_logs_once_and_idles()
    {
        using var log = Log.Count();
        var g = new BehaviourGraph<Probe>();
        g.State("Lonely", new Recording("Lonely"));
        var probe = new Probe();
        var controller = new BehaviourController<Probe>(probe, g);
        controller.ProcessUpdate();
        // The second tick is the point of the test: the missing start state is reported once, not
        // on each frame.
        controller.ProcessUpdate();
        Assert.Null(controller.CurrentState);
        Assert.Empty(probe.Calls);
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Removing_a_transition_removes_only_the_ports_it_has()
    {
        var g = new BehaviourGraph<Probe>();
        var a = g.State("A");
        var b = g.State("B");
        a.When(b, null, new Fixed(true));
        // A port is named after its side and the transition's index. With null as the false target
        // there is a \"True 0\" but no \"False 0\", and removal has to cope with that.
        Assert.True(a.HasPort("True 0"));
        Assert.False(a.HasPort("False 0"));
        a.RemoveProcessedTransitionAt(0);
        Assert.False(a.HasPort("True 0"));
        Assert.Empty(a.ProcessedTransitions);
    }

    [Fact]
    public void A_normal_draw_that_keeps_missing_its_bounds_gives_zero()
    {
        var draws = 0;
        // A source that returns 0.5 each time makes the draws identical, so none of the retries
        // can land between 5 and 6. The limit of 10 attempts is what ends the loop.
        var value = NormalRandom.Range(
            new NormalRandom.GausParam(0.01f, 0f, 5f, 6f),
            10,
            () =>
            {
                draws++;
                return 0.5f;
            }
        );
        Assert.Equal(0f, value);
        // Ten rejected draws and one discarded, two uniform values each.
        Assert.Equal(22, draws);
        // This draw uses the real random source. With bounds wide enough to hit, the result lies
        // inside 0 and 10, and zero would mean that it had given up.
        Assert.InRange(NormalRandom.Range(new NormalRandom.GausParam(1f, 3f, 0f, 10f), 10), 0.0001f, 9.9999f);
    }

    [Theory]
    [InlineData(30f, 90f)]
    [InlineData(-120f, -20f)]
    [InlineData(150f, -150f)]
    public void The_way_out_of_a_crowd_lies_inside_the_free_sector(float left, float right)
    {
        var sector = new BorderInfo
        {
            Left = new SideInfo { AngleNorm = left },
            Right = new SideInfo { AngleNorm = right },
        };
        // The share says how far across the sector the way lies. For 150 to -150, which is 60
        // degrees wide across 180, a share of 0.5 points at 180; 0.05 and 0.95 stay just off the
        // exclusive borders.
        foreach (var share in new[] { 0.05f, 0.5f, 0.95f })
        {
            var way = NavigateAgent.EscapeDirection(sector, share);
            // The direction has length 1, so a caller can scale it by a distance or speed.
            Assert.Equal(1f, way.Length(), 3);
            Assert.True(sector.SectorContains(ColliderUtility.AngleOf(way)), $"{left}..{right} at {share}");
        }
    }
}
