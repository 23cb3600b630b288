/*
 * Drives cutscene sequences through game time and checks how they advance, end and abort. A test
 * puts steps into frames, hands the frames to a CutsceneManager, starts it with Init and moves the
 * world on with Play, then reads the manager's index and the steps' IsPlaying. The finish and
 * forced callbacks write to the shared calls list, so its content shows which ending ran and how
 * often. xUnit builds a new instance per test, so the world and the list start fresh.
 */
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Cutscenes;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class CutsceneTests : IDisposable
{
    readonly QuestWorld w = new(() => []);
    readonly List<string> calls = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Gives the step a scene object of its own and returns it as its concrete type, ready to be
    /// put in a frame and queried later.
    /// </summary>
    static T Step<T>(string name, T step)
        where T : Cutscene => new SceneObject(name).Add(step);

    [Fact]
    public void Frames_run_in_order_and_a_main_action_ends_its_frame_early()
    {
        var flow = new SceneObject("Flow").Add(new Highline.Game.App.MenuPanelManager());
        var hud = new SceneObject("Hud").Add(new Highline.Game.App.PanelAnimator());
        flow.OpenPanel(hud);
        var panel = new SceneObject("CutscenePanel").Add(new CutscenePanel { MenuManager = flow, mainAnimator = hud });
        var fadeIn = Step("FadeIn", new AnimatePanel { TimeOut = 0.1f });
        var revive = Step("Revive", new CutsceneResurrection());
        var main = Step("Main", new AnimatePanel { TimeOut = 0.1f, IsMainAction = true });
        var slow = Step("Slow", new AnimatePanel { TimeOut = 5f });
        var manager = new SceneObject("Sequence").Add(
            new CutsceneManager
            {
                Scenes =
                [
                    new CutsceneManager.Frame { Scenes = [fadeIn, revive] },
                    new CutsceneManager.Frame { Scenes = [main, slow], EndMainAction = true },
                    new CutsceneManager.Frame(),
                ],
            }
        );
        manager.Init(() => calls.Add("done"), () => calls.Add("forced"));
        // Init opens the cutscene panel in place of the HUD, which is why the menu manager has no
        // current panel until the sequence ends.
        Assert.True(panel.IsOpen);
        Assert.Null(flow.GetCurrentPanel());
        Assert.Equal(0, manager.CurrentIndex());
        Assert.True(fadeIn.IsPlaying);
        Assert.False(revive.IsPlaying);

        // The fade ends near 0.1 s, so at 0.15 s the second frame is running and its main step has
        // about 0.05 s left.
        w.Play(0.15f);
        Assert.Equal(1, manager.CurrentIndex());
        Assert.True(slow.IsPlaying);
        // At 0.3 s the main step is over while the slow one would last 5 s, so only EndMainAction
        // can have stopped it. The empty third frame then ends at once.
        w.Play(0.15f);
        Assert.Equal(2, manager.CurrentIndex());
        Assert.False(slow.IsPlaying);
        Assert.False(manager.Inited);
        Assert.False(panel.IsOpen);
        Assert.Same(hud, flow.GetCurrentPanel());
        Assert.Equal(["done"], calls);
    }

    [Fact]
    public void A_frame_that_overruns_its_time_aborts_with_the_forced_callback_once()
    {
        var stuck = Step("Stuck", new AnimatePanel { TimeOut = 60f });
        var manager = new SceneObject("Sequence").Add(
            new CutsceneManager
            {
                Scenes = [new CutsceneManager.Frame { Scenes = [stuck], Time = 0.5f }, new CutsceneManager.Frame()],
            }
        );
        manager.Init(() => calls.Add("done"), () => calls.Add("forced"));
        // 0.4 s lies inside the frame's 0.5 s limit and 0.6 s beyond it, while the step itself
        // would need 60 s.
        w.Play(0.4f);
        Assert.True(stuck.IsPlaying);
        w.Play(0.2f);
        Assert.False(stuck.IsPlaying);
        Assert.False(manager.Inited);
        Assert.Equal(["forced"], calls);
        // Stopping a sequence that has already aborted must not run the callback a second time.
        manager.StopAllFrame();
        Assert.Equal(["forced"], calls);
    }

    [Fact]
    public void The_heros_death_aborts_a_running_sequence_but_not_one_that_has_ended()
    {
        var hero = new SceneObject("Hero").Add(new Highline.Game.Combat.HitEntity());
        hero.Initialization(true);
        Highline.Game.Combat.CombatLinks.Player = hero;
        try
        {
            var fade = Step("Fade", new AnimatePanel { TimeOut = 0.1f });
            var manager = new SceneObject("Sequence").Add(
                new CutsceneManager { Scenes = [new CutsceneManager.Frame { Scenes = [fade] }] }
            );
            manager.Init(() => calls.Add("done"), () => calls.Add("forced"));
            // 0.3 s outlasts the 0.1 s fade, so the death that follows meets a finished sequence
            // and adds no call.
            w.Play(0.3f);
            hero.OnDie();
            Assert.Equal(["done"], calls);

            hero.Initialization(true);
            // No time is played between this start and the death, so the fade is still running
            // when the abort comes.
            manager.Init(() => calls.Add("done again"), () => calls.Add("forced"));
            hero.OnDie();
            Assert.Equal(["done", "forced"], calls);
            Assert.False(fade.IsPlaying);
            hero.Initialization(true);
            hero.OnDie();
            Assert.Equal(["done", "forced"], calls);
        }
        finally
        {
            // The player link is static and would outlive this test.
            Highline.Game.Combat.CombatLinks.Player = null;
        }
    }

    [Fact]
    public void Consecutive_camera_frames_hold_the_still_camera_at_their_places_and_the_last_restores_the_start_mode()
    {
        var cameras = GameCameraRig.Create(new SceneObject("Hero"));
        w.Play(0.05f);
        var start = cameras.currMode;
        SceneObject Shot(float x) => new($"Shot {x}") { Position = new Vector3(x, 5f, -10f) };
        // The 0.2 s wait is the main action and sets the frame's length; the camera step beside it
        // is cut off when the wait ends.
        CutsceneManager.Frame Frame(float x) =>
            new()
            {
                Scenes =
                [
                    Step($"Wait {x}", new AnimatePanel { TimeOut = 0.2f, IsMainAction = true }),
                    Step($"Camera {x}", new CustscenCameraControl { CameraPosition = Shot(x) }),
                ],
                EndMainAction = true,
            };
        var manager = new SceneObject("Sequence").Add(new CutsceneManager { Scenes = [Frame(1f), Frame(2f)] });
        manager.Init(null, null);
        w.Play(0.1f);
        Assert.Equal(Modes.Type.None, cameras.currMode?.Type);
        Assert.Equal(new Vector3(1f, 5f, -10f), cameras.ViewCamera!.Object.Position);
        w.Play(0.2f);
        Assert.Equal(1, manager.CurrentIndex());
        Assert.Equal(Modes.Type.None, cameras.currMode?.Type);
        Assert.Equal(new Vector3(2f, 5f, -10f), cameras.ViewCamera.Object.Position);
        w.Play(0.3f);
        Assert.False(manager.Inited);
        // Comparing by reference shows that the second camera step did not take the first one's
        // still mode as the mode to return to.
        Assert.Same(start, cameras.currMode);
    }
}
