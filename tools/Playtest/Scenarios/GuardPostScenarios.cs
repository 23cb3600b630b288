using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Timing;
using Highline.Game.Character;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Npc;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>The people who keep one spot: the soldiers at the base's gate stand their post and come back a minute after a kill.</summary>
[ScenarioGroup("economy")]
public static class GuardPostScenarios
{
    const string GatePost = "Guard posts/Gate guard north";

    /// <summary>Metres along the road outside the gate: the post's streets are live, but he is out of the guards' sight.</summary>
    const float WatchDistance = 32f;

    [Scenario("guard-post", "Game", TimeoutSeconds = 240)]
    public static IEnumerator GuardPost(Play play)
    {
        yield return Play.WaitUntil(() => PlayerManager.Instance?.Player != null, 8, "the hero");
        yield return Play.Seconds(1);
        var post = play.Find(GatePost).GetComponent<ObjectRespawner>()!;
        var watch = Places.MilitaryBase.Position + new Vector3(-8f, 0f, WatchDistance);
        var home = Places.HeroStart.Position;

        // Up the road from the base: the gate's streets come alive and its guards take their posts.
        Teleport(watch);
        yield return Play.WaitUntil(() => post.ControlledObject != null, 10, "a guard to stand at the gate");
        var guard = post.ControlledObject!.GetComponent<HumanoidNPC>()!;
        var status = (HumanoidStatusNPC)guard.StatusNpc!;
        Play.Expect(status.Faction == Faction.Military, $"a soldier on guard, found {status.Faction}");
        Play.Expect(
            guard.CurrentController is SmartHumanoidController { IsFCKingManiac: true },
            $"the guard to hold his post on his combat brain, he runs {guard.CurrentControllerType}"
        );
        Play.Expect(
            Vector3.Distance(guard.Object.Position, post.Object.Position) < 1.5f,
            "the guard to stand on his post"
        );

        // While he lives, the post sends nobody else.
        yield return Play.Seconds(3);
        Play.Expect(ReferenceEquals(post.ControlledObject, guard.Object), "the same guard to stay on the post");
        Play.Expect(
            SoldiersNear(post.Object.Position) == 1,
            $"one soldier at the post, {SoldiersNear(post.Object.Position)} there"
        );

        // Up to the gate: the guards see him and take him on.
        Teleport(Places.MilitaryBase.Position + new Vector3(-6f, 0f, 14f));
        yield return Play.WaitUntil(
            () => guard.CurrentController is SmartHumanoidController { EnemyTarget: not null },
            5,
            "the guard to take on the hero at the gate"
        );
        play.Shot("gate guards");

        // Brought down: the post stays empty, even when the hero leaves and comes back within the minute. (Killed
        // by nobody in particular, so that no wanted star sends the police after the hero while he waits.)
        status.Die();
        var killedAt = Time.Now;
        yield return Play.WaitUntil(() => post.ControlledObject == null, 3, "the killed guard to leave his post");
        Teleport(home);
        yield return Play.Seconds(4);
        Teleport(watch);
        yield return Play.Seconds(4);
        Play.Expect(post.ControlledObject == null, "no new guard within a minute of the kill");
        play.Shot("post empty");

        // Away for the rest of the minute, and back: a new guard has taken the post.
        Teleport(home);
        while (Time.Now - killedAt < post.RespawnTime + 1f)
            yield return Play.Seconds(1);
        Teleport(watch);
        yield return Play.WaitUntil(() => post.ControlledObject != null, 10, "a new guard a minute after the kill");
        var next = post.ControlledObject!.GetComponent<HumanoidNPC>()!;
        Play.Expect(next.StatusNpc is { Dead: false }, "the new guard to be alive");
        play.Shot("post manned again");
    }

    static int SoldiersNear(Vector3 at) =>
        Engine
            .Scenes.World.Current!.Scenes.FindComponents<HumanoidStatusNPC>()
            .Count(s =>
                s.Object.ActiveInHierarchy
                && !s.Dead
                && s.Faction == Faction.Military
                && Vector3.Distance(s.Object.Position, at) < 5f
            );

    /// <summary>Sets the hero down facing the gate, with the camera behind him.</summary>
    static void Teleport(Vector3 at)
    {
        var d = Places.MilitaryBase.Position - at;
        var yaw = d.LengthSquared() > 1f ? MathF.Atan2(d.X, d.Z) : 0f;
        at.Y += 0.5f;
        PlayerManager.Instance!.Player!.PlaceAfterResurrection(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
