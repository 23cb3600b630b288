using System.Collections;
using Highline.Content.Economy;
using Highline.Game.App;
using Highline.Game.Arena;
using Highline.Game.Career;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios.Soak;

/// <summary>
/// Hard to break: a random player for half an hour on each of eight seeds, kills in the middle of a save,
/// and spoiled stored keys. The long runs play with "Playtest run soak"; the headless check plays the
/// short ones.
/// </summary>
[ScenarioGroup("soak")]
public static class SoakScenarios
{
    const float HalfHour = 30 * 60;
    const float LongTimeout = HalfHour + 600;

    /// <summary>Object count and managed memory may grow this much from the first two thirds of a run to its end.</summary>
    const float LevelOffGrowth = 1.3f;

    static IEnumerator RandomPlay(Play play, float seconds)
    {
        var player = new RandomPlayer(play, play.Scenario.Seed);
        yield return player.PlayFor(seconds);
        Console.WriteLine(
            $"soak seed {play.Scenario.Seed}: {play.Frame} frames, {player.Clicks} clicks on {player.Pressed.Count} buttons, {player.Deaths} deaths, "
                + $"{player.Rides} rides, {player.SceneChanges} scene changes, {player.Recoveries} returns to play, "
                + $"{player.Links} links; objects/MB a minute: "
                + string.Join(" ", player.Samples.Select(s => $"{s.Objects}/{s.Bytes >> 20}"))
        );
        var earlier = BeforeLastThird(player.Samples);
        var peak = earlier.Count == 0 ? 0 : earlier.IndexOf(earlier.MaxBy(s => s.Objects));
        Console.WriteLine($"grew since the fullest minute before the last third ({peak}): " + player.Growers(peak));
        LevelsOff(player.Samples);
    }

    /// <summary>
    /// In the last third of a run each set of scenes holds no more objects than it held before, and memory
    /// stays under the most seen before. The scenes come in any order, and a city fills up with traffic
    /// through a visit, so a minute is measured only against minutes of the same scenes, and a first visit
    /// (a career job opened late) is not growth.
    /// </summary>
    static void LevelsOff(List<RandomPlayer.Sample> samples)
    {
        if (samples.Count < 9)
            return;
        var third = samples.Count / 3;
        var earlier = BeforeLastThird(samples);
        var last = samples.Skip(earlier.Count).ToList();
        var seen = earlier.GroupBy(s => s.Scenes).ToDictionary(g => g.Key, g => g.Max(s => s.Objects));
        var again = last.Where(s => seen.ContainsKey(s.Scenes)).ToList();
        if (again.Count > 0)
        {
            var worst = again.MaxBy(s => s.Objects - Allowed(seen[s.Scenes]));
            var before = seen[worst.Scenes];
            Play.Expect(
                worst.Objects <= Allowed(before),
                $"the object count to level off, it grew from {before} to {worst.Objects} in {worst.Scenes}"
            );
        }
        // Memory is the whole process's, caches and all, so it is held against the most seen before; but a
        // screen not shown since the first third (caches still filling then) is as new as a first visit.
        var middle = earlier.Skip(third).Select(s => s.Scenes).ToHashSet();
        var judged = last.Where(s => middle.Contains(s.Scenes)).ToList();
        if (judged.Count == 0)
            return;
        var most = judged.MaxBy(s => s.Bytes);
        var bytes = (float)most.Bytes / Math.Max(1, earlier.Max(s => s.Bytes));
        Play.Expect(
            bytes <= LevelOffGrowth,
            $"memory to level off, it grew {bytes:0.00} times, to {most.Bytes >> 20} MB in {most.Scenes}"
        );
    }

    /// <summary>
    /// A small screen's count moves by whole panels, built when first opened: the menu holds some 200 objects
    /// on its first showing and some 300 later. What a leak leaves behind each visit adds up past this.
    /// </summary>
    const int PanelSlack = 500;

    static float Allowed(int before) => Math.Max(before * LevelOffGrowth, before + PanelSlack);

