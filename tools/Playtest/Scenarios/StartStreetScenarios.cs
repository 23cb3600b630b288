using System.Collections;
using System.Numerics;
using Highline.Game.App;
using Highline.Game.Character;
using Highline.Game.Traffic;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

[ScenarioGroup("city")]
public static class StartStreetScenarios
{
    /// <summary>Seconds the hero stands at his start, watching the street.</summary>
    const float Watch = 120f;

    /// <summary>Metres from the hero that a car in the camera's sight counts as passing him.</summary>
    const float PassReach = 40f;

    /// <summary>At the densest traffic a car should come by at least this often, seconds.</summary>
    const float PassEvery = 20f;

    /// <summary>Nearer than this, metres, a car that appears in the camera's sight has popped up in front of him.</summary>
    const float PopReach = 60f;

    const float MovingSpeed = 2f;

    /// <summary>
    /// A new player standing at the start with the traffic slider at its top sees cars come by every few
    /// seconds, none of them appearing out of nothing in front of him.
    /// </summary>
    [Scenario("start-street-traffic", "Game", TimeoutSeconds = 240)]
    public static IEnumerator StartStreetTraffic(Play play)
    {
        yield return PeopleScenarios.SkipLessons(play);
        QualityManager.SetCountVehicles(QualityManager.MaxCountVehicles);
        var traffic = TrafficManager.Instance;
        var hero = PlayerManager.Instance!.Player!;
        var known = new HashSet<DrivableVehicle>();
        var passed = new HashSet<DrivableVehicle>();
        var popped = new List<string>();
        var longestGap = 0f;
        var lastPass = 0f;
        var most = 0;
        var passCount = 0;
        for (var t = 0f; t < Watch; t += 0.5f)
        {
            yield return Play.Seconds(0.5f);
            var at = hero.Object.Position;
            most = Math.Max(most, traffic.currentVehicleCount);
            foreach (var car in traffic.spawnedVehicle)
            {
                var p = car.Object.Position;
                var d = Vector3.Distance(p, at);
                var inSight = TrafficLinks.InView(p) && !TrafficLinks.BehindBuildings(p);
                if (known.Add(car) && inSight && d < PopReach)
                    popped.Add($"{car.Object.Name} {d:0} m off at {t:0} s");
                if (inSight && d < PassReach && car.MainRigidbody.Velocity.Length() > MovingSpeed && passed.Add(car))
                {
                    passCount++;
                    longestGap = MathF.Max(longestGap, t - lastPass);
                    lastPass = t;
                }
            }
            // A pooled car comes back as the same object: forget those that left.
            known.IntersectWith(traffic.spawnedVehicle);
            passed.IntersectWith(traffic.spawnedVehicle);
        }
        longestGap = MathF.Max(longestGap, Watch - lastPass);
        var passes = (int)(Watch / PassEvery);
        Console.WriteLine(
            $"start street: {passCount} cars came by in {Watch:0} s, {traffic.currentVehicleCount} of {traffic.MaxCountVehicles} on the streets (at most {most}), longest wait {longestGap:0} s"
        );
        Play.Expect(
            passCount >= passes,
            $"a car to come by every {PassEvery:0} s or sooner, {passCount} in {Watch:0} s"
        );
        Play.Expect(popped.Count == 0, $"no car to appear in sight in front of him: {string.Join(", ", popped)}");
        Play.Expect(
            lastPass > 0f && longestGap < Watch / 2f,
            $"cars to come by all the while, the longest wait {longestGap:0} s of {Watch:0} s"
        );
        play.Shot("start-street");
        yield return Play.Frames(1);
    }
}
