/*
 * Runs animators and a timeline inside a live world, where World.Frame drives them, to check what
 * depends on the frame loop: time scale, switching objects off and on, posing unseen bodies less
 * often, and cutscene clocks. Each test boots its world with NewWorld, puts rigs into it with
 * LiveRig and shuts it down at the end. Poses are read back as the yaw of the spine, which the
 * test clips turn by known angles.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using static Highline.Engine.Tests.Animation.AnimFixture;

namespace Highline.Engine.Tests.Animation;

[Collection("World")]
public class AnimationWorldTests
{
    /// <summary>
    /// The closing frame has zero length, so the scene gets a first pass while no clock moves. The
    /// caller has to shut the world down.
    /// </summary>
    static World NewWorld()
    {
        var w = EngineHost.CreateWorld();
        w.Scenes.Register(new SceneDefinition("A", _ => new[] { 1f }));
        w.Scenes.Load("A");
        w.Frame(0f);
        return w;
    }

    /// <summary>
    /// Rig builds its bones outside any scene; the clone lands in the loaded one, so NewWorld has
    /// to run first.
    /// </summary>
    static SceneObject LiveRig()
    {
        var rig = Rig();
        var live = rig.Clone();
        return live;
    }

    [Fact]
    public void World_steps_animators_by_their_update_mode_and_restarts_them_when_switched_back_on()
    {
        var w = NewWorld();
        var g = new AnimatorGraph("Live").Bool("Go");
        var layer = g.Layer("Base");
        var idle = layer.State("Idle", Hold("Idle", 0));
        idle.To(layer.State("Go", Hold("Go", 50))).When("Go").Blend(0f);
        var scaled = Animate(LiveRig(), g);
        Assert.True(scaled.IsInitialized);
        var parked = Rig().Clone();
        // Added to an inactive object, an animator waits and initialises only when the object is
        // switched on.
        parked.SetActive(false);
        var sleeping = Animate(parked, g);
        Assert.False(sleeping.IsInitialized);
        parked.SetActive(true);
        Assert.True(sleeping.IsInitialized);
        var unscaled = Animate(LiveRig(), g);
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // The time scale is static and would leak into other tests, so it is restored even if a
        // frame throws.
        Time.TimeScale = 0f;
        try
        {
            for (var i = 0; i < 30; i++)
                w.Frame(1f / 60f);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        // Thirty frames of 1/60 s make half a second, half of the one-second clip. The scaled
        // animator saw no time at all, while the unscaled one is at 0.5.
        Assert.Equal(0f, scaled.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.5f, unscaled.GetCurrentStateInfo(0).NormalizedTime, 2);

        scaled.SetBool("Go", true);
        w.Frame(1f / 60f);
        w.Frame(1f / 60f);
        Assert.Equal(50f, SpineYaw(scaled.Object), 1);
        // Switching the object off and on starts the animator over: Go falls back to its default
        // of false, and the next frame is in Idle again.
        scaled.Object.SetActive(false);
        scaled.Object.SetActive(true);
        Assert.True(scaled.IsInitialized);
        Assert.False(scaled.GetBool("Go"));
        w.Frame(1f / 60f);
        Assert.True(scaled.GetCurrentStateInfo(0).IsName("Idle"));
        w.Shutdown();
    }

    [Fact]
    public void A_body_no_view_saw_last_frame_is_posed_less_often_while_its_clock_runs_on()
    {
        var w = NewWorld();
        var eye = new SceneObject("Eye").Add(new Camera());
        // A map camera right over him that draws only its own layer does not count.
        var map = new SceneObject("Map").Add(new Camera { Depth = 1, CullingMask = 1 << 21 });
        // Hangs 50 m above the man behind and looks straight down at him, so only its culling mask
        // keeps it from counting as a view.
        map.Object.Position = new Vector3(0, 50, -300);
        map.Object.Rotation = QuaternionX.Euler(90, 0, 0);
        var g = new AnimatorGraph("Turning");
        var turn = new AnimationClip("Turn", 1f, loop: true);
        // The spine swings 90 degrees in half a second, about 3 degrees a frame, so any frame that
        // poses the body shows as a change of yaw.
        turn.Track("Hips/Spine")
            .Rotation(
                new[] { 0f, 0.5f, 1f },
                new[] { Quaternion.Identity, QuaternionX.Euler(0, 90, 0), Quaternion.Identity }
            );
        g.Layer("Base").State("Turn", turn);
        var ahead = Animate(LiveRig(), g);
        ahead.Object.Position = new Vector3(0, 0, 20);
        var behind = Animate(LiveRig(), g);
        behind.Object.Position = new Vector3(0, 0, -300);
        w.Frame(1f / 60f); // the first draw list: until then everybody counts as seen

        // Counts the frames in which the spine turned. It advances the whole world, so both
        // bodies' clocks run on whichever one is being watched.
        int Moves(Animator a, int frames)
        {
            var moves = 0;
            for (var i = 0; i < frames; i++)
            {
                var before = SpineYaw(a.Object);
                w.Frame(1f / 60f);
                if (MathF.Abs(SpineYaw(a.Object) - before) > 1e-3f)
                    moves++;
            }
            return moves;
        }

        Assert.Equal(12, Moves(ahead, 12));
        // The body behind is posed once per interval, yet the next line finds its clock equal to
        // that of the seen one: poses are skipped, time is not.
        Assert.Equal(12 / AnimationSystem.UnseenPoseInterval, Moves(behind, 12));
        Assert.Equal(ahead.GetCurrentStateInfo(0).NormalizedTime, behind.GetCurrentStateInfo(0).NormalizedTime, 4);

        // Turned round, the camera sees him from the next frame on, every frame.
        eye.Object.Rotation = QuaternionX.Euler(0, 180, 0);
        w.Frame(1f / 60f);
        Assert.Equal(12, Moves(behind, 12));
        w.Shutdown();
    }

    /// <summary>
    /// Its method is called by name from the timeline's signal track.
    /// </summary>
    sealed class Actor : Component
    {
        public readonly List<string> Lines = new();

        public void Say(string line) => Lines.Add(line);
    }

    [Fact]
    public void Timeline_poses_switches_calls_and_cuts_on_its_clock()
    {
        var w = NewWorld();
        var hero = LiveRig();
        var actor = hero.Add(new Actor());
        var door = new SceneObject("Door");
        var camA = new SceneObject("CamA");
        var camB = new SceneObject("CamB");
        var cut = new Timeline("Meeting");
        // The wave covers 0.5 s to 1.5 s, and the door is active from 1 s to 2 s. The door's end
        // is the latest on any track, which gives the duration of 2.
        cut.Animation("Hero").Clip(0.5f, Hold("Wave", 40), length: 1f);
        cut.Activation("Door").Active(1f, 2f);
        cut.Signals("Hero").Call(0f, "Say", "hello").Call(1.5f, "Say", "bye");
        cut.Cameras().Cut(0f, "CamA").Cut(1.2f, "CamB");
        var holder = new SceneObject("Cutscene");
        // Kept inactive until everything is bound, because switching it on starts playback and
        // fires the signal at time zero at once.
        holder.SetActive(false);
        var player = holder.Add(new TimelinePlayer { Asset = cut });
        player.Bind("Hero", hero).Bind("Door", door).Bind("CamA", camA).Bind("CamB", camB);
        var finished = 0;
        player.Finished += _ => finished++;
        holder.SetActive(true);

        Assert.Equal(2f, player.Duration);
        Assert.Equal(new[] { "hello" }, actor.Lines);
        Assert.True(camA.ActiveSelf);
        Assert.False(camB.ActiveSelf);
        Assert.False(door.ActiveSelf);
        for (var i = 0; i < 63; i++)
            w.Frame(1f / 60f);
        // Just past one second: the wave has played for half a second, the door is open.
        Assert.Equal(40f, SpineYaw(hero), 1);
        Assert.True(door.ActiveSelf);
        // 130 frames in all, about 2.17 s, so the clock has passed the end: the door closes,
        // playback stops and Finished is raised a single time.
        for (var i = 0; i < 67; i++)
            w.Frame(1f / 60f);
        Assert.Equal(new[] { "hello", "bye" }, actor.Lines);
        Assert.True(camB.ActiveSelf && !camA.ActiveSelf);
        Assert.False(door.ActiveSelf);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, finished);
        // After its clip the character's own graph shows again.
        Assert.Equal(0f, SpineYaw(hero), 1);
        w.Shutdown();
    }
}