    static List<RandomPlayer.Sample> BeforeLastThird(List<RandomPlayer.Sample> samples) =>
        samples.Take(2 * (samples.Count / 3)).ToList();

    [Scenario("short", "Splash", Seed = 11, TimeoutSeconds = 300)]
    public static IEnumerator Short(Play play) => RandomPlay(play, 150);

    [Scenario("seed-1", "Splash", Seed = 1, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-2", "Splash", Seed = 2, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-3", "Splash", Seed = 3, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-4", "Splash", Seed = 4, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-5", "Splash", Seed = 5, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-6", "Splash", Seed = 6, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-7", "Splash", Seed = 7, TimeoutSeconds = LongTimeout, Long = true)]
    [Scenario("seed-8", "Splash", Seed = 8, TimeoutSeconds = LongTimeout, Long = true)]
    public static IEnumerator HalfAnHour(Play play) => RandomPlay(play, HalfHour);

    /// <summary>
    /// Back to the menu and into the city or a career job, by turns, time after time: what a visit leaves
    /// behind is freed.
    /// </summary>
    [Scenario("revisits", "Game", TimeoutSeconds = 420)]
    public static IEnumerator Revisits(Play play)
    {
        var live = new List<long>();
        for (var visit = 0; visit < Visits; visit++)
        {
            yield return Play.WaitUntil(
                () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
                40,
                $"the hero to be set up on visit {visit + 1}"
            );
            yield return Play.Seconds(2);
            play.World.Scenes.Load("Menu");
            yield return Play.Frames(10);
            live.Add(GC.GetTotalMemory(forceFullCollection: true) >> 20);
            if (visit % 2 == 0)
                yield return IntoCareerJob(play, visit / 2);
            else
                play.World.Scenes.Load("Game");
        }
        Console.WriteLine("live MB in the menu after each visit: " + string.Join(" ", live));
        var holders = StaticRetention.Find();
        foreach (var line in RetentionPaths.From(play.World))
            Console.WriteLine("held: " + line);
        Console.WriteLine("statics holding what was destroyed: " + string.Join(", ", holders));
        // Each visit is held against the last of its own kind, from the first that follows both kinds: a career
        // job and the city fill different caches, once each.
        for (var visit = 3; visit < Visits; visit++)
            Play.Expect(
                live[visit] <= live[visit - 2] * RevisitGrowth,
                $"the memory of a visit to be freed: {live[visit - 2]} MB after visit {visit - 1}, {live[visit]} MB after visit {visit + 1}; "
                    + $"statics holding destroyed objects: {string.Join(", ", holders)}"
            );
    }

    /// <summary>Through the level screen into a career job, as a player who read its opening pages.</summary>
    static IEnumerator IntoCareerJob(Play play, int mission)
    {
        Engine.Storage.Stores.BuiltIn.SetInt(Highline.Game.Career.Dialogue.DialogManagerNew.DoneKey, 1);
        CareerProgress.LevelNumber = mission;
        CareerStart.Choose(mission);
        play.World.Scenes.Load("CareerLevels");
        yield return Play.Frames(3);
        play.World.Scenes.Load("Career");
        yield return Play.WaitUntil(
            () => MissionManager.Instance is { timerOn: true, currentMission: var m } && m == mission,
            40,
            $"career job {mission + 1} to start"
        );
    }

    const int Visits = 6;

    /// <summary>
    /// Caches that fill once (generated meshes, sounds) grow a little past the first visits, and a few single
    /// references (the last hero, the last hovered widget) keep part of an earlier visit alive until the next
    /// replaces them; a visit that is never freed adds a whole scene, a hundred megabytes and more.
    /// </summary>
    const float RevisitGrowth = 1.3f;

