using System.Collections;
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Street;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using Highline.Game.Vehicles;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Scenarios;

/// <summary>
/// The sidewalk's benches, bins and hydrants are solid: the start car driven at a hydrant stops at it, and the
/// hero walked at a bench stops at its end, neither of them inside it.
/// </summary>
[ScenarioGroup("city")]
public static class FurnitureScenarios
{
    /// <summary>Metres of run-up the car gets before the hydrant, and the hero before the bench.</summary>
    const float CarRunUp = 12f;
    const float WalkRunUp = 4f;

    /// <summary>Half the width of what is sent at the piece, metres: the run-up must be clear that wide.</summary>
    const float CarHalfWidth = 1f;
    const float HeroHalfWidth = 0.35f;

    /// <summary>
    /// Metres inside a piece's faces that nothing leaning on it may reach (contacts sink in a little), and outside
    /// them that counts as having come up against it.
    /// </summary>
    const float Sink = 0.1f;
    const float Touch = 0.3f;

    /// <summary>Half the thickness of the slab along a piece's far side that only passing through it reaches, metres.</summary>
    const float FarSlab = 0.05f;

    static readonly Collider[] Found = new Collider[32];

    [Scenario("hydrant", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Hydrant(Play play)
    {
        yield return Ready();
        var start = Places.HeroStart.Position;
        var car = VehicleScenarios.Nearest<DrivableCar>(play, start)!;
        var (hydrant, setOff) =
            Approach(play, StreetProps.HydrantSize, start, CarRunUp, CarHalfWidth)
            ?? throw new ScenarioFailure("no hydrant near the start with a clear run-up");
        yield return VehicleScenarios.GetIn(play, car, "get into the start car");
        // The stage: the start car, the hero at its wheel, carried to the run-up nose to the hydrant; the drive is played.
        var heading = Vector3.Normalize((hydrant.Center - setOff) with { Y = 0f });
        car.MainRigidbody.Position = setOff + Vector3.UnitY * 0.3f;
        car.MainRigidbody.Rotation = QuaternionX.LookRotation(heading, Vector3.UnitY);
        car.MainRigidbody.Velocity = Vector3.Zero;
        car.MainRigidbody.AngularVelocity = Vector3.Zero;
        yield return Play.Seconds(1f);
        bool Mine(Collider c) => c.AttachedRigidbody == car.MainRigidbody;
        yield return RunInto(play, hydrant, setOff, "the start car", Mine, Key.W, 6f);
        play.Shot("hydrant");
        play.Release(Key.W);
        Play.Expect(!car.GetVehicleStatus()!.Dead, "the car to come through the knock");
    }

    [Scenario("bench", "Game", TimeoutSeconds = 120)]
    public static IEnumerator Bench(Play play)
    {
        yield return Ready();
        var hero = PlayerManager.Instance!.Player!;
        var (bench, setOff) =
            Approach(play, StreetProps.BenchSize, Places.HeroStart.Position, WalkRunUp, HeroHalfWidth)
            ?? throw new ScenarioFailure("no bench near the start with a clear walk up to it");
        HeroMoveScenarios.Place(setOff);
        HeroMoveScenarios.Face(bench.Center);
        // Looking down at it over his shoulder, as a player does to see where he steps.
        yield return HeroMoveScenarios.Aim(play, bench.Center with { Y = setOff.Y }, 60);
        bool Mine(Collider c) => c.Object == hero.Object || c.Object.IsChildOf(hero.Object);
        yield return RunInto(play, bench, setOff, "the hero", Mine, Key.W, 4f);
        play.Release(Key.W);
        play.Shot("bench");
    }

    static IEnumerator Ready()
    {
        yield return Play.WaitUntil(
            () => PlayerManager.Instance?.Player?.AnimController?.IsInitialized == true,
            20,
            "the hero to be set up"
        );
        Highline.Game.Quests.Tutorial.TrainingManager.Instance?.SkipTraining();
        yield return Play.Seconds(1f);
    }

    /// <summary>
    /// Holds the key for a while and watches the piece: whatever <paramref name="mine"/> owns must come up
    /// against it and never into it.
    /// </summary>
    static IEnumerator RunInto(
        Play play,
        ColliderBox piece,
        Vector3 setOff,
        string who,
        Func<Collider, bool> mine,
        Key key,
        float seconds
    )
    {
        // Its far side, a thin slab: a knock sinks in a step's travel at most, only passing through reaches it.
        var half = piece.Size * 0.5f;
        var heading = Vector3.Normalize(piece.Center - setOff with { Y = piece.Center.Y });
        var depth = MathF.Abs(Vector3.Dot(half, heading));
        var across = half * (Vector3.One - Vector3.Abs(heading));
        var (farCentre, farHalf) = (
            piece.Center + heading * (depth - FarSlab),
            across + Vector3.Abs(heading) * FarSlab
        );
        var touched = false;
        var through = false;
        play.Hold(key);
        for (var t = 0f; t < seconds; t += Play.FrameSeconds)
        {
            yield return Play.Frames(1);
            touched |= Overlaps(piece.Center, half + new Vector3(Touch), mine);
            through |= Overlaps(farCentre, farHalf, mine);
        }
        // Still pushing: at rest against it, no deeper in than a contact's give.
        var leaning = Overlaps(piece.Center, half - new Vector3(Sink), mine);
        Console.WriteLine(
            $"furniture: {who} at the {piece.Size} piece: touched {touched}, through to its far side {through}, in it at rest {leaning}"
        );
        Play.Expect(touched, $"{who} to come up against the piece of {piece.Size} at {piece.Center}");
        Play.Expect(!through, $"{who} to stop at the piece of {piece.Size} at {piece.Center}, not pass through it");
        Play.Expect(!leaning, $"{who} to stand against the piece of {piece.Size} at {piece.Center}, not in it");
    }

    static bool Overlaps(Vector3 centre, Vector3 half, Func<Collider, bool> mine)
    {
        var n = Physics.OverlapBox(centre, half, Found, Quaternion.Identity, ~0);
        for (var i = 0; i < n; i++)
            if (mine(Found[i]))
                return true;
        return false;
    }

    /// <summary>
    /// The piece of furniture of that size nearest the point that can be come at square on over open ground
    /// (a cast as wide as what comes meets nothing short of the piece), and the point to set off from.
    /// </summary>
    static (ColliderBox Piece, Vector3 SetOff)? Approach(
        Play play,
        Vector3 size,
        Vector3 near,
        float runUp,
        float halfWidth
    )
    {
        var pieces = play
            .World.Scenes.FindComponents<CitySectorData>()
            .SelectMany(d => d.Sector!.Colliders.Boxes)
            .Where(b => b.ViewPasses && MathF.Abs(b.Size.Y - size.Y) < 0.001f)
            .OrderBy(b => Vector3.DistanceSquared(b.Center, near));
        foreach (var piece in pieces.Take(20))
        // Square on to its broadest face first: a bench's seat rather than its end, which a walker glances off.
        foreach (
            var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.OrderByDescending(d =>
                Vector3.Dot(piece.Size, Vector3.One - Vector3.Abs(d) - Vector3.UnitY)
            )
        )
        {
            var reach = MathF.Abs(Vector3.Dot(piece.Size * 0.5f, dir)) + runUp;
            var baseY = piece.Center.Y - piece.Size.Y * 0.5f;
            var setOff = piece.Center + dir * reach;
            var lift = Vector3.UnitY * (halfWidth + 0.25f);
            if (!Physics.Raycast(setOff with { Y = baseY + 2f }, -Vector3.UnitY, out var ground, 3f))
                continue;
            if (MathF.Abs(ground.Point.Y - baseY) > CityPlan.KerbHeight + 0.02f)
                continue;
            var at = setOff with { Y = ground.Point.Y };
            // Nothing but open ground from behind the set-off point (a car's tail reaches back) up to the piece's
            // face: a sphere stops its own radius short of a face.
            var back = dir * halfWidth * 2f;
            if (Physics.SphereCast(at + back + lift, halfWidth, -dir, out _, back.Length() + runUp - halfWidth - 0.05f))
                continue;
            Console.WriteLine($"furniture: the piece of {piece.Size} at {piece.Center}, come at from {at}");
            return (piece, at);
        }
        return null;
    }
}
