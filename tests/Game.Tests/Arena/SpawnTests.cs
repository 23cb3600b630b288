/*
 * Checks what an arena spawns, in which order, and how much health it gets. DataGenerator walks
 * the blocks of one data set, NPCGeneratorInterpreter.Choose picks the data set for a wave index,
 * and WaveHitEntityModifier derives health from the static ArenaWave.Number. The last test runs
 * whole interpreters through RuleBegin, Generate and RuleEnd with nothing usable to spawn.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Arena;

namespace Highline.Game.Tests.Arena;

[Collection("World")]
public class SpawnTests : IDisposable
{
    readonly ArenaWorld w = new();
    /// <summary>
    /// Shared by the tests of this class, which only compare them by name or by reference.
    /// </summary>
    static readonly SceneObject A = new("A"),
        B = new("B"),
        C = new("C"),
        D = new("D");

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Each tuple is how many times to spawn and what, so (2, A) yields A twice.
    /// </summary>
    static GenerableBlock Block(bool random, params (int, SceneObject)[] parts) =>
        new(random, parts.Select(p => new GenerableSubblock(p.Item1, p.Item2, null)).ToArray());

    static List<string> Drain(Generator g)
    {
        var names = new List<string>();
        // The cap of 100 names turns a generator that never runs out into a failed assertion
        // instead of a hang.
        while (g.HasCurrent && names.Count < 100)
        {
            names.Add(g.CurrentSpawnPair.Entity!.Name);
            g.Next();
        }
        return names;
    }

    [Fact]
    public void Blocks_spawn_one_after_the_other_ordered_or_at_random()
    {
        var data = new GenerableData { m_Blocks = [Block(false, (2, A), (1, B)), Block(true, (3, C), (3, D))] };
        var names = Drain(new DataGenerator(data));
        // The first block is ordered, so its three names are compared in sequence. The second is
        // random, so only its counts can be checked: three of each, nine in total.
        Assert.Equal(["A", "A", "B"], names.Take(3));
        Assert.Equal(3, names.Skip(3).Count(n => n == "C"));
        Assert.Equal(3, names.Skip(3).Count(n => n == "D"));
        Assert.Equal(9, names.Count);
    }

    [Fact]
    public void Empty_blocks_are_passed_so_the_current_pair_is_always_a_real_enemy()
    {
        // The first block has no parts and the second has a part with count zero. Both the
        // constructor and Reset must step over them to A, or CurrentSpawnPair would point at
        // nothing.
        var data = new GenerableData { m_Blocks = [Block(false), Block(false, (0, C)), Block(false, (1, A))] };
        var g = new DataGenerator(data);
        Assert.True(g.HasCurrent);
        Assert.Same(A, g.CurrentSpawnPair.Entity);
        g.Reset();
        Assert.Same(A, g.CurrentSpawnPair.Entity);
        Assert.False(new DataGenerator(new GenerableData()).HasCurrent);
    }

    [Fact]
    public void Cycles_use_their_data_sets_in_turn_then_the_endless_entry()
    {
        GenerableData Named(SceneObject o) => new() { Name = o.Name, m_Blocks = [Block(false, (1, o))] };
        CycleGenerableDataArray[] arrays = [new(2, [Named(A), Named(B)]), new(0, [Named(C)])];
        // The first entry covers two cycles of two sets, which is waves 0 to 3. The entry with
        // count 0 has no end and serves every later wave.
        var chosen = Enumerable.Range(0, 7).Select(i => NPCGeneratorInterpreter.Choose(arrays, i)!.Data.Name);
        Assert.Equal(["A", "B", "A", "B", "C", "C", "C"], chosen);
        // One cycle of one set covers only wave 0, so wave 1 has no data. An endless entry without
        // sets also yields null.
        Assert.Null(NPCGeneratorInterpreter.Choose([new(1, [Named(A)])], 1));
        Assert.Null(NPCGeneratorInterpreter.Choose([new(0, [])], 0));
    }

    [Fact]
    public void Wave_health_follows_the_curve_then_the_line()
    {
        // The curve climbs 10 per wave, so wave 4 gives 100 + 4 * 10 = 140. Wave 12 lies past the
        // curve's end at 9 and uses the line instead: 12 * 50 + 100 = 700.
        var m = new WaveHitEntityModifier
        {
            HealthCurve = Curve.Linear(0, 100, 9, 190),
            HealthInfiniteCoef = 50,
            HealthInfiniteOffset = 100,
        };
        var entity = new SceneObject("E").Add(new Highline.Game.Combat.HitEntity());
        ArenaWave.Number = 4;
        m.Modify(entity);
        Assert.Equal(140, entity.Health.Max, 3);
        ArenaWave.Number = 12;
        m.Modify(entity);
        Assert.Equal(700, entity.Health.Current);
        ArenaWave.Reset();
        m.Modify(entity);
        Assert.Equal(1, entity.Health.Max);
    }

    [Fact]
    public void An_arena_without_spawn_points_or_enemies_spawns_nothing()
    {
        // This data set has no blocks, while the tutorial below has an enemy but no spawn point.
        // Neither case may spawn or log an error.
        var empty = new WaveNPCGeneratorInterpreter { dataArrays = [new(0, [new GenerableData()])] };
        empty.RuleBegin();
        empty.Generate();
        empty.RuleEnd();
        var noPoints = new TutorialNPCGeneratorInterpreter
        {
            m_GeneratorData = new GenerableData { m_Blocks = [Block(false, (1, A))] },
        };
        noPoints.RuleBegin();
        noPoints.Generate();
        Assert.Equal(0, noPoints.EntityCount);
        noPoints.RuleEnd();
        Assert.Equal(0, w.Logged.Errors);
    }
}