    /// <summary>
    /// Knocked down, the hero lies until his body comes to rest and then plays his get-up, some seconds in all;
    /// the way back to play waits for him and then finds him walking. A light stumble, a throw and a throw high
    /// into the air, each straight after the last.
    /// </summary>
    [Scenario("knocked-down", "Game", TimeoutSeconds = 240)]
    public static IEnumerator KnockedDown(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            40,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1);
        var player = new RandomPlayer(play, play.Scenario.Seed);
        var hero = PlayerManager.Instance!.Player!;
        foreach (var throwUp in new[] { 150f, 60f, 1f })
        {
            var down = play.Frame;
            hero.ReplaceOnRagdoll(true, new System.Numerics.Vector3(0f, throwUp, throwUp * 0.3f), false);
            Play.Expect(hero.CurrentRagdoll != null, $"a throw of {throwUp} to knock the hero down");
            yield return player.BackToPlay();
            Console.WriteLine($"throw {throwUp}: back in play after {(play.Frame - down) / 60f:0.0} s");
            Play.Expect(
                hero.CurrentRagdoll == null && hero.Object.ActiveInHierarchy && !hero.Dead,
                $"the hero to be up again after a throw of {throwUp}"
            );
        }
    }

    static IEnumerator Kills(int rounds)
    {
        yield return null;
        var fault = SaveKill.Rounds(rounds, seed: rounds);
        if (fault != null)
            Play.Fail(fault);
    }

    [Scenario("kills", "Street")]
    public static IEnumerator SomeKills(Play play) => Kills(12);

    [Scenario("kills-100", "Street", TimeoutSeconds = 600, Long = true)]
    public static IEnumerator HundredKills(Play play) => Kills(100);

    /// <summary>A save as play leaves it: the city opened, the hero moved, a few seconds gone.</summary>
    static IEnumerator PlayedSave(Play play)
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            30,
            "the hero to be set up"
        );
        play.Hold(Engine.Input.Key.W);
        yield return Play.Seconds(2);
        play.Release(Engine.Input.Key.W);
        yield return Play.Seconds(1);
        Progress();
        yield return Play.Seconds(1);
    }

    /// <summary>
    /// What longer play would have stored, written by the game's own calls: so that every kind of key (things
    /// owned and worn, a faction's grudge, a won level, the arena's records, chips and tutorial, the career)
    /// is in the save to spoil, not only what a first walk writes.
    /// </summary>
    static void Progress()
    {
        var shop = ShopManager.Instance!;
        var items = ItemsManager.Instance!;
        foreach (var id in new[] { ShopCatalogue.Revolver, ShopCatalogue.Fedora, ShopPowerUps.Bruiser })
            shop.Give(items.GetItem(id)!, onBuy: true);
        var gems = items.Items.Values.First(i => i.ShopVariables.gemPrice && !ShopManager.Owned(i));
        shop.Give(gems, onBuy: true);
        shop.Equip(items.GetItem(ShopCatalogue.Fedora), false);
        PlayerStoreProfile.SaveLoadout();
        FactionsManager.Instance!.ChangePlayerRelations(Faction.Gang, Relations.Hostile);
        LevelsProfile.RecordWin(1, 2);
        ArenaWave.WavePlayerInfo.CheckResult(4, false);
        SurvivalTimer.SurvivalPlayerInfo.CheckResult(95, false);
        AppPreferences.SetInt(SurvivalRouletteController.m_ChipsKey, 3);
        AppPreferences.SetInt(WaveRouletteController.m_ChipsKey, 2);
        ArenaTutorial.IsCompleted = true;
        CareerProgress.LevelNumber = 3;
    }

    [Scenario("stored-keys", "Game", TimeoutSeconds = 600)]
    public static IEnumerator StoredKeysAtOnce(Play play)
    {
        yield return PlayedSave(play);
        yield return StoredKeys.Check(play, batch: int.MaxValue);
    }

    [Scenario("stored-keys-each", "Game", TimeoutSeconds = 36000, Long = true)]
    public static IEnumerator StoredKeysInTurn(Play play)
    {
        yield return PlayedSave(play);
        yield return StoredKeys.Check(play, batch: 1);
    }
}
