/*
 * Plays the career missions' fights in the live mission scene and checks what the player would
 * see. Each scenario is an iterator: it opens a mission by its zero-based index, puts the hero at
 * a chosen spot, presses keys, and yields so that the game can run until a condition holds or its
 * time limit passes. The checks read the game's own components, found through the stage helpers or
 * through the scene walk in UnityLike. Order matters throughout, because counters, health and
 * clock readings are taken before the event they are later compared with.
 */
using System.Collections;
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Timing;
using Highline.Game.Career;
using Highline.Game.Career.Enemies;
using Highline.Game.Career.Goals;
using Highline.Playtest.Framework;
using static Highline.Playtest.Scenarios.CareerStage;

namespace Highline.Playtest.Scenarios;

/// <summary>Vance's gunmen, the hero's powers and the drums of the career missions, played in the mission scene.</summary>
[ScenarioGroup("career")]
public static class CareerCombatScenarios
{
    /// <summary>
    /// Takes the first match in scene order, not the nearest one. The search also returns
    /// switched-off and fallen gunmen, so both conditions are needed; null means that nobody is
    /// standing yet.
    /// </summary>
    static CustomEnemy? ActiveGunman(Play play) =>
        UnityLike.All<CustomEnemy>(play).FirstOrDefault(e => e.Object.ActiveInHierarchy && !e.isDead);

    /// <summary>
    /// Follows one gunman through his whole life: out of range, walking in, shooting, killed,
    /// removed and replaced. Each stage starts from where the last one left him, so the steps
    /// cannot be reordered on their own.
    /// </summary>
    [Scenario("career-gunman", "Career", TimeoutSeconds = 180)]
    public static IEnumerator Gunman(Play play)
    {
        yield return Open(play, 0);
        // The chain on its own: the pool's lookout is sent back so that he neither shoots nor dies in the nova.
        foreach (var lookout in play.Find("Career/EnemyPool").Children)
            lookout.SetActive(false);
        CustomEnemy? man = null;
        // The condition stores what it finds, so when the wait ends the variable holds the gunman
        // who ended it.
        yield return Play.WaitUntil(() => (man = ActiveGunman(play)) != null, 10, "the first gunman of the chain");
        var first = man!;
        Play.Expect(MathF.Abs(first.attackDistance - 10f) < 0.01f, "the gunmen to shoot from 10 m");
        // Stand 12 m off on his sidewalk: out of his range, so he comes.
        var at = first.Position + Vector3.Normalize(Hero!.Object.Position - first.Position) * 12f;
        // The spot lies on the line from the gunman to the hero. With the gunman at x = 0 and the
        // hero at x = 30, the hero lands at x = 12, which is 2 m beyond the 10 m range, and faces
        // him.
        Place(at, first.Position);
        // The gunman is already walking during this half second, so the 2 m margin has to outlast
        // it or the range check below fails.
        yield return Play.Seconds(0.5f);
        Play.Expect(
            first.distanceToTarget > first.attackDistance,
            $"the gunman to start out of range, at {first.distanceToTarget:0.0} m"
        );
        // Comparing with false, rather than negating, makes a missing animator fail here: its null
        // equals neither true nor false.
        Play.Expect(
            first.Animator?.GetBool(CustomEnemy.ShootingFlag) == false,
            "the gunman to walk, not shoot, at 12 m"
        );
        Play.Expect(first.Agent is { Speed: > 0f }, "the gunman's agent to move him towards the hero");
        // On the minimap he shows while he is in the hero's cone of sight, and not behind his back.
        var icon = first.Object.Find("Map icon")!;
        Play.Expect(icon.ActiveSelf, "the gunman ahead to show on the minimap");
        // Twice the hero's position less the gunman's is the gunman's mirror image through the
        // hero. With the hero at 12 and the gunman at 0 he looks towards 24, which is straight
        // away from him.
        Place(Hero.Object.Position, Hero.Object.Position * 2f - first.Position);
        yield return Play.Frames(2);
        Play.Expect(!icon.ActiveSelf, "the gunman behind the hero to leave the minimap");
        Place(Hero.Object.Position, first.Position);
        yield return Play.Frames(2);
        // Read only after the turns, since the gunman kept coming while they were made. He must
        // still be more than 1 m short of the 9.5 m mark for the walk check to pass.
        var start = first.distanceToTarget;
        // Half a metre inside the 10 m range, so that the shooting check does not hang on the
        // exact edge.
        yield return Play.WaitUntil(() => first.distanceToTarget <= 9.5f, 15, "the gunman to close in to 9 m");
        Play.Expect(start - first.distanceToTarget > 1f, "the gunman to have walked up");
        yield return Play.Frames(3);
        Play.Expect(
            first.Animator?.GetBool(CustomEnemy.ShootingFlag) == true,
            "the gunman to stand and shoot within range"
        );
        Play.Expect(first.weapon!.Object.ActiveSelf, "his pistol to be out");
        var look = first.Object.Forward;
        var toHero = Hero.Object.Position - first.Position;
        toHero.Y = 0f;
        // A dot product above 0.9 allows roughly 25 degrees between the two directions. The hero's
        // height is taken out first, so that a step in the ground does not count as looking away.
        Play.Expect(
            Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(toHero)) > 0.9f,
            "the gunman to face the hero"
        );
        // The shot count and the health are both read before the wait, so that the difference
        // covers the shot that ends it.
        var shots = first.weapon.ShotsLanded;
        var health = Hero.Health.Current;
        yield return Play.WaitUntil(() => first.weapon.ShotsLanded > shots, 10, "a shot to land on the hero");
        var lost = health - Hero.Health.Current;
        // The shot itself is 3, whatever the gunman's damage says; the hero's once-a-second healing may land
        // in the same frame and give back up to about two of it.
        Play.Expect(first.doDamage != 3 && first.weapon.weaponDamage == 3f, "a shot to be worth 3 health");
        // A full shot with about two points healed back leaves 1, just above the lower bound. Two
        // shots would take 6 and break the upper one, so this also catches a double hit.
        Play.Expect(lost > 0.9f && lost < 3.2f, $"a shot to take 3 health, not {lost}");
        play.Shot("gunman-shooting");

