/*
 * Checks the camera effects (quake, sprint shake, landing dip, stomp and weapon kick) through the
 * manager that creates and plays them. A test creates an effect, sets its fields, plays it
 * directly or through a manager call such as Fall or Kick, then advances frames with the fixture
 * and reads the effect's state or the resulting camera pose. Most tests first run over a second so
 * that the camera has settled before they measure against it. The fixture's world and the static
 * time scale are shared state, and the test that changes the time scale puts it back.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Timing;
using Highline.Game.Camera;
using Highline.Game.Camera.Effects;

namespace Highline.Game.Tests.Camera;

[Collection("World")]
public class CameraEffectTests : IDisposable
{
    readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    EffectManager Effects => EffectManager.Instance!;

    [Fact]
    public void Fades_clamp_to_the_length_loops_restart_and_unknown_kinds_play_nothing()
    {
        f.Seconds(0.1f);
        var quake = Effects.Create<Earthquake>();
        quake.Length = 1f;
        quake.FadeIn = 2f;
        // Play cuts a fade longer than the effect down to its length, here from 2 s to 1 s.
        quake.Play();
        Assert.Equal(1f, quake.FadeIn);

        var shake = Effects.Create<SprintShake>();
        shake.Loop = true;
        shake.Length = 0.5f;
        shake.Play();
        // After 0.7 s a loop of 0.5 s should be about 0.2 s into its second round; without a
        // restart Elapsed would read 0.7.
        f.Seconds(0.7f);
        Assert.True(shake.Playing);
        Assert.True(shake.Elapsed < 0.3f, $"a loop restarts each length, at {shake.Elapsed}");
        shake.Stop();
        f.Seconds(0.1f);
        Assert.False(shake.Playing);

        // A number cast to the enum without a matching effect must give null rather than throw.
        Assert.Null(Effects.Create((CameraEffects.Type)7));
        Assert.All(Effects.Effects, e => Assert.True(e is not FireKick || !e.Playing));
    }

    [Theory]
    [InlineData(20f, 2f)]
    [InlineData(5f, 1f)]
    [InlineData(0f, 0f)]
    public void A_landing_dips_the_view_no_deeper_than_its_speed_allows(float impact, float limit)
    {
        // The limit is tested on its own first, so a failure further down points at the motion and
        // not at the formula.
        Assert.Equal(limit, Fall.DipLimit(impact), 3);
        f.Seconds(1.5f);
        var fall = Effects.Create<Fall>();
        fall.Force = 40f; // far more than the limit, so the cap is what holds
        fall.ForceFrames = 5;
        fall.FadeIn = 0f;
        var deepest = 0f;
        // The hero stands still, so the mode puts the camera at the same height every frame.
        var rest = f.Camera.Object.Position.Y;
        Effects.Fall(impact);
        for (var i = 0; i < 60; i++)
        {
            f.Seconds(CameraFixture.Dt);
            // Keeps the largest drop below the resting height over all 60 frames, because the dip
            // comes and goes and its lowest frame is not known beforehand.
            deepest = MathF.Max(deepest, rest - f.Camera.Object.Position.Y);
        }
        Assert.True(deepest <= limit + 0.01f, $"dipped {deepest} m, limit {limit}");
        // The lower bound catches an effect that never moves the camera, which would pass the
        // upper limit unnoticed.
        if (limit > 0f)
            Assert.True(deepest > limit * 0.5f, $"dipped only {deepest} m");
    }

    [Fact]
    public void A_spring_without_mass_and_a_kick_without_rise_time_leave_the_camera_finite()
    {
        f.Seconds(1.2f);
        var stomp = Effects.Create<Stomp>();
        stomp.Mass = 0f;
        stomp.Distance = 1f;
        stomp.Strength = 50f;
        stomp.Play();
        var kick = Effects.Create<FireKick>();
        // With both times at zero, any share of elapsed time over duration would become NaN or
        // infinite and spread into the camera's pose.
        kick.KickTime = 0f;
        kick.Length = 0f;
        kick.KickAngle = 5f;
        kick.Play();
        f.Seconds(0.5f);
        Assert.True(f.Camera.Object.Position.IsFinite());
        Assert.True(float.IsFinite(f.Camera.Object.Rotation.X) && float.IsFinite(f.Camera.Object.Rotation.W));
        Assert.Equal(1, f.Logged.Errors); // the massless spring is reported once, by name
        // The arguments are elapsed time, rise time, length and angle. With no length there is no
        // kick; otherwise the angle peaks at 5 when the rise ends at 0.1 s and is back at 0 when
        // the length of 1 s is over.
        Assert.Equal(0f, FireKick.KickAt(0.1f, 0f, 0f, 5f));
        Assert.Equal(5f, FireKick.KickAt(0.1f, 0.1f, 1f, 5f), 3);
        Assert.Equal(0f, FireKick.KickAt(1f, 0.1f, 1f, 5f), 3);
    }

    [Fact]
    public void Kicks_fired_faster_than_they_settle_leave_the_view_where_it_was()
    {
        f.Seconds(1.5f);
        var kick = Effects.Create<FireKick>();
        kick.KickTime = 0.05f;
        kick.Length = 0.3f;
        // Without fades the kick's own rise and fall is all that shapes the angle.
        kick.FadeIn = kick.FadeOut = 0f;
        // Measured before the first shot. If a restart took the tilted view as its new base, the
        // error would grow over the 20 shots and show up against this value.
        var rest = Pitch();
        var highest = 0f;
        // A rifle's burst: a shot every 0.1 s, each restarting the kick of the last mid-way down.
        for (var shot = 0; shot < 20; shot++)
        {
            Effects.Kick(0.8f);
            for (var t = 0f; t < 0.1f; t += CameraFixture.Dt)
            {
                f.Seconds(CameraFixture.Dt);
                highest = MathF.Max(highest, Pitch() - rest);
            }
        }
        Assert.True(highest > 0.3f, $"each shot tips the view up, at most {highest:0.00} degrees");
        // Half a second outlasts the 0.3 s kick, so whatever tilt is left now is a lasting offset.
        f.Seconds(0.5f);
        Assert.True(
            MathF.Abs(Pitch() - rest) < 0.05f,
            $"the view to settle back once the burst is over, {Pitch() - rest:0.00} degrees off"
        );
    }

    /// <summary>Degrees the camera looks above the horizon.</summary>
    float Pitch() => MathF.Asin(Math.Clamp(f.Camera.Object.Forward.Y, -1f, 1f)) * MathX.Rad2Deg;

    [Fact]
    public void Effects_stay_frozen_while_the_game_is_paused()
    {
        f.Seconds(1.2f);
        var quake = Effects.Create<Earthquake>();
        quake.Play();
        Time.TimeScale = 0f;
        try
        {
            // Frames still run here, but with a time scale of zero they must not advance the
            // effect.
            f.Seconds(0.5f);
            Assert.Equal(0f, quake.Elapsed);
        }
        finally
        {
            // The time scale is static; left at zero it would freeze the tests that run
            // afterwards.
            Time.TimeScale = 1f;
        }
    }
}
