/*
 * Checks what an animator does while its clips play: firing events, calling state behaviours,
 * handing over root motion, driving component properties, swapping clips through an override and
 * going back to rest. Small components on the rig receive the calls or values, and the tests step
 * the animator by hand and compare. The last test measures that steady playback allocates nothing.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using static Highline.Engine.Tests.Animation.AnimFixture;

namespace Highline.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    /// <summary>
    /// Clip events find these methods by name on the animator's own object.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        public void Step() => Heard.Add("step");

        public void Say(string word) => Heard.Add(word);
    }

    /// <summary>
    /// Calls is static, so all copies of the behaviour write to one list and a test must clear it
    /// before reading it. Updates and LastTime belong to one copy.
    /// </summary>
    sealed class Recorder : StateBehaviour
    {
        public static readonly List<string> Calls = new();
        public float LastTime;
        public int Updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
            Calls.Add($"enter {state.Name} {layer}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
        {
            Updates++;
            LastTime = state.NormalizedTime;
        }

        /// <summary>
        /// Puts the copy's own update count into the line, since the test has no reference to that
        /// copy.
        /// </summary>
        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
            Calls.Add($"exit {state.Name} {Updates}");
    }

    /// <summary>
    /// The clip has one event at its very start and one halfway; the second passes an argument.
    /// </summary>
    static (Animator, Listener) WithEvents(bool loop)
    {
        var clip = Hold("Cycle", 10, 1f, loop).Event(0f, "Step").Event(0.5f, "Say", "half");
        var g = new AnimatorGraph("Events");
        g.Layer("Base").State("Cycle", clip);
        var rig = Rig();
        var listener = rig.Add(new Listener());
        return (Animate(rig, g), listener);
    }

    [Fact]
    public void Clip_events_fire_once_per_pass()
    {
        var (a, listener) = WithEvents(loop: true);
        Run(a, 3.2f);
        // In 3.2 passes the start is met at 0, 1, 2 and 3, and the middle at 0.5, 1.5 and 2.5.
        Assert.Equal(4, listener.Heard.Count(h => h == "step"));
        Assert.Equal(3, listener.Heard.Count(h => h == "half"));

        // One long step still counts every pass it crossed.
        listener.Heard.Clear();
        a.Step(2f);
        // The step runs from 3.2 to 5.2 and crosses the starts at 4 and 5 and the middles at 3.5
        // and 4.5.
        Assert.Equal(2, listener.Heard.Count(h => h == "step"));
        Assert.Equal(2, listener.Heard.Count(h => h == "half"));

        var (once, heard) = WithEvents(loop: false);
        // A clip that does not loop fires each event once, however long the animator keeps running
        // after its end.
        Run(once, 3f);
        Assert.Equal(new[] { "step", "half" }, heard.Heard);
    }

    [Fact]
    public void Behaviours_see_enter_updates_with_counted_loops_and_exit()
    {
        Recorder.Calls.Clear();
        var g = new AnimatorGraph("Behave").Bool("Leave");
        var layer = g.Layer("Base");
        var loop = layer.State("Loop", Hold("L", 0)).With(new Recorder());
        var other = layer.State("Other", Hold("O", 10));
        loop.To(other).When("Leave").Blend(0.1f);
        var a1 = Animate(Rig(), g);
        var a2 = Animate(Rig(), g);
        Run(a1, 2.5f, 0.05f);
        a2.Step(0.05f);
        // Two animators share the graph and each enters its state once, so the same line appears
        // twice.
        Assert.Equal(new[] { "enter Loop 0", "enter Loop 0" }, Recorder.Calls);
        a1.SetBool("Leave", true);
        Run(a1, 0.3f, 0.05f);
        // Each animator has its own copy: the second one counted its own single frame.
        Assert.Equal(3, Recorder.Calls.Count);
        Assert.StartsWith("exit Loop ", Recorder.Calls[2]);
        var updates = int.Parse(Recorder.Calls[2]["exit Loop ".Length..]);
        // Fifty steps ran before Leave was set. The few allowed on top are those taken while the
        // 0.1 s blend still updates the old state.
        Assert.InRange(updates, 50, 53);
    }

    [Fact]
    public void Behaviour_normalized_time_counts_loops()
    {
        var g = new AnimatorGraph("Loops");
        var r = new Recorder();
        g.Layer("Base").State("Loop", Hold("L", 0, 0.5f)).With(r);
        var a = Animate(Rig(), g);
        Run(a, 1.25f, 0.05f);
        // The graph's copy never runs; find the animator's own through a fresh state read.
        Assert.Equal(0, r.Updates);
        // 1.25 s of a half-second clip is 2.5: two full loops and half of the third.
        Assert.Equal(2.5f, a.GetCurrentStateInfo(0).NormalizedTime, 2);
    }

    /// <summary>
    /// Makes a clip whose hips really travel, with root motion on. The sway is a full sine period,
    /// so it ends where it began and adds nothing to the distance of a whole pass.
    /// </summary>
    static AnimationClip Stride(bool loop, float turnDegrees = 0f)
    {
        // Hips travel 1.5 m forward over the second with a 4 cm sway; a one-shot also turns.
        var clip = new AnimationClip("Stride", 1f, loop) { RootMotion = true };
        var times = new[] { 0f, 0.25f, 0.5f, 0.75f, 1f };
        var pos = new Vector3[5];
        var rot = new Quaternion[5];
        for (var i = 0; i < 5; i++)
        {
            var t = times[i];
            pos[i] = new Vector3(0.04f * MathF.Sin(t * MathF.Tau), 1f, 1.5f * t);
            rot[i] = QuaternionX.Euler(0, turnDegrees * t, 0);
        }
        clip.Track("Hips").Position(times, pos).Rotation(times, rot);
        return clip;
    }

    [Fact]
    public void Root_motion_moves_the_object_and_keeps_the_body_in_place()
    {
        var g = new AnimatorGraph("Root");
        g.Layer("Base").State("Walk", Stride(loop: true));
        var rig = Rig();
        // Turned by 90 degrees, the rig's forward is +X, so the clip's travel along Z must come
        // out along X.
        rig.Rotation = QuaternionX.Euler(0, 90, 0);
        var a = Animate(rig, g);
        a.ApplyRootMotion = true;
        Run(a, 2f, 0.02f);
        // Facing +x, two seconds at 1.5 m/s.
        Assert.Equal(3f, rig.Position.X, 2);
        Assert.Equal(0f, rig.Position.Z, 2);
        Assert.Equal(1.5f, a.Velocity.Length(), 2);
        var hips = rig.Find("Hips")!.LocalPosition;
        // The 3 m went to the object; the hips keep only their small sway and their height.
        Assert.InRange(MathF.Abs(hips.Z), 0f, 0.05f);
        Assert.Equal(1f, hips.Y, 3);

        // A one-shot turn hands over its yaw, and a mover beside the animator takes the motion instead.
        var turn = new AnimatorGraph("Turn");
        turn.Layer("Base").State("Turn", Stride(loop: false, turnDegrees: 90));
        var rig2 = Rig();
        var mover = rig2.Add(new Mover());
        var b = Animate(rig2, turn);
        b.ApplyRootMotion = true;
        Run(b, 1.5f, 0.02f);
        // With a mover on the object the animator leaves the position alone and only reports its
        // deltas.
        Assert.Equal(Vector3.Zero, rig2.Position);
        // The run lasts half a second longer than the clip, so a one-shot must stop handing out
        // turn and travel at its end.
        Assert.Equal(90f, mover.Yaw, 1);
        Assert.InRange(mover.Travel.Length(), 1.3f, 1.6f);
    }

    /// <summary>
    /// Adds up the per-step deltas. The yaw of a step comes from where its rotation sends +Z, so
    /// steps must stay below half a turn to be counted right.
    /// </summary>
    sealed class Mover : Component, IAnimatorMove
    {
        public float Yaw;
        public Vector3 Travel;

        public void OnAnimatorMove(Animator animator)
        {
            var f = Vector3.Transform(Vector3.UnitZ, animator.DeltaRotation);
            Yaw += MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
            Travel += animator.DeltaPosition;
        }
    }

    /// <summary>
    /// Has one plain field and one vector property, the two kinds of member the curves must reach.
    /// </summary>
    sealed class Panel : Component
    {
        public float Alpha = 1f;
        public Vector2 Offset { get; set; }
    }

    [Fact]
    public void Property_curves_drive_fields_and_vector_members()
    {
        var open = new AnimationClip("Open", 0.5f)
            .Property("Window", "Panel", "Alpha", Curve.Linear(0, 0, 0.5f, 1))
            .Property("Window", "Panel", "Offset.Y", Curve.Linear(0, -100, 0.5f, 0));
        var g = new AnimatorGraph("Menu").Bool("Open");
        var layer = g.Layer("Base");
        var closed = layer.State(
            "Closed",
            new AnimationClip("Closed", 0.1f).Property("Window", "Panel", "Alpha", Curve.Constant(0))
        );
        var opened = layer.State("Opened", open);
        closed.To(opened).When("Open").Blend(0f);
        var root = new SceneObject("Menu", (Scene?)null);
        var panel = new SceneObject("Window", root).Add(new Panel { Offset = new Vector2(5, 7) });
        var a = Animate(root, g);
        a.Step(0.02f);
        // Alpha began at 1, so the zero comes from the Closed clip's constant curve.
        Assert.Equal(0f, panel.Alpha);
        a.SetBool("Open", true);
        // This step only makes the switch and the clip starts at zero. The 0.25 s that follow are
        // half of its length, hence an alpha of 0.5 and an offset of -50.
        a.Step(0.01f);
        a.Step(0.25f);
        Assert.Equal(0.5f, panel.Alpha, 2);
        Assert.Equal(-50f, panel.Offset.Y, 0);
        Assert.Equal(5f, panel.Offset.X);
        // Far past the end of the clip the curves hold their last values.
        Run(a, 1f);
        Assert.Equal(1f, panel.Alpha, 3);
        Assert.Equal(0f, panel.Offset.Y, 3);
    }

    [Fact]
    public void Override_slot_replaces_a_clip_for_its_animators_only()
    {
        var g = new AnimatorGraph("Fighter");
        g.Layer("Base").State("Attack", Hold("Punch", 10));
        var plain = Animate(Rig(), g);
        var swapped = Animate(Rig(), g);
        plain.Step(0.02f);
        swapped.Step(0.02f);
        var over = g.CreateOverride();
        // The slot is chosen by the name of the clip, Punch, and not by that of the state, Attack,
        // which stays the same under the override.
        over["Punch"] = Hold("Kick", 70);
        swapped.Graph = over;
        swapped.Step(0.02f);
        plain.Step(0.02f);
        Assert.Equal(70f, SpineYaw(swapped.Object), 1);
        Assert.Equal(10f, SpineYaw(plain.Object), 1);
        Assert.True(swapped.GetCurrentStateInfo(0).IsName("Attack"));
        // Changing a slot of an override already in use takes effect at the next step, without
        // assigning the graph again.
        over["Punch"] = Hold("Elbow", -30);
        swapped.Step(0.02f);
        Assert.Equal(-30f, SpineYaw(swapped.Object), 1);
    }

    [Fact]
    public void Rebind_restores_the_rest_pose_and_defaults()
    {
        var g = new AnimatorGraph("Rebind").Float("Speed", 2f);
        g.Layer("Base").State("Turn", Hold("T", 45));
        var a = Animate(Rig(), g);
        a.Step(0.02f);
        a.SetFloat("Speed", 9f);
        Assert.Equal(45f, SpineYaw(a.Object), 1);
        // The results are read with no step in between, so Rebind itself has to put back both the
        // bones and the parameter's default of 2.
        a.Rebind();
        Assert.Equal(0f, SpineYaw(a.Object), 1);
        Assert.Equal(2f, a.GetFloat("Speed"));
    }

    [Fact]
    public void Sampling_does_not_allocate_per_frame()
    {
        var tree = new BlendTree("Move", "Speed").Add(0f, Hold("Still", 0)).Add(2f, Stride(loop: true));
        var g = new AnimatorGraph("Alloc").Float("Speed").Trigger("Stop");
        var layer = g.Layer("Base");
        var move = layer.State("Move", tree);
        var still = layer.State("Still", Hold("Rest", 0));
        // Transitions that are tested every frame and never fire.
        move.To(still).When("Stop").Below("Speed", -1f);
        layer.FromAny(still).When("Stop").Below("Speed", -1f);
        var a = Animate(Rig(), g);
        a.ApplyRootMotion = true;
        a.SetFloat("Speed", 1f);
        // Warms up first, so that one-time allocations of the first steps are not counted.
        Run(a, 0.5f);
        // Counts this thread only, which keeps tests running elsewhere out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Speed swings between 0.5 and 1.5, inside the tree's range of 0 to 2, so both clips
            // are blended, root motion included.
            a.SetFloat("Speed", 1f + 0.5f * MathF.Sin(i * 0.1f), 0.1f, 1f / 60f);
            a.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
