/*
 * Steps animators by hand on a detached rig, with no world, to check how a graph picks its states:
 * conditions, exit time, triggers, cross-fades, blend trees and validation. Each clip holds the
 * spine at its own angle, so the yaw tells which clip is showing and how far a blend has gone.
 * Parameters are set between steps and act on the next Step.
 */
using Highline.Engine.Animation;
using static Highline.Engine.Tests.Animation.AnimFixture;

namespace Highline.Engine.Tests.Animation;

public class AnimatorGraphTests
{
    /// <summary>
    /// Builds a new graph on each call. Idle, Walk and Jump hold 0, 30 and 60 degrees.
    /// </summary>
    static AnimatorGraph Locomotion()
    {
        var g = new AnimatorGraph("Test").Float("Speed").Trigger("Jump").Bool("Grounded", true);
        var layer = g.Layer("Base");
        var idle = layer.State("Idle", Hold("Idle", 0));
        var walk = layer.State("Walk", Hold("Walk", 30));
        var jump = layer.State("Jump", Hold("JumpClip", 60, 0.5f, loop: false));
        idle.To(walk).Above("Speed", 0.5f).Blend(0.1f);
        walk.To(idle).Below("Speed", 0.5f).Blend(0.1f);
        // Any state can jump, and the zero blend makes Jump current within the very step that sees
        // the trigger.
        layer.FromAny(jump).When("Jump").Blend(0f);
        // Exit time is a share of the clip: 0.9 of 0.5 s lets the jump go at 0.45 s.
        jump.To(idle).After(0.9f).Blend(0.05f);
        return g;
    }

    [Fact]
    public void States_follow_parameters_and_exit_time()
    {
        var a = Animate(Rig(), Locomotion());
        a.Step(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        a.SetFloat("Speed", 1f);
        a.Step(0.02f);
        // The step that sees the new speed only begins the 0.1 s blend, so Walk is still the next
        // state and not yet the current one.
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextStateInfo(0).IsName("Walk"));
        Run(a, 0.2f);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(30f, SpineYaw(a.Object), 1);

        // Exit time: the one-shot leaves at 90 % of its half second, not before.
        a.SetTrigger("Jump");
        a.Step(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Jump"));
        // The jump has played 0.42 s at most, just short of its exit at 0.45 s.
        Run(a, 0.40f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(a.IsInTransition(0));
        Run(a, 0.1f);
        // Past the exit the 0.05 s blend may be running or already done, so either is accepted.
        Assert.True(a.IsInTransition(0) || a.GetCurrentStateInfo(0).IsName("Idle"));
        Run(a, 0.1f);
        // Speed is still up, so idle hands straight back to walk.
        Assert.True(a.GetNextStateInfo(0).IsName("Walk") || a.GetCurrentStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void Parameters_set_before_the_first_update_are_kept()
    {
        var a = Animate(Rig(), Locomotion());
        a.SetFloat("Speed", 1f);
        a.Step(0.02f);
        Assert.Equal(1f, a.GetFloat("Speed"));
        Assert.True(a.GetNextStateInfo(0).IsName("Walk"));
        // A different graph starts from its own defaults.
        a.Graph = Locomotion();
        // Read without a step in between: assigning the graph resets the parameters at once.
        Assert.Equal(0f, a.GetFloat("Speed"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_fires_on_it()
    {
        var a = Animate(Rig(), Locomotion());
        a.Step(0.02f);
        a.SetTrigger("Jump");
        // A trigger can be read like a bool while it waits to be used.
        Assert.True(a.GetBool("Jump"));
        a.Step(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(a.GetBool("Jump"));
        // A second is enough for the jump and its blend out. Speed is still 0, so the animator
        // then stays in Idle.
        Run(a, 1f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.False(a.IsInTransition(0));
        // A reset trigger never fires.
        a.SetTrigger("Jump");
        a.ResetTrigger("Jump");
        a.Step(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Cross_fade_blends_by_elapsed_time()
    {
        var g = new AnimatorGraph("Fade");
        var layer = g.Layer("Base");
        layer.State("A", Hold("A", 0));
        layer.State("B", Hold("B", 90));
        var a = Animate(Rig(), g);
        a.Step(0.01f);
        // The graph has no transition from A to B; a cross-fade goes to a state by name.
        a.CrossFade("B", 1f);
        a.Step(0.5f);
        Assert.True(a.IsInTransition(0));
        // Half of a one-second fade from 0 to 90 degrees gives 45. A further quarter second makes
        // 0.75 of 90, or 67.5, and the last step passes the end.
        Assert.Equal(45f, SpineYaw(a.Object), 1);
        a.Step(0.25f);
        Assert.Equal(67.5f, SpineYaw(a.Object), 1);
        a.Step(0.3f);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(90f, SpineYaw(a.Object), 1);
    }

    [Fact]
    public void Blend_tree_weights_follow_the_parameter()
    {
        var tree = new BlendTree("Move", "Speed").Add(0f, Hold("Still", 0)).Add(2f, Hold("Go", 80));
        var g = new AnimatorGraph("Tree").Float("Speed");
        g.Layer("Base").State("Move", tree);
        var a = Animate(Rig(), g);
        // Speed 1 lies midway between the clips at 0 and 2 and gives 40 degrees; 5 is beyond the
        // last clip and is held at its 80.
        foreach (var (speed, yaw) in new[] { (0f, 0f), (1f, 40f), (2f, 80f), (5f, 80f), (0.5f, 20f) })
        {
            a.SetFloat("Speed", speed);
            a.Step(0.02f);
            // Trees mix by normalised sums, which bend the angle by a degree or so between clips.
            Assert.InRange(SpineYaw(a.Object), yaw - 1.5f, yaw + 1.5f);
        }

        var plane = new BlendTree("Plane", "X", "Y")
            .Add(0, 0, Hold("c", 0))
            .Add(1, 0, Hold("r", 90))
            .Add(0, 1, Hold("f", 0));
        Span<float> w = stackalloc float[3];
        // The weights go into the caller's span in the order the clips were added. Halfway between
        // the first two points each gets 0.5, and the third gets nothing.
        plane.Weights(new System.Numerics.Vector2(0.5f, 0f), w);
        Assert.Equal(0.5f, w[0], 3);
        Assert.Equal(0.5f, w[1], 3);
        Assert.Equal(0f, w[2], 3);
    }

    [Fact]
    public void Bad_graph_is_reported_with_its_name_and_what_it_lacks()
    {
        var g = new AnimatorGraph("Broken");
        var layer = g.Layer("Base");
        // The graph can be put together with a condition on an undeclared parameter; the mistake
        // only surfaces in Validate.
        layer.State("A", Hold("A", 0)).To(layer.State("B")).When("Missing");
        var e = Assert.Throws<InvalidOperationException>(g.Validate);
        Assert.Contains("Broken", e.Message);
        Assert.Contains("Missing", e.Message);
    }
}
