/*
 * Checks how the factions manager answers who is friend or enemy, how crimes move the hero's
 * standings and wanted stars, and which standings outlive a scene. The constructor gives each test
 * case a new store, world, pool and a manager built by Make. Tests that need another scene destroy
 * that manager and make a new one against the same store, which is how saved standings come back.
 * Time moves through Run, because the wanted level decays with the frames.
 */
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Game.App;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Tests.App;

namespace Highline.Game.Tests.Npc;

[Collection("World")]
public class FactionsTests : IDisposable
{
    readonly CommitStore store = new();
    readonly World world;
    readonly LogCount log;
    readonly PoolManager pool;
    /// <summary>
    /// Not readonly, since several tests replace the manager to play the next scene.
    /// </summary>
    FactionsManager factions;

    public FactionsTests()
    {
        // Must be in place before Make, because a new manager takes its saved standings from the
        // store.
        Stores.Publisher = store;
        world = new World();
        world.Scenes.Register(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Load("Game");
        pool = new SceneObject("Pool").Add(new PoolManager());
        factions = Make();
        log = Log.Count();
    }

    public void Dispose()
    {
        foreach (var root in world.Scenes.ActiveScene.Roots.ToArray())
            root.Destroy();
        world.Shutdown();
        log.Dispose();
    }

    /// <summary>The scene's designer data: civilians are friends of the police, the gang its enemy.</summary>
    static FactionsManager Make() =>
        new SceneObject("Factions").Add(
            new FactionsManager
            {
                PlayerDefaultRelations =
                {
                    new PlayerRelations(Faction.Police, 0f),
                    new PlayerRelations(Faction.Civilian, 10f),
                    new PlayerRelations(Faction.Gang, -10f),
                },
                NpcRelationsList =
                {
                    new NpcRelations(Faction.Civilian, Faction.Police, Relations.Friendly),
                    new NpcRelations(Faction.Gang, Faction.Police, Relations.Hostile),
                    new NpcRelations(Faction.Police, Faction.Gang, Relations.Friendly), // shadowed by the row above
                    new NpcRelations(Faction.Military, Faction.Military, Relations.Hostile),
                },
            }
        );

    /// <summary>
    /// The order of the checks shows in the cases: NoneFaction is neutral even towards itself, so
    /// it is tested before equal sides. Equal sides come before the table, since the hostile
    /// Military row does not count. A pair with the hero is answered from his standing, where 0 is
    /// neutral and 10 either way is friend or enemy.
    /// </summary>
    [Theory]
    [InlineData(Faction.NoneFaction, Faction.NoneFaction, Relations.Neutral)]
    [InlineData(Faction.Police, Faction.NoneFaction, Relations.Neutral)]
    [InlineData(Faction.Player, Faction.Player, Relations.Friendly)]
    [InlineData(Faction.Military, Faction.Military, Relations.Friendly)] // equal sides before the table
    [InlineData(Faction.Gang, Faction.Player, Relations.Hostile)] // the hero's standing answers
    [InlineData(Faction.Player, Faction.Civilian, Relations.Friendly)]
    [InlineData(Faction.Player, Faction.Police, Relations.Neutral)]
    [InlineData(Faction.Civilian, Faction.Police, Relations.Friendly)]
    [InlineData(Faction.Police, Faction.Civilian, Relations.Friendly)] // rows are symmetric
    [InlineData(Faction.Police, Faction.Gang, Relations.Hostile)] // the first row of a pair wins
    [InlineData(Faction.Gang, Faction.Mafia, Relations.Neutral)]
    public void Relations_answer_from_the_standings_and_the_table(Faction a, Faction b, Relations expected)
    {
        Assert.Equal(expected, factions.GetRelations(a, b));
    }

    [Fact]
    public void An_unknown_pair_gets_one_neutral_row_and_standings_have_sharp_thresholds()
    {
        var rows = factions.NpcRelationsList.Count;
        // Asking is not free of effects: the missing pair is added to the list. The second
        // question, with the sides swapped, has to find that same row, hence one extra row and not
        // two.
        Assert.Equal(Relations.Neutral, factions.GetNpcRelations(Faction.Gang, Faction.Mafia));
        Assert.Equal(Relations.Neutral, factions.GetNpcRelations(Faction.Mafia, Faction.Gang));
        Assert.Equal(rows + 1, factions.NpcRelationsList.Count);
        var added = factions.NpcRelationsList[^1];
        Assert.Equal((Faction.Gang, Faction.Mafia), (added.FirstFaction, added.SecondFaction));

        var r = new PlayerRelations();
        // The limits belong to the outer sides: exactly -10 is already hostile and exactly 10
        // already friendly, with everything between them neutral.
        foreach (
            var (value, expected) in new[]
            {
                (-10f, Relations.Hostile),
                (-9.99f, Relations.Neutral),
                (9.99f, Relations.Neutral),
                (10f, Relations.Friendly),
            }
        )
        {
            r.RelationValue = value;
            Assert.Equal(expected, r.CurrentRelations);
        }
        Assert.Equal(0f, factions.GetPlayerRelationsValue(Faction.Zombie)); // unknown factions start at 0
    }

    [Fact]
    public void Crimes_raise_wanted_stars_and_twenty_quiet_seconds_let_them_decay()
    {
        var refreshed = 0;
        factions.CopRelationSliderChanged += () => refreshed++;
        for (var i = 0; i < 5; i++)
            factions.CommitedACrime();
        // A crime costs one point: five take the police from 0 to -5 and the civilians from 10 to
        // 5.
        Assert.Equal(-5f, factions.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(5f, factions.GetPlayerRelationsValue(Faction.Civilian)); // the police's friends pay too
        // The stars are half the points below zero, in whole numbers: 5 gives 2 here and 10 gives
        // 5 further down. The sub slider keeps the unhalved 5.
        Assert.Equal(2, factions.CopRelationSliderValue);
        Assert.Equal(5f, factions.CopRelationSubSliderValue);
        Assert.Equal(5, refreshed);

        // Five of these ten crimes bring the police to -10; the other five must change nothing.
        for (var i = 0; i < 10; i++)
            factions.CommitedACrime();
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Police)); // hostile: no lower
        Assert.Equal(5, factions.CopRelationSliderValue);

        // 19 s later another crime restarts the attention time without lowering anything.
        Run(19f);
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Police));
        factions.CommitedACrime();
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Police));
        // That is 38.5 s after the first series of crimes but 19.5 s after the latest one, so the
        // decay must not have begun.
        Run(19.5f);
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Police));

        // Then half a point a second, the civilians alongside, until the police standing is no longer negative.
        Run(2f);
        // About 21.5 s after the last crime, some 1.5 s of decay at half a point a second has
        // raised -10 to roughly -9.25. The range leaves room for the step in which the decay is
        // applied.
        var police = factions.GetPlayerRelationsValue(Faction.Police);
        Assert.InRange(police, -9.5f, -8.5f);
        // Recovering the full 10 points takes 20 s, so 30 s is more than enough, and the standing
        // must stop at 0 and not climb on.
        Run(30f);
        Assert.Equal(0f, factions.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(0, factions.CopRelationSliderValue);
        // The civilians began 10 above the police and are 10 above again, so crimes and recovery
        // moved both by the same total.
        Assert.Equal(
            factions.GetPlayerRelationsValue(Faction.Police) + 10f,
            factions.GetPlayerRelationsValue(Faction.Civilian)
        );

        factions.ChangePlayerRelations(Faction.Police, 4f); // a quest reward: a good standing is no wanted level
        Assert.Equal(4f, factions.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(0, factions.CopRelationSliderValue);
        Assert.Equal(0f, factions.CopRelationSubSliderValue);
    }

    [Fact]
    public void Attacking_a_protected_human_is_one_crime_until_the_victim_is_recycled()
    {
        var template = new SceneObject("Walker");
        template.Add(new HitEntity { Faction = Faction.Civilian });
        template.SetActive(false);
        var gangster = new SceneObject("Gangster").Add(new HitEntity { Faction = Faction.Gang });

        var victim = pool.GetFromPool(template).GetComponent<HitEntity>()!;
        // The first blow costs the point and puts the victim on victimsList; the second finds him
        // there and costs nothing.
        factions.PlayerAttackHuman(victim);
        factions.PlayerAttackHuman(victim);
        factions.PlayerAttackHuman(gangster); // the police does not protect him
        Assert.Equal(-1f, factions.GetPlayerRelationsValue(Faction.Police));

        pool.ReturnToPool(victim);
        // The return to the pool has to take him off the list. The pool hands out the same object
        // again, and a leftover entry would make the next attack on this new person free.
        Assert.Empty(factions.victimsList);
        var again = pool.GetFromPool(template).GetComponent<HitEntity>()!;
        Assert.Same(victim, again);
        factions.PlayerAttackHuman(again);
        Assert.Equal(-2f, factions.GetPlayerRelationsValue(Faction.Police));
    }

    /// <summary>The city's own table: whom the police protect, so that a first blow at him is a crime.</summary>
    [Theory]
    [InlineData(Faction.Civilian, -1f)]
    [InlineData(Faction.Police, -1f)] // an officer stands by his own
    [InlineData(Faction.Military, -1f)]
    [InlineData(Faction.Gang, 0f)]
    [InlineData(Faction.Rednecks, 0f)]
    [InlineData(Faction.Transformer, 0f)]
    public void In_the_city_a_blow_at_whoever_the_police_protect_is_a_crime(Faction victimFaction, float standing)
    {
        // The manager from the constructor is removed first, so that the city's table answers and
        // not the small one from Make.
        factions.Object.Destroy();
        factions = new SceneObject("City factions").Add(Highline.Content.Templates.StreetPeople.FactionTable.Manager());
        var victim = new SceneObject("Victim").Add(new HitEntity { Faction = victimFaction });
        factions.PlayerAttackHuman(victim);
        Assert.Equal(standing, factions.GetPlayerRelationsValue(Faction.Police));
    }

    [Fact]
    public void Standings_come_back_in_the_next_scene_except_police_and_civilians()
    {
        factions.ChangePlayerRelations(Faction.Mafia, -3.5f);
        // The overload with a Relations value sets the standing, here from -10 to 10, while the
        // one with a number adds to it.
        factions.ChangePlayerRelations(Faction.Gang, Relations.Friendly);
        factions.ChangePlayerRelations(Faction.Police, -6f);
        factions.ChangePlayerRelations(Faction.Civilian, -6f);
        // The save has to come before the manager is destroyed; the next one then reads the values
        // from the store.
        factions.SavePlayerRelations();
        factions.Object.Destroy();

        factions = Make();
        Assert.Equal(-3.5f, factions.GetPlayerRelationsValue(Faction.Mafia));
        Assert.Equal(10f, factions.GetPlayerRelationsValue(Faction.Gang));
        // Both were saved at a loss of 6 points, yet the new scene starts them from the defaults,
        // 0 and 10.
        Assert.Equal(0f, factions.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(10f, factions.GetPlayerRelationsValue(Faction.Civilian));

        // The defaults are copies: this scene's crimes leave the designer's record alone.
        factions.CommitedACrime();
        // The first row is the police. The crime above lowers the running standing, and the row
        // must still read 0 or later scenes would start from a spoiled default.
        Assert.Equal(0f, factions.PlayerDefaultRelations[0].RelationValue);

        // With the profile cleared there is nothing to load, so Mafia falls back to 0 and Gang to
        // its default of -10.
        BaseProfile.ClearBaseProfileWithoutSystemSettings();
        factions.Object.Destroy();
        factions = Make();
        Assert.Equal(0f, factions.GetPlayerRelationsValue(Faction.Mafia));
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Gang));
    }

    [Fact]
    public void A_good_police_standing_shows_no_stars()
    {
        factions.ChangePlayerRelations(Faction.Police, 6f);
        Assert.Equal(0, factions.CopRelationSliderValue);
        Assert.Equal(0f, factions.CopRelationSubSliderValue);
        // The number is added to the 6 and gives -4, hence 2 stars; had it been set outright,
        // there would be 5.
        factions.ChangePlayerRelations(Faction.Police, -10f);
        Assert.Equal(2, factions.CopRelationSliderValue);
    }

    [Fact]
    public void Stored_arrays_of_unequal_length_load_their_pairs_and_defaults_fill_the_rest()
    {
        // Three factions but two values: loading must pair them up by position and stop at the
        // shorter array without logging an error.
        BaseProfile.StoreArray(
            new[] { (int)Faction.Mafia, (int)Faction.Yakuza, (int)Faction.Gang },
            FactionsManager.PlayerRelationsFactionsArrayName
        );
        BaseProfile.StoreArray(new[] { -4f, 2f }, FactionsManager.PlayerRelationsValuesArrayName);
        factions.Object.Destroy();
        factions = Make();
        Assert.Equal(-4f, factions.GetPlayerRelationsValue(Faction.Mafia));
        Assert.Equal(2f, factions.GetPlayerRelationsValue(Faction.Yakuza));
        Assert.Equal(-10f, factions.GetPlayerRelationsValue(Faction.Gang)); // no value: the default
        Assert.Equal(0f, factions.GetPlayerRelationsValue(Faction.Police));
        Assert.Equal(0, log.Errors);
    }

    void Run(float seconds)
    {
        // The margin keeps the rounding of the summed steps from adding an extra frame.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
            world.Frame(0.1f);
    }
}
