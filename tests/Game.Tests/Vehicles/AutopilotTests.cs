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
}
