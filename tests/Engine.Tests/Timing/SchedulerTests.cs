/*
 * Steps a world by fixed frame times to check sequences, delayed and repeating calls, and a linear
 * curve. Setup gives each world test a loaded scene and a Host whose Marks list records what ran,
 * in order. The tests then compare that list after a known amount of simulated time.
 */
using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Engine.Tests.Timing;

[Collection("World")]
public class SchedulerTests
{
    sealed class Host : Component
    {
        public List<string> Marks = new();

        public IEnumerator Waits()
        {
            Marks.Add("begin");
            yield return Wait.Seconds(0.5f);
            Marks.Add("game");
            yield return Wait.RealSeconds(0.5f);
            Marks.Add("real");
        }

        public void Ping() => Marks.Add("ping");
    }

    static (World, Host) Setup()
    {
        var w = new World();
        w.Scenes.Register(new SceneDefinition("A", _ => new[] { 1f }));
        w.Scenes.Load("A");
        return (w, new SceneObject("h").Add(new Host()));
    }

    [Fact]
    public void Real_time_waits_run_while_time_scale_is_zero()
    {
        var (w, h) = Setup();
        h.StartSequence(h.Waits());
        // 40 frames are about 0.67 s: enough for the 0.5 s game wait, but the real-time wait that
        // follows has had only about 0.17 s.
        for (var i = 0; i < 40; i++)
            w.Frame(1f / 60);
        Assert.Equal(new[] { "begin", "game" }, h.Marks);
        Time.TimeScale = 0;
        for (var i = 0; i < 40; i++)
            w.Frame(1f / 60);
        // Restored before the assertion, because the scale is static and a failed assertion would
        // leave it at zero.
        Time.TimeScale = 1;
        Assert.Equal(new[] { "begin", "game", "real" }, h.Marks);
    }

    [Fact]
    public void Delayed_calls_are_named_by_their_delegate_and_stop_with_their_owner()
    {
        var (w, h) = Setup();
        h.CallDelayed(h.Ping, 0.1f);
        Assert.True(h.IsDelayed(h.Ping));
        h.CancelDelayed(h.Ping);
        Assert.False(h.IsDelayed(h.Ping));
        h.CallRepeating(h.Ping, 0f, 0.1f);
        // 0.31 s covers calls at 0, 0.1, 0.2 and 0.3 s, hence four marks.
        for (var i = 0; i < 31; i++)
            w.Frame(0.01f);
        Assert.Equal(4, h.Marks.Count);
        h.Object.Destroy();
        for (var i = 0; i < 30; i++)
            w.Frame(0.01f);
        Assert.Equal(4, h.Marks.Count);
    }

    [Fact]
    public void Disabling_stops_sequences()
    {
        var (w, h) = Setup();
        h.StartSequence(h.Waits());
        // No frame has run yet, so "begin" can only come from StartSequence running the first step
        // at once.
        h.Enabled = false;
        for (var i = 0; i < 60; i++)
            w.Frame(1f / 60);
        Assert.Equal(new[] { "begin" }, h.Marks);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_curve_clamps_outside_its_keys(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0, 0, 1, 1).Evaluate(t), 3);
}
