using Highline.Game.Vehicles;

namespace Highline.Game.Tests.Vehicles;

public class AutopilotTests
{
    [Theory]
    // speeds in km/h, one step of a second each
    [InlineData(new[] { 1f, 1f, 1f, 1f }, true)] // four seconds at a crawl: stuck
    [InlineData(new[] { 1f, 1f, 20f, 1f, 1f }, false)] // two short halts with a drive between
    [InlineData(new[] { 1f, 1f, 1f, 20f, 1f }, false)] // moving off again before three seconds
    [InlineData(new[] { 1f, 1f, 20f, 1f, 1f, 1f, 1f }, true)] // a fresh crawl of four seconds
    public void Only_a_crawl_of_three_seconds_in_one_go_counts_as_stuck(float[] speeds, bool stuck)
    {
        var pilot = new Autopilot();
        foreach (var v in speeds)
            pilot.TrackStuck(v, 1f);
        Assert.Equal(stuck, pilot.isStacked);
    }

    /// <summary>Steps a stuck pilot through its back-out; returns the seconds it took and the last throttle and steer.</summary>
    static (float Seconds, float Throttle, float Steer) BackOut(Autopilot pilot, float wish)
    {
        const float Dt = 0.1f;
        var seconds = 0f;
        float throttle = 0f,
            steer = 0f;
        while (pilot.isStacked && seconds < 60f)
        {
            throttle = 0f;
            steer = wish;
            pilot.ProceedStack(ref throttle, ref steer, Dt);
            if (pilot.isStacked)
                seconds += Dt;
            if (pilot.isStacked)
                Assert.True(
                    throttle < 0f && steer == -wish,
                    $"backing out with the nose swinging round, {throttle} {steer}"
                );
        }
        return (seconds, throttle, steer);
    }

    [Theory]
    // a car shoving at a queue at a light: half a second at a crawl, then a jolt of one 1/60 s step, for 5 s
    [InlineData(0.5f, 1f / 60f, true)]
    // a jolt of a quarter second is still no drive
    [InlineData(0.5f, 0.25f, true)]
    // stop-and-go in a slow queue: a second and a half on the move between halts
    [InlineData(0.5f, 1.5f, false)]
    public void Jolts_do_not_start_the_count_afresh_a_drive_does(float crawl, float jolt, bool stuck)
    {
        var pilot = new Autopilot();
        const float Step = 1f / 60f;
        for (var t = 0f; t < 5f && !pilot.isStacked; )
        {
            for (var c = 0f; c < crawl; c += Step, t += Step)
                pilot.TrackStuck(1f, Step);
            for (var j = 0f; j < jolt; j += Step, t += Step)
                pilot.TrackStuck(6f, Step);
        }
        Assert.Equal(stuck, pilot.isStacked);
    }

    [Fact]
    public void A_stuck_car_backs_out_turning_towards_its_way_and_longer_when_stuck_again_soon()
    {
        var pilot = new Autopilot();
        void StickFor(float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.5f)
                pilot.TrackStuck(0f, 0.5f);
        }
        StickFor(4f);
        Assert.True(pilot.isStacked);
        var first = BackOut(pilot, 0.7f);
        Assert.InRange(first.Seconds, Autopilot.StackTimeToAction - 0.2f, Autopilot.StackTimeToAction + 0.2f);
        // Never a lunge forward on the way out: the last step of the back-out hands the wheel back untouched.
        Assert.Equal(0.7f, first.Steer);
        Assert.Equal(0f, first.Throttle);
        // Stuck again at once on the same wall: a longer way back, and no longer than that the third time.
        StickFor(4f);
        var second = BackOut(pilot, -1f);
        Assert.InRange(
            second.Seconds,
            2f * Autopilot.StackTimeToAction - 0.2f,
            2f * Autopilot.StackTimeToAction + 0.2f
        );
        StickFor(4f);
        Assert.Equal(second.Seconds, BackOut(pilot, -1f).Seconds, 1);
        // After driving freely a while a stuck is a fresh one.
        for (var t = 0f; t < Autopilot.FreeAgainTime + 1f; t += 0.5f)
            pilot.TrackStuck(30f, 0.5f);
        StickFor(4f);
        Assert.Equal(first.Seconds, BackOut(pilot, 0.2f).Seconds, 1);
    }

    [Fact]
    public void A_car_backing_out_keeps_to_a_walking_pace()
    {
        var pilot = new Autopilot();
        for (var t = 0f; t < 4f; t += 0.5f)
            pilot.TrackStuck(0f, 0.5f);
        float throttle = 0f,
            steer = 0f;
        pilot.speed = -Autopilot.BackOutPace / 3.6f - 2f;
        pilot.ProceedStack(ref throttle, ref steer, 0.1f);
        Assert.True(throttle > 0f, $"already backing fast: it eases off, {throttle}");
    }
}
