/*
 * Checks CharacterStat's clamping, display notices and regeneration, and how StatsManager turns a
 * stored upgrade level into a stat value. The constructor gives each test a fresh store and a
 * world with one loaded scene, and Dispose tears that world down. Display and Owner are small
 * recording components: one logs what the stat reports, the other drives regeneration from the
 * physics step. The store publisher and StatsManager.Instance are static, so the class shares the
 * "World" collection and does not run beside its other tests.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.Stats;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Player;

[Collection("World")]
public class CharacterStatTests : IDisposable
{
    /// <summary>Records what a bound display was told.</summary>
    sealed class Display : CharacterStatDisplay
    {
        public readonly List<float> Changes = new();
        public int Redraws;

        public override void UpdateDisplayValue() => Redraws++;

        public override void OnChanged(float amount) => Changes.Add(amount);
    }

    /// <summary>An owner that regenerates its stat on its physics step, as the hero and NPCs do.</summary>
    sealed class Owner : Component
    {
        public CharacterStat Stat = new();
        public readonly List<float> Steps = new();

        protected override void OnPhysicsStep()
        {
            // Steps first and records after, so Steps[0] already includes the first regeneration.
            Stat.DoFixedUpdate();
            Steps.Add(Stat.Current);
        }
    }

    readonly World world;

    public CharacterStatTests()
    {
        // Set before any test reads a level, so stored stats start at level 0.
        Stores.Publisher = new CommitStore();
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
    }

    public void Dispose()
    {
        // Walks a copy, as destroying a root can change the list being enumerated.
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
    }

    [Fact]
    public void Change_clamps_and_notifies_while_setup_takes_the_value_as_given()
    {
        var display = new SceneObject("Bar").Add(new Display());
        var stat = new CharacterStat
        {
            Max = 100f,
            Current = 50f,
            StatDisplay = display,
        };
        stat.Change(-200f);
        Assert.Equal(0f, stat.Current);
        stat.Change(80f);
        Assert.Equal(80f, stat.Current);
        stat.Change(80f);
        Assert.Equal(100f, stat.Current);
        // The display hears the amount asked for, not the amount applied: the first change took
        // off only 50 and the last added only 20.
        Assert.Equal(new[] { -200f, 80f, 80f }, display.Changes);

        stat.SetAmount(-30f);
        stat.Set(500f);
        Assert.Equal(100f, stat.Current);
        Assert.Equal(3, display.Changes.Count); // neither notifies

        // Setup takes the current value first, then the max. The stat keeps 150 over a max of 100,
        // while the display's own value stops at 100.
        stat.Setup(150f, 100f);
        Assert.Equal(150f, stat.Current);
        Assert.Equal(100f, display.current);
        // A max of 0 leaves the earlier max of 100 in place.
        stat.Setup(50f, 0f);
        Assert.Equal(100f, stat.Max);
        Assert.Equal(50f, display.current);
    }

    [Fact]
    public void Regeneration_adds_one_step_at_a_time_then_snaps_back_to_max()
    {
        // 5 a second is 0.1 a physics step.
        var owner = new SceneObject("Hero").Add(
            new Owner
            {
                Stat = new CharacterStat
                {
                    Max = 10f,
                    Current = 9.75f,
                    RegenPerSecond = 5f,
                },
            }
        );
        var display = new SceneObject("Bar").Add(new Display());
        owner.Stat.StatDisplay = display;
        // Each frame lasts exactly one fixed step, so each gives one regeneration: 9.75, 9.85,
        // 9.95, 10.05, then 10 and 10. The clamp comes on the step after the overshoot, not with
        // it.
        for (var i = 0; i < 5; i++)
            world.Frame(World.FixedStep);
        Assert.Equal(5, owner.Steps.Count);
        Assert.Equal(9.85f, owner.Steps[0], 4);
        Assert.Equal(9.95f, owner.Steps[1], 4);
        Assert.True(owner.Steps[2] > 10f); // one step above max…
        Assert.Equal(10f, owner.Steps[3]); // …then back
        Assert.Equal(10f, owner.Steps[4]);
        Assert.NotNull(owner.Stat.slowUpdateProc);
        Assert.Equal(0.1f, owner.Stat.RegenModifier, 5);

        // The step amount is cached, but an upgrade of the rate is followed.
        owner.Stat.RegenPerSecond = 50f;
        owner.Stat.Current = 5f;
        // 50 a second is 1 a step, so 5 becomes 6 on the very first step after the change.
        world.Frame(World.FixedStep);
        Assert.Equal(6f, owner.Stat.Current, 4);

        // No regeneration: no timer, and a value above max stays.
        var still = new SceneObject("Still").Add(
            new Owner
            {
                Stat = new CharacterStat { Max = 10f, Current = 12f },
            }
        );
        for (var i = 0; i < 3; i++)
            world.Frame(World.FixedStep);
        // With the rate left unset the timer is never created, and without it nothing pulls 12
        // down to the max of 10.
        Assert.Null(still.Stat.slowUpdateProc);
        Assert.Equal(12f, still.Stat.Current);
    }

    [Fact]
    public void The_stat_table_reads_the_stored_level_and_a_save_refills_stamina()
    {
        var manager = new StatsManager
        {
            upgradeValues =
            {
                new StatsMas { stat = StatsList.Stamina, values = [100, 120, 140, 160, 180, 200] },
                new StatsMas { stat = StatsList.Health, values = [1, 1, 1, 1, 1, 1] },
                new StatsMas { stat = StatsList.Health, values = [100, 150, 200, 250, 300, 350] },
            },
        };
        manager.Init();
        Assert.Same(manager, StatsManager.Instance);
        Assert.Equal(100f, manager.GetPlayerStat(StatsList.Health)); // the later row answers
        // A stat without a row in the table reads as 0 rather than throwing.
        Assert.Equal(0f, manager.GetPlayerStat(StatsList.BulletsDefence));
        Assert.Equal(0, StatsManager.GetStat(StatsList.Stamina));

        // Lowered first, so that a save which only added the 40 gained from 100 to 140 could not
        // pass for a full refill.
        manager.stamina.SetAmount(-70f);
        StatsManager.SaveStat(StatsList.Stamina, 2);
        Assert.Equal(2, StatsManager.GetStat(StatsList.Stamina));
        Assert.Equal(140f, manager.stamina.Max);
        Assert.Equal(140f, manager.stamina.Current);
        // The regeneration rate follows the new max: a sixtieth of it a second, about 2.33 here,
        // fills an empty bar in a minute.
        Assert.Equal(140f / 60f, manager.stamina.RegenPerSecond, 5);

        // A level past a short designer table reads its last entry instead of failing.
        StatsManager.SaveStat(StatsList.Health, 9);
        // Level 9 is beyond the six entries, whose last index is 5, so it gives 350.
        Assert.Equal(350f, manager.GetPlayerStat(StatsList.Health));
    }
}
