/*
 * Drives the hero on foot with held keys and checks speed, height, stamina and animation state
 * against the clip speeds, the scene's measures and the hero's own settings. A test builds a yard,
 * holds or presses keys, runs simulated time and reads the result; where a passing moment matters,
 * a callback given to Run samples it along the way. The jump tests hook into the motor's landing
 * callback and pass each call on to the rule that was there, so the game behaves as without them.
 * The graph test at the end needs no yard and only compares the animation graph with the names the
 * motor uses.
 */
using System.Numerics;
using Highline.Content.Kits.People;
using Highline.Content.Scenes;
using Highline.Engine.Input;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Character;
using HeroPlayer = Highline.Game.Character.Player;

namespace Highline.Game.Tests.Player;

/// <summary>The hero on foot in the test yard, played with the real keys.</summary>
[Collection("World")]
public class HeroMovementTests
{
    /// <summary>
    /// The left Alt key swaps the default gait instead of forcing a walk: with walking as the
    /// default, holding it makes him run.
    /// </summary>
    public static TheoryData<string, bool, Key[], float> Gaits =>
        new()
        {
            { "walk", false, new[] { Key.W, Key.LeftAlt }, PeopleClips.WalkSpeed },
            { "run", false, new[] { Key.W }, PeopleClips.RunSpeed },
            { "sprint", false, new[] { Key.W, Key.LeftShift }, PeopleClips.SprintSpeed },
            { "walk by default", true, new[] { Key.W }, PeopleClips.WalkSpeed },
            { "run by default with walk held", true, new[] { Key.W, Key.LeftAlt }, PeopleClips.RunSpeed },
        };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void HoldingForwardReachesTheGaitsSpeedFromAStandstill(
        string gait,
        bool walkByDefault,
        Key[] keys,
        float speed
    )
    {
        using var yard = new HeroYard();
        yard.Hero.WalkByDefault = walkByDefault;
        foreach (var k in keys)
            yard.Hold(k);
        yard.Run(0.05f);
        var early = yard.Speed;
        yard.Run(1f);
        // He must build up speed instead of jumping to it: for a gait of 5 m/s he has to be below
        // 4 m/s after 0.05 s and between 4.65 and 5.35 m/s a second later.
        Assert.True(early < speed * 0.8f, $"{gait}: already at {early:0.00} m/s after 3 frames");
        Assert.InRange(yard.Speed, speed * 0.93f, speed * 1.07f);
        Assert.True(yard.Motor.AnimOnGround, $"{gait}: left the ground");
        Assert.InRange(yard.Position.Y, -0.02f, 0.02f);
        // Forward is +Z here. Half the gait's speed, in metres, leaves room for the start from
        // rest in a run of just over a second.
        Assert.True(yard.Position.Z > 0.5f * speed, $"{gait}: went {yard.Position} instead of forward");
        Assert.Equal(0, yard.Logged.Errors);
    }

    [Fact]
    public void SprintIsFasterAndCostsStaminaUntilItRunsOut()
    {
        using var yard = new HeroYard();
        var stamina = yard.Hero.stats.stamina;
        var full = stamina.Current;
        var run = yard.Travel(() => yard.Press(2f, Key.W));
        Assert.Equal(full, stamina.Current, 2);

        // A second without keys lets him stop, so the sprint starts from rest as the run did and
        // the distances can be compared.
        yard.Run(1f);
        var sprint = yard.Travel(() => yard.Press(2f, Key.W, Key.LeftShift));
        Assert.True(sprint > run * 1.4f, $"sprint {sprint:0.0} m against run {run:0.0} m in 2 s");
        // Two seconds of sprint may cost a tenth more or less than the rate says: at 10 a second,
        // between 18 and 22.
        Assert.InRange(
            full - stamina.Current,
            2f * yard.Hero.StaminaPerSprint * 0.9f,
            2f * yard.Hero.StaminaPerSprint * 1.1f
        );

        // Sprinting till the bar is empty drops back to a run.
        stamina.SetAmount(-stamina.Current + 1f);
        yard.Hold(Key.W);
        yard.Hold(Key.LeftShift);
        yard.Run(1f);
        // Shift is still held here, so it is the empty bar, not a released key, that ends the
        // sprint.
        Assert.NotEqual(HeroPlayer.MoveState.Sprint, yard.Hero.State);
        Assert.InRange(yard.Speed, PeopleClips.RunSpeed * 0.9f, PeopleClips.RunSpeed * 1.1f);
    }

