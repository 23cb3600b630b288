using System.Collections;
using System.Numerics;
using Highline.Content.Story;
using Highline.Content.Templates.StreetPeople;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Quests.Tutorial;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The people on the game scene's sidewalks: they walk, run from the hero's blows and fall when killed.</summary>
[ScenarioGroup("people")]
public static class PeopleScenarios
{
    static List<HumanoidNPC> Walking(Play play)
    {
        var list = new List<HumanoidNPC>();
        foreach (var scene in play.World.Scenes.LiveScenes)
        foreach (var root in scene.Roots)
            // The crowd: civilians walking or standing about (armed crews stand at corners, the alarmed run).
            if (
                root.ActiveInHierarchy
                && root.GetComponent<HumanoidNPC>()
                    is {
                        StatusNpc.Faction: Faction.Civilian,
                        CurrentControllerType: NPCControllerType.Pedestrian or NPCControllerType.Simple,
                    } npc
            )
                list.Add(npc);
        return list;
    }

    static HumanoidNPC Nearest(List<HumanoidNPC> people, Vector3 to)
    {
        var best = people[0];
        foreach (var p in people)
            if (Vector3.Distance(p.Object.Position, to) < Vector3.Distance(best.Object.Position, to))
                best = p;
        return best;
    }

    /// <summary>Waits for the hero and skips the lessons with their key, as a player who knows the game does.</summary>
    internal static IEnumerator SkipLessons(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 5, "the hero to be set up");
        // The first lesson's card would cover the crowd in every picture; its skip key only works once it shows.
        yield return Play.WaitUntil(
            () => TrainingManager.Instance is { CurrentTraining: not null } or { Skipped: true },
            8,
            "the first lesson to show"
        );
        if (!TrainingManager.Instance!.Skipped)
            yield return play.Press(TutorialScreen.SkipKey);
        Play.Expect(TrainingManager.Instance!.Skipped, "the skip key to end the lessons");
    }

    /// <summary>
    /// Seconds the walkers are watched, how often, and how long one may stand within a metre of where he stopped:
    /// two who meet or one behind another wait a second or two, one who faces a post stands until he turns back.
    /// </summary>
    const float StuckWatch = 10f;
    const float StuckSample = 0.5f;
    const float StuckFor = 3f;

    /// <summary>Metres from the hero within which a walker may stand: he waits for him.</summary>
    const float HeroRoom = 2.5f;

    [Scenario("streets", "Game")]
    public static IEnumerator Streets(Play play)
    {
        yield return SkipLessons(play);
        yield return Play.Seconds(3);
        var people = Walking(play);
        Play.Expect(people.Count >= 20, $"a crowd on the sidewalks, found {people.Count}");
        var routes = CivilianCrowd.CityRoutes;
        foreach (var p in people)
            Play.Expect(routes.DistanceToNetwork(p.Object.Position) < 1.5f, $"{p.Name} to keep to the sidewalk");
        play.Shot("crowd");
        // Half a minute on: still on the sidewalks and crossings, the crowd kept up.
        yield return Play.Seconds(30);
        people = Walking(play);
        Play.Expect(people.Count >= 20, $"the crowd to stay, found {people.Count}");
        foreach (var p in people)
            Play.Expect(
                routes.DistanceToNetwork(p.Object.Position) < 1.5f,
                $"{p.Name} to keep to the sidewalk, {routes.DistanceToNetwork(p.Object.Position):0.0} m off at {p.Object.Position}"
            );

        // Nobody stays stuck: over ten seconds no walker stands still for longer than waiting for somebody takes.
        // The few who stand about by design, with their quiet brain, are no walkers.
        var walkers = people.Where(p => p.CurrentControllerType == NPCControllerType.Pedestrian).ToList();
        Play.Expect(walkers.Count >= people.Count / 2, $"most of the crowd walking, {walkers.Count} of {people.Count}");
        var hero = PlayerManager.Instance!.Player!.Object.GetComponent<HitEntity>()!;
        var since = walkers.Select(p => p.Object.Position).ToArray();
        var still = new float[walkers.Count];
        var longest = new float[walkers.Count];
        for (var t = 0f; t < StuckWatch; t += StuckSample)
        {
            yield return Play.Seconds(StuckSample);
            for (var i = 0; i < walkers.Count; i++)
            {
                // Gone to the pool or turned to run: no longer walking, nothing to judge.
                if (
                    !walkers[i].Object.ActiveInHierarchy
                    || walkers[i].CurrentControllerType != NPCControllerType.Pedestrian
                )
                    continue;
                var at = walkers[i].Object.Position;
                // Walkers wait for the hero standing in their way, and turn back when he stays.
                if (Vector3.Distance(at, hero.Object.Position) < HeroRoom)
                    (since[i], still[i]) = (at, 0f);
                else if (Vector3.Distance(since[i], at) < 1f)
                    still[i] += StuckSample;
                else
                    (since[i], still[i]) = (at, 0f);
                longest[i] = MathF.Max(longest[i], still[i]);
            }
        }
        var stuck = Enumerable
            .Range(0, walkers.Count)
            .Where(i => longest[i] >= StuckFor)
            .Select(i => $"{walkers[i].Name} {longest[i]:0.0} s at {walkers[i].Object.Position}")
            .ToList();
        Play.Expect(
            stuck.Count <= 1,
            $"at most one of the {walkers.Count} walkers standing {StuckFor:0} s or longer: {string.Join("; ", stuck)}"
        );

        var victim = Nearest(people, hero.Object.Position);
        victim.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 10f, victim.Object.Position, Vector3.UnitX, 0f);
        Play.Expect(victim.CurrentControllerType == NPCControllerType.Smart, "a hit person to turn and run");
        var from = Vector3.Distance(victim.Object.Position, hero.Object.Position);
        yield return Play.Seconds(2);
        play.Shot("running");
        Play.Expect(Vector3.Distance(victim.Object.Position, hero.Object.Position) > from + 3f, "him to run away");

        var other = Nearest(Walking(play), hero.Object.Position);
        other.StatusNpc!.OnHit(DamageType.MeleeHit, hero, 1000f, other.Object.Position, -hero.Object.Forward, 0f);
        Play.Expect(!other.Object.ActiveInHierarchy, "the killed person to leave for the pool");
        Play.Expect(play.World.Scenes.FindComponent<RagdollMark>() != null, "a corpse to lie in the street");
        yield return Play.Seconds(1.5f);
        play.Shot("corpse");
    }
}