        // The nova drops him: the limbs go limp, the kill counts once, and his successor comes 2 s later.
        var kills = Parts.Kills.currentKills;
        Place(first.Position + Vector3.Normalize(Hero.Object.Position - first.Position) * 4f, first.Position);
        yield return Play.Frames(2);
        yield return play.Press(Key.C, 3);
        yield return Play.WaitUntil(() => first.isDead, 3, "the nova to drop the gunman");
        var died = Time.RealTime;
        var hips = first.Object.FindDeep("Hips")!;
        // The hip height is read as soon as the death is seen, before the body has had time to
        // drop, and serves as the mark for the fall.
        var standing = hips.Position.Y;
        yield return Play.Seconds(0.8f);
        play.Shot("gunman-fallen");
        Play.Expect(hips.Position.Y < standing - 0.3f, "his body to fall as a ragdoll");
        Play.Expect(Parts.Kills.currentKills == kills + 1, "his death to count one kill");
        // This second look comes about 1.3 s after the death, while the body is still there, so a
        // kill counted again on later frames would show.
        yield return Play.Seconds(0.5f);
        Play.Expect(Parts.Kills.currentKills == kills + 1, "his death to count once, however long he lies");
        yield return Play.WaitUntil(() => !first.Object.ActiveSelf, 4, "the body to vanish");
        // The clock was read when the death was noticed, which may be slightly after it happened;
        // the 0.1 s of slack covers that.
        Play.Expect(Time.RealTime - died > 1.9f, "the body to lie 2 s before it goes");
        var next = first.nextEnemy!;
        Play.Expect(next.ActiveSelf, "the next gunman of the chain to come");
        Play.Expect(
            next.GetComponent<CustomEnemy>()!.health == CustomEnemy.DefaultHealth,
            "the next gunman at full health"
        );
    }

    [Scenario("career-nova-cooldown", "Career", TimeoutSeconds = 120)]
    public static IEnumerator NovaCooldown(Play play)
    {
        yield return Open(play, 0);
        var nova = Parts.Powers.NovaButton;
        Play.Expect(nova.Interactable, "the nova to be ready");
        yield return play.Press(Key.C, 3);
        yield return Play.Frames(2);
        Play.Expect(!nova.Interactable, "the nova's button to lock once used");
        Play.Expect(Parts.Powers.Nova.delayImage!.Object.ActiveSelf, "the cool-down sweep to show over the button");
        play.Shot("nova");
        // The wait is in frames because the lock is too. With the few frames already spent on the
        // press, 840 leaves a little over 50 of the 900, so the button must still be locked here
        // and open well within the next wait.
        yield return Play.Frames(840);
        Play.Expect(!nova.Interactable, "the nova to stay locked for its 900 frames");
        yield return Play.WaitUntil(() => nova.Interactable, 3, "the nova to unlock after 900 frames");
        Play.Expect(!Parts.Powers.Nova.delayImage!.Object.ActiveSelf, "the sweep to go once the nova is ready");
    }

    /// <summary>
    /// Bursts the drums together with one nova, then follows the delayed count to the goal, the
    /// quake, the complete card and the way out to the mission list.
    /// </summary>
    [Scenario("career-blast-goal", "Career", TimeoutSeconds = 180)]
    public static IEnumerator BlastGoal(Play play)
    {
        yield return Open(play, 3);
        var blasts = Parts.Blasts;
        var goal = blasts.BlastsToDo;
        Play.Expect(goal == 8, $"the powder keg to ask for 8 blasts, not {goal}");
        // The list is fixed here, so the later checks look at these same drums even if some are
        // switched off after bursting.
        var drums = UnityLike.All<BarrelBlast>(play).Where(b => b.Object.ActiveInHierarchy).ToList();
        Play.Expect(
            drums.Count >= goal,
            $"the quay to hold {goal} drums, not {drums.Count} (of {UnityLike.All<BarrelBlast>(play).Count()}, mission {MissionManager.Instance?.currentMission}, scene {play.World.Scenes.ActiveScene.Name})"
        );
        var centre = drums.Aggregate(Vector3.Zero, (s, d) => s + d.Position) / drums.Count;
        // The hero stands close to the average position of the drums. One nova from here has to
        // reach every drum and not only the eight that the goal asks for, so a drum added far from
        // the others would fail the scenario.
        Place(centre + new Vector3(0.5f, 0.2f, 0.5f), drums[0].Position);
        yield return Play.Seconds(0.5f);
        yield return play.Press(Key.C, 3);
        yield return Play.WaitUntil(() => drums.All(d => d.Exploded), 3, "the nova to set every drum off");
        play.Shot("drums-burst");
        // Must be checked straight after the burst: once the 2 s delay has passed, the count
        // reaches the goal and this no longer holds.
        Play.Expect(blasts.currentBlasts < goal, "the blasts to count only 2 s after the drums burst");
        Play.Expect(!Quaking(), "no quake before the goal is reached");
        yield return Play.WaitUntil(
            () => blasts.once,
            5,
            $"the last blast to reach the goal ({blasts.currentBlasts} of {goal}, counting {blasts.CanCount}, "
                + $"registered {DrumBlastCounter.Instance == blasts} {DrumBlastCounter.Instance?.Object.Path} {blasts.Object.Path}, scale {Time.TimeScale}, drums on {drums.Count(d => d.Object.ActiveSelf)})"
        );
        Play.Expect(blasts.currentBlasts == goal, $"the count to stop at {goal}");
        Play.Expect(blasts.burnHouse is { ActiveSelf: true }, "the shed to burn");
        // One frame for the quake to start after the goal is reached. The clock below is read
        // after it, so the measured wait can come out slightly short, which the lower bound allows
        // for.
        yield return null;
        Play.Expect(Quaking(), "the last blast to shake the camera");
        var reached = Time.RealTime;
        var timed = MissionManager.Instance!;
        yield return Play.WaitUntil(() => timed.missionCompletePanel!.ActiveSelf, 6, "the complete card");
        var waited = Time.RealTime - reached;
        Play.Expect(
            waited > DrumBlastCounter.PanelDelaySeconds - 0.1f && waited < DrumBlastCounter.PanelDelaySeconds + 0.2f,
            $"the card to wait its 3 s behind the burning shed, not {waited:0.00} s"
        );
        // Reports a ninth blast directly, without a drum, to show that the count stays at 8.
        blasts.KillCount();
        Play.Expect(blasts.currentBlasts == goal, "a blast past the goal to change nothing");
        play.Shot("shed-burning");
        yield return play.Press(Key.Escape);
        yield return Play.WaitUntil(
            () => play.World.Scenes.ActiveScene.Name == Content.Career.Scene.CareerLevelsScene.Name,
            10,
            "Esc on the card to go to the mission list"
        );
        yield return Play.Frames(2);
        // The time scale is global rather than part of a scene, so this checks that the card left
        // no stopped clock behind for the list.
        Play.Expect(Time.TimeScale == 1f, $"the list's clock to run, not stand at {Time.TimeScale}");
    }

    /// <summary>
    /// With no effect manager the result is false, not an error. The check before the goal would
    /// therefore pass without one, and the check after it is what proves that the quake works.
    /// </summary>
    static bool Quaking() =>
        Game.Camera.Effects.EffectManager.Instance?.Effects.Any(e =>
            e is Game.Camera.Effects.Earthquake { Playing: true }
        ) == true;

    /// <summary>The last mission's boss: Vance waits on his post by the helipad, and goes when the mission is lost.</summary>
    [Scenario("career-vance", "Career", TimeoutSeconds = 180)]
    public static IEnumerator Vance(Play play)
    {
        yield return Open(play, 9);
        // Single throws unless the scene holds exactly one such respawner, so adding another to
        // this mission breaks the scenario here.
        var post = UnityLike.All<Highline.Game.Economy.ObjectRespawner1>(play).Single();
        var zone = MissionZone.Instance!;
        yield return Play.WaitUntil(() => zone.playerHasCome, 5, "the hero to be in the base's zone");
        yield return Play.Frames(3);
        // Read only after the hero is known to be in the zone, because Vance is expected out from
        // then on.
        var vance = post.enemy;
        Play.Expect(vance != null && vance.ActiveInHierarchy, "Vance to stand out once the hero is in the zone");
        var status = vance!.GetComponent<Highline.Game.Npc.HumanoidStatusNPC>()!;
        Play.Expect(status.isMissionGangster, "Vance to be a mission gangster");
        Play.Expect(
            post.NPCSightSensor is { } sensor && MathF.Abs(sensor.LocalScale.X - 100f) < 0.01f,
            "his sight to reach across the area"
        );
        var brain = vance.GetComponentInChildren<Highline.Game.Npc.SmartHumanoidController>()!;
        Play.Expect(brain.RangeAttackDistance == 100f, $"him to shoot from 100 m, not {brain.RangeAttackDistance}");
        // He has seen the hero across the base and comes for him.
        var fromPost = Vector3.Distance(post.Object.Position, Hero!.Object.Position);
        // The starting distance is measured once from the post, while the hero stands still. If it
        // is 40 m, Vance has to come within 37 m, so turning or shifting on the spot is not
        // enough.
        yield return Play.WaitUntil(
            () => Vector3.Distance(vance.Position, Hero!.Object.Position) < fromPost - 3f,
            10,
            "Vance to set out from his post towards the hero"
        );
        // Only the picture needs this, so a run without a window skips both the turn and the
        // second it costs.
        if (play.Windowed)
        {
            // For the picture: the hero turns to face him.
            Place(Hero!.Object.Position, vance.Position);
            yield return Play.Seconds(1f);
        }
        play.Shot("vance");
        // The clock runs out: the mission is lost and Vance is gone from the street.
        var manager = MissionManager.Instance!;
        // Cuts the remaining time to about three frames at 60 a second, so that the mission is
        // lost through its own clock and not by setting the failed flag.
        manager.TempTime = 0.05f;
        yield return Play.WaitUntil(() => manager.missionFailed, 3, "the time to run out");
        yield return Play.Frames(2);
        Play.Expect(!vance.ActiveSelf, "Vance to leave once the mission failed");
    }
}

/// <summary>Looks up live components of the scene.</summary>
static class UnityLike
{
    /// <summary>
    /// Walks the active scene afresh each time it is enumerated and yields matches as it goes.
    /// Switched-off objects are included, so callers who want only what is in play must filter, and
    /// callers who need a fixed set must copy it.
    /// </summary>
    public static IEnumerable<T> All<T>(Play play)
        where T : class
    {
        foreach (var root in play.World.Scenes.ActiveScene.Roots)
        foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
            yield return c;
    }
}