    [Fact]
    public void SprintAlonePushesFullyForwardAndStaminaRefillsOnlyAfterTheDelay()
    {
        using var yard = new HeroYard();
        var stamina = yard.Hero.stats.stamina;
        // SetAmount adds to the bar instead of setting it, so the current amount is taken off
        // first: from 100 it is given -50 and leaves 50.
        stamina.SetAmount(-stamina.Current + 50f);
        var went = yard.Travel(() => yard.Press(1.5f, Key.LeftShift));
        Assert.True(went > 0.6f * 1.5f * PeopleClips.SprintSpeed, $"went {went:0.0} m");
        // The steps read the slots the camera wrote last frame.
        yard.Run(2f * HeroYard.Frame);
        var spent = stamina.Current;
        Assert.True(spent < 50f - yard.Hero.StaminaPerSprint);
        // Stops just short of the delay, when nothing may have come back yet. The next second then
        // holds up to 0.2 s of remaining delay and about 0.8 s of refill, hence the range of 0.5
        // to 1.3 seconds' worth.
        yard.Run(HeroPlayer.StaminaRefillDelayTimeout - 0.2f);
        Assert.Equal(spent, stamina.Current, 3);
        yard.Run(1f);
        Assert.InRange(stamina.Current - spent, stamina.RegenPerSecond * 0.5f, stamina.RegenPerSecond * 1.3f);
    }

    [Fact]
    public void AJumpLeavesTheGroundAndLandsOnce()
    {
        using var yard = new HeroYard();
        var landings = new List<Vector3>();
        // The earlier callback is kept and called from the new one, so the landing is counted and
        // still handled by the game's rule.
        var before = yard.Motor.OnFallImpactCallback;
        yard.Motor.OnFallImpactCallback = v =>
        {
            landings.Add(v);
            before?.Invoke(v);
        };
        var stamina = yard.Hero.stats.stamina.Current;
        var lowestStamina = stamina;
        var top = 0f;
        var airborne = false;
        yard.Hold(Key.Space);
        yard.Run(0.1f);
        // The key is let go after 0.1 s because holding it would make him spring again and spoil
        // the count of one landing.
        yard.Hold(Key.Space, false);
        yard.Run(
            2.5f,
            () =>
            {
                top = MathF.Max(top, yard.Position.Y);
                lowestStamina = MathF.Min(lowestStamina, yard.Hero.stats.stamina.Current);
                airborne |= !yard.Motor.AnimOnGround;
            }
        );
        Assert.True(airborne);
        Assert.InRange(top, 1.5f, 4f);
        Assert.Single(landings);
        Assert.True(landings[0].Y < -4f, $"landed at {landings[0]}");
        Assert.True(yard.Motor.AnimOnGround);
        Assert.InRange(yard.Position.Y, -0.02f, 0.02f);
        // Compares the lowest value seen, not the last one, since a refill could hide part of the
        // cost by the end.
        Assert.Equal(stamina - yard.Hero.StaminaPerJump, lowestStamina, 1);
        Assert.Equal(yard.Hero.Health.Max, yard.Hero.Health.Current);
    }

    [Fact]
    public void WalkingOntoTheKerbDoesNotStick()
    {
        using var yard = new HeroYard();
        yard.Hold(Key.W);
        yard.Hold(Key.LeftAlt);
        // Stays at its starting maximum if he never comes near the kerb, which would pass the
        // speed check; the check that he got 2 m beyond it rules that out.
        var slowest = float.MaxValue;
        yard.Run(
            8f,
            () =>
            {
                var z = yard.Position.Z;
                if (z > HeroTestScene.KerbZ - 1f && z < HeroTestScene.KerbZ + 1f)
                    slowest = MathF.Min(slowest, yard.Speed);
            }
        );
        Assert.True(yard.Position.Z > HeroTestScene.KerbZ + 2f, $"stopped at {yard.Position}");
        Assert.InRange(yard.Position.Y, HeroTestScene.KerbHeight - 0.02f, HeroTestScene.KerbHeight + 0.02f);
        Assert.True(slowest > PeopleClips.WalkSpeed * 0.6f, $"slowed to {slowest:0.00} m/s at the kerb");
        Assert.True(yard.Motor.AnimOnGround);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SideKeysRunHimAcrossTheViewWithoutTurningIt(bool sprint)
    {
        using var yard = new HeroYard();
        var cam = Highline.Game.Camera.CameraManager.Instance!.ViewCamera!.Object;
        yard.Run(1f);
        var look = cam.Forward with { Y = 0 };
        var from = yard.Position;
        yard.Press(2f, sprint ? new[] { Key.D, Key.LeftShift } : new[] { Key.D });
        // Both directions are flattened, so only a turn to the side counts. Rounding can push the
        // dot product of two unit vectors slightly above 1, where Acos gives NaN, hence the clamp.
        // The limit of 0.05 radians is about 3 degrees.
        var turned = MathF.Acos(
            Math.Clamp(Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(cam.Forward with { Y = 0 })), -1f, 1f)
        );
        Assert.True(turned < 0.05f, $"the view turned {turned * 57.3f:0} degrees with the hero");
        var went = yard.Position - from;
        var ahead = Vector3.Dot(went, Vector3.Normalize(look));
        // Checked for the plain run only, because the sprint key pushes him forward by itself.
        if (!sprint)
            Assert.True(MathF.Abs(ahead) < 0.5f, $"D took him {ahead:0.0} m along the view instead of across it");
    }

