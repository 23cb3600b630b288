/*
 * Plays the same input through the game at two frame lengths and compares the outcome: ground
 * covered, degrees turned, or time and height of a rope pull. A helper builds a fresh world per
 * frame length, disposes it and hands back plain numbers, so two runs share no world. The run at
 * 60 Hz is the yardstick for the slower one. The World collection keeps xUnit from running these
 * tests in parallel with others that use the same singletons.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Game.Camera;

namespace Highline.Game.Tests.Player;

/// <summary>The same keys held for the same time take the hero as far at 30 frames a second as at 60.</summary>
[Collection("World")]
public class FrameRateTests
{
    public static TheoryData<string, bool, Key[]> Moves =>
        new()
        {
            { "run", false, new[] { Key.W } },
            { "sprint", false, new[] { Key.W, Key.LeftShift } },
            { "run sideways", false, new[] { Key.D } },
            { "fly", true, new[] { Key.W } },
            { "fly sprint", true, new[] { Key.W, Key.LeftShift } },
            { "fly back", true, new[] { Key.S } },
        };

    [Theory]
    [MemberData(nameof(Moves))]
    public void HeldKeysCoverTheSameGroundAtThirtyAndSixtyHertz(string move, bool flying, Key[] keys)
    {
        var slow = Travel(1f / 30f, flying, keys);
        var fast = Travel(1f / 60f, flying, keys);
        // The floor comes first because a hero who barely moved could still pass the relative
        // check; at 12 m the two runs may differ by less than 1.2 m.
        Assert.True(fast > 3f, $"{move}: only {fast:0.0} m in 2 s at 60 Hz");
        Assert.True(
            MathF.Abs(slow - fast) < 0.1f * fast,
            $"{move}: {slow:0.0} m at 30 Hz against {fast:0.0} m at 60 Hz"
        );
    }

    static float Travel(float frame, bool flying, Key[] keys)
    {
        using var yard = new HeroYard(frame);
        if (flying)
        {
            // Take-off happens before the measured part, so only the two seconds of held keys
            // count towards the distance.
            yard.Motor.useSuperFly = true;
            yard.Run(0.5f);
            yard.Press(0.1f, Key.F);
            yard.Run(0.5f);
            Assert.True(yard.Motor.IsSuperFlying);
        }
        var went = yard.Travel(() => yard.Press(2f, keys));
        Assert.Equal(0, yard.Logged.Errors);
        return went;
    }

    [Fact]
    public void OneMouseSweepTurnsTheViewAsFarAtAnyFrameRate()
    {
        float Turn(float frame)
        {
            using var yard = new HeroYard(frame);
            var mode = (ThirdPersonCameraMode)CameraManager.Instance!.GetCurrentCameraMode()!;
            yard.Run(1.5f);
            var before = mode.Yaw;
            yard.Sweep(new Vector2(200f, 0f), 0.5f);
            return DeltaDegrees(before, mode.Yaw);
        }
        var fast = Turn(1f / 60f);
        var slow = Turn(1f / 20f);
        Assert.True(fast > 20f, $"200 px turned the view only {fast:0.0} deg");
        Assert.InRange(slow, fast * 0.9f, fast * 1.1f);
    }

    [Fact]
    public void TheRopePullsTheHeroUpTheTowerAsFastAtThirtyAsAtSixtyHertz()
    {
        (float seconds, float height) Pull(float frame)
        {
            using var city = new City(frameTime: frame);
            var wall = city.AtTower();
            city.Aim(wall.Point + Vector3.UnitY * 8f);
            var start = city.Position;
            city.Press(0.1f, Key.Q);
            var t = 0.1f;
            // Steps one frame at a time from the 0.1 s already spent on the key, so the time is
            // exact only to a frame; the extra 0.05 s allowed below covers one at 30 Hz.
            for (; t < 4f && !city.Motor.IsWallClimbing; t += frame)
                city.Run(frame);
            Assert.True(city.Motor.IsWallClimbing, $"not on the wall 4 s after the shot at {1f / frame:0} Hz");
            Assert.Equal(0, city.Logged.Errors);
            return (t, city.Position.Y - start.Y);
        }
        var fast = Pull(1f / 60f);
        var slow = Pull(1f / 30f);
        Assert.InRange(slow.seconds, fast.seconds * 0.85f, fast.seconds * 1.15f + 0.05f);
        Assert.InRange(slow.height, fast.height - 1f, fast.height + 1f);
    }

    /// <summary>
    /// Yaw is in radians: 0.5 becomes about 28.6 degrees. The absolute value drops the direction of
    /// the turn.
    /// </summary>
    static float DeltaDegrees(float a, float b) =>
        MathF.Abs(Highline.Engine.Core.MathX.DeltaAngle(a * 57.29578f, b * 57.29578f));
}
