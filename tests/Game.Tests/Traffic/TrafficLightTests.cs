/*
 * Checks that traffic lights take their signal from the shared game clock, so that lights made at
 * different times agree and crossing directions never show green together. Make builds a light
 * from lamps the caller keeps, to see them switch; Entries fills a template, whose copies are
 * spawned later and compared with a running light. Each test builds its TrafficWorld first and
 * then steps it, reading CurrentColor after each step.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Traffic;
using static Highline.Game.Traffic.TrafficLight;

namespace Highline.Game.Tests.Traffic;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the clock,
/// Time.Now, is static.
/// </summary>
[Collection("World")]
public class TrafficLightTests
{
    /// <summary>
    /// Entries and lamps are paired by index, so there must be at least as many lamps as entries.
    /// </summary>
    static TrafficLight Make(bool redFirst, SceneObject[] lamps, params (TrafficLightColor, float)[] entries)
    {
        var light = new TrafficLight { RedFirst = redFirst };
        var list = new LightObjects[entries.Length];
        for (var i = 0; i < entries.Length; i++)
            list[i] = new LightObjects
            {
                TrafficLight = entries[i].Item1,
                ActiveTime = entries[i].Item2,
                Objects = [lamps[i]],
            };
        // The entries are set before the light joins its scene object, so it is complete when
        // added.
        light.LightAndObjects = list;
        return new SceneObject("Light" + redFirst).Add(light);
    }

    [Fact]
    public void Lights_run_back_and_forth_from_the_clock_and_opposite_ones_show_the_other_end()
    {
        using var w = new TrafficWorld(null);
        var lamps = new[] { new SceneObject("R"), new SceneObject("Y"), new SceneObject("G") };
        var entries = new[]
        {
            (TrafficLightColor.Red, 10f),
            (TrafficLightColor.Yellow, 2f),
            (TrafficLightColor.Green, 10f),
        };
        var main = Make(false, lamps, entries);
        var cross = Make(true, [new("r"), new("y"), new("g")], entries);
        // The entries add up to 22 s, but one pass from end to end takes 12: 5 + 2 + 5. An end
        // signal is shown on both sides of the turn, so half of its 10 s falls in each pass, and a
        // full round there and back takes 24 s.
        Assert.Equal(12f, main.CycleTime);
        var start = Time.Now;
        // The clock must still be in its first pass, or the colours below would start elsewhere in
        // the round.
        Assert.True(start < 12f);

        var seen = new List<TrafficLightColor>();
        for (var t = 0; t < 1800; t++)
        {
            w.Step();
            // Only changes are recorded, so a signal held for hundreds of steps gives one entry.
            if (seen.Count == 0 || seen[^1] != main.CurrentColor)
                seen.Add(main.CurrentColor);
            // The two directions never both show green.
            Assert.False(main.CurrentColor == TrafficLightColor.Green && cross.CurrentColor == TrafficLightColor.Green);
        }
        // With RedFirst false the light starts from the last entry, green, and passes yellow again
        // on its way back.
        Assert.Equal(
            new[]
            {
                TrafficLightColor.Green,
                TrafficLightColor.Yellow,
                TrafficLightColor.Red,
                TrafficLightColor.Yellow,
                TrafficLightColor.Green,
            },
            seen.GetRange(0, 5)
        );
        Assert.Equal(main.CurrentColor == TrafficLightColor.Green, lamps[2].ActiveSelf);
        Assert.Equal(main.CurrentColor == TrafficLightColor.Red, lamps[0].ActiveSelf);

        // A light made later from a template agrees with one running since the start.
        var template = new Template(
            "LightTemplate",
            o => o.Add(new TrafficLight { RedFirst = false, LightAndObjects = Entries(o) })
        );
        var late = template.Spawn();
        var again = template.Spawn();
        // No step runs between spawning and this check, so the colour must be right at once.
        Assert.Equal(main.CurrentColor, late.GetComponent<TrafficLight>()!.CurrentColor);
        Assert.Equal(12f, again.GetComponent<TrafficLight>()!.CycleTime);
    }

    [Theory]
    [InlineData(3f)] // partway through the first end signal
    [InlineData(8f)] // partway through the other end
    [InlineData(6f)] // in the middle signal
    public void A_light_switched_on_partway_through_a_signal_keeps_in_step_for_many_cycles(float after)
    {
        using var w = new TrafficWorld(null);
        var template = new Template(
            "LightTemplate",
            o => o.Add(new TrafficLight { RedFirst = false, LightAndObjects = Entries(o) })
        );
        // With passes of 5 + 2 + 5 s, the late light starts at 3, 6 or 8 s: in the first end, the
        // middle or the other end.
        var early = template.Spawn().GetComponent<TrafficLight>()!;
        w.Seconds(after);
        var late = template.Spawn().GetComponent<TrafficLight>()!;
        var apart = 0;
        // At 0.02 s a step this is 120 s, five rounds with four changes each. A light one step
        // late at all 20 changes would already exceed the 10 allowed.
        for (var t = 0; t < 6000; t++)
        {
            w.Step();
            if (early.CurrentColor != late.CurrentColor)
                apart++;
        }
        // A change may land one step apart on the shared clock, never more.
        Assert.True(apart <= 10, $"{apart} steps out of step");
    }

    /// <summary>
    /// Times match those of the first test, which compares a light made from these entries with its
    /// own.
    /// </summary>
    static LightObjects[] Entries(SceneObject o) =>
        [
            new()
            {
                TrafficLight = TrafficLightColor.Red,
                ActiveTime = 10f,
                Objects = [new SceneObject("r", o)],
            },
            new()
            {
                TrafficLight = TrafficLightColor.Yellow,
                ActiveTime = 2f,
                Objects = [new SceneObject("y", o)],
            },
            new()
            {
                TrafficLight = TrafficLightColor.Green,
                ActiveTime = 10f,
                Objects = [new SceneObject("g", o)],
            },
        ];
}
