/*
 * Checks how the static Manager, the GameModeManager that runs its modes and the rules of each
 * mode work together. Probes write every begin, end and restart into a shared log, so a test
 * compares the exact order of calls. The manager's state and events outlive a test, which is why
 * each handler is removed again and Dispose deactivates the run before the world goes down.
 */
using Highline.Engine.Scenes;
using Highline.Game.Arena;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class GameModeTests : IDisposable
{
    readonly ArenaWorld w = new();
    readonly List<string> log = new();

    public void Dispose()
    {
        Manager.Deactivate();
        w.Dispose();
    }

    sealed class Probe(string name, List<string> log) : RuleInterpreter
    {
        public override void RuleBegin() => log.Add("begin " + name);

        public override void RuleEnd() => log.Add("end " + name);

        public override void RuleRestart() => log.Add("restart " + name);
    }

    /// <summary>
    /// Each array becomes one rule. The same probe may be passed to several rules, which is how the
    /// tests get interpreters shared within a mode or between two modes.
    /// </summary>
    static GameMode Mode(string name, params RuleInterpreter[][] rules)
    {
        var m = new GameMode { Name = name };
        foreach (var r in rules)
            m.m_rules.Add(new Rule { m_RuleInterpreters = r.Cast<RuleInterpreter?>().ToList() });
        return m;
    }

    [Fact]
    public void Changing_mode_while_active_begins_the_new_before_ending_the_old_and_announces_last()
    {
        var x = new Probe("X", log);
        var y = new Probe("Y", log);
        var z = new Probe("Z", log);
        var a = Mode("A", [x, y], [y]);
        var b = Mode("B", [y, z]);
        var getter = new VariableGameModeGetter { m_Mode = a };
        var runner = new SceneObject("Runner").Add(new GameModeManager { m_VariableGameMode = getter });
        Action<GameMode?> changed = m => log.Add("changed " + m);
        Manager.OnChangeGameMode += changed;
        try
        {
            Manager.Activate();
            // Y stands in both rules of A but begins only once.
            Assert.Equal(["begin X", "begin Y"], log);
            log.Clear();
            // Setting the mode that is already current must not end, begin or announce anything.
            getter.SetGameMode(a);
            Assert.Empty(log);
            Manager.CurrentMod = b;
            // Y belongs to both modes and so runs on without an end or a begin; only Z starts and
            // only X stops.
            Assert.Equal(["begin Z", "end X", "changed B"], log);
            log.Clear();
            // Every restart repeats the whole round over the current mode's interpreters, Y and
            // then Z; X is gone with mode A.
            Manager.Restart();
            Manager.Restart();
            Assert.Equal(["restart Y", "restart Z", "restart Y", "restart Z"], log);
            Assert.True(runner.IsActivated);
        }
        finally
        {
            Manager.OnChangeGameMode -= changed;
        }
    }

    [Fact]
    public void An_activation_asked_before_the_runner_is_carried_out_when_it_arrives()
    {
        var x = new Probe("X", log);
        var getter = new VariableGameModeGetter { m_Mode = Mode("A", [x]) };
        var heard = 0;
        Action onActivate = () => heard++;
        Manager.OnActivate += onActivate;
        Manager.Activate();
        // Activation is already in force with no runner present; only the rules have to wait for
        // one.
        Assert.True(Manager.IsActivated);
        var o = new SceneObject("Runner");
        o.Add(new GameModeManager { m_VariableGameMode = getter });
        Manager.OnActivate -= onActivate;
        // Request and arrival together raise the event once, not twice.
        Assert.Equal(1, heard);
        Assert.Equal(["begin X"], log);

        // Destroyed while active: the run ends, and the shared getter no longer reaches the dead runner.
        o.Destroy();
        // One frame lets the destruction take effect before the log is read.
        w.Play(1f / 60f);
        Assert.Equal(["begin X", "end X"], log);
        Assert.False(Manager.IsActivated);
        getter.SetGameMode(Mode("B", [new Probe("Q", log)]));
        // The log still holds only the begin and end of X, so Q was never begun.
        Assert.Equal(2, log.Count);
        Assert.Empty(w.World.Scenes.FindComponents<GameModeManager>());
        Assert.Equal(0, w.Logged.Errors);
    }

    [Fact]
    public void Final_only_reaches_listeners_of_an_active_run()
    {
        new SceneObject("Runner").Add(new GameModeManager());
        var finals = 0;
        Action onFinal = () => finals++;
        Manager.OnFinal += onFinal;
        // Called before activation, so nobody hears it. The call after Activate is the one
        // counted, and it leaves the run active.
        Manager.Final();
        Manager.Activate();
        Manager.Final();
        Manager.OnFinal -= onFinal;
        Assert.Equal(1, finals);
        Assert.True(Manager.IsActivated);
    }

    [Fact]
    public void A_loaded_arena_scene_is_never_loaded_again()
    {
        w.World.Scenes.Register(new SceneDefinition("Pit", _ => new[] { 1f }));
        var load = new LoadSceneInterpreter { m_LoadableScene = "Pit" };
        Assert.True(load.NeedLoadScene);
        // Additive loading keeps "Game" in place and adds "Pit" beside it, after which the
        // interpreter no longer asks for a load.
        w.World.Scenes.Load("Pit", LoadMode.Additive);
        Assert.False(load.NeedLoadScene);
        Assert.Single(w.World.Scenes.Loaded, s => s.Name == "Pit");
    }
}
