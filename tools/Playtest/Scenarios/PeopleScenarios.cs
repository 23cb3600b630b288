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

        // Nobody stays stuck: over five seconds nearly everybody gets somewhere.
        var was = new Vector3[people.Count];
        for (var i = 0; i < people.Count; i++)
            was[i] = people[i].Object.Position;
        yield return Play.Seconds(5);
        var stuck = 0;
        for (var i = 0; i < people.Count; i++)
            if (Vector3.Distance(was[i], people[i].Object.Position) < 1f)
                stuck++;
        Play.Expect(
            stuck <= people.Count / 5,
            $"at most a fifth of the crowd standing still, {stuck} of {people.Count}"
        );

        var hero = PlayerManager.Instance!.Player!.Object.GetComponent<HitEntity>()!;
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