    [Fact]
    public void StandingStillDoesNotSlide()
    {
        using var yard = new HeroYard();
        yard.Press(1f, Key.W);
        yard.Run(1f);
        var at = yard.Position;
        yard.Run(3f);
        Assert.True(Vector3.Distance(at, yard.Position) < 0.01f, $"slid from {at} to {yard.Position}");
        // Left standing, he may already be playing one of his idle variants.
        var state = yard.Motor.MainAnimator!.GetCurrentStateInfo(0);
        Assert.True(
            state.IsName("Grounded") || state.IsTag(AnimationController.IdleVariantTag),
            $"standing in {state.Name}"
        );
        Assert.True(yard.Motor.MainAnimator.GetFloat("Forward") < 0.01f);
    }

    [Fact]
    public void ThirtySecondsOfRandomInputNeverFallThroughOrGoBad()
    {
        using var yard = new HeroYard();
        // The fixed seed gives the same key sequence on each run, so a failure can be played
        // again.
        var rng = new Random(7);
        Key[] keys = { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.LeftAlt, Key.LeftControl };
        var lowest = float.MaxValue;
        var where = "";
        for (var t = 0f; t < 30f; t += 0.25f)
        {
            // Each key is drawn afresh every quarter second and is down about three times in ten,
            // which gives some 120 mixtures, opposite keys among them.
            foreach (var k in keys)
                yard.Hold(k, rng.NextDouble() < 0.3);
            yard.Run(
                0.25f,
                () =>
                {
                    var p = yard.Position;
                    var v = yard.Motor.Velocity;
                    // One test covers six numbers: a NaN or an infinity in any of them leaves the
                    // sum not finite.
                    Assert.True(float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z), $"NaN at {p} {v}");
                    // The description is taken before the minimum is updated; the other way round
                    // the comparison would no longer see a new low.
                    if (p.Y < lowest)
                        where =
                            $"{p} v {v} ground {yard.Motor.AnimOnGround} {yard.Motor.CurAnimState} {yard.Motor.MainAnimator!.GetCurrentStateInfo(0)} t {t}";
                    lowest = MathF.Min(lowest, p.Y);
                }
            );
        }
        Assert.True(lowest > -0.05f, $"sank to {lowest:0.000} at {where}");
        Assert.Equal(0, yard.Logged.Errors);
    }
}

/// <summary>When the hero may not spring.</summary>
[Collection("World")]
public class HeroJumpRefusalTests
{
    public static TheoryData<string> Refusals => new() { "crouching", "low ceiling" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheJumpIsRefused(string when)
    {
        using var yard = new HeroYard();
        if (when == "crouching")
        {
            // Crouch stays held while he tries to jump; letting it go would test a standing jump.
            yard.Hold(Key.LeftControl);
            yard.Run(0.5f);
        }
        else
        {
            // Ground-layer headroom 0.3 m above the top of the capsule.
            var ceiling = new SceneObject("Ceiling") { LocalPosition = yard.Position + new Vector3(0f, 2.2f, 0f) };
            // The box is 0.2 m thick with its centre 2.2 m up, so its underside hangs 2.1 m above
            // the ground he stands on.
            ceiling.Add(new BoxCollider { Size = new Vector3(3f, 0.2f, 3f) });
            yard.Run(0.1f);
        }
        var airborne = false;
        yard.Press(0.3f, Key.Space);
        yard.Run(0.3f, () => airborne |= !yard.Motor.AnimOnGround);
        Assert.False(airborne, $"jumped while {when}");
        Assert.InRange(yard.Position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void HoldingJumpSpringsAgainOnlyAfterTheRepeatDelay()
    {
        using var yard = new HeroYard();
        var takeoffs = new List<float>();
        var landings = new List<float>();
        yard.Motor.JumpEvent += () => takeoffs.Add(Highline.Engine.Timing.Time.Now);
        var rule = yard.Motor.OnFallImpactCallback;
        yard.Motor.OnFallImpactCallback = v =>
        {
            landings.Add(Highline.Engine.Timing.Time.Now);
            rule?.Invoke(v);
        };
        yard.Hold(Key.Space);
        yard.Run(3.5f);
        Assert.True(takeoffs.Count >= 2, $"{takeoffs.Count} jumps");
        Assert.True(landings.Count >= 1);
        // The delay counts from the landing, not from the previous take-off, so the second spring
        // is measured against the first landing. Both times are read from the same game clock.
        Assert.True(
            takeoffs[1] - landings[0] >= yard.Motor.advancedSettings.jumpRepeatDelayTime,
            $"sprang {takeoffs[1] - landings[0]:0.000} s after landing"
        );
    }
}

public class HeroGraphTests
{
    [Fact]
    public void TheHeroGraphDeclaresEveryMotorParameterAndPlays()
    {
        var graph = HeroGraph.Graph;
        Assert.Empty(graph.Problems());
        // Looks up each name the motor uses, so a parameter added there but not to the graph fails
        // here by name. The graph may have parameters of its own.
        foreach (var name in AnimationController.ParameterNames)
            Assert.Contains(graph.Parameters, p => p.Name == name);
        Assert.NotNull(graph.BaseLayer.Find(AnimationController.GroundedStateName));
    }
}
