/*
 * Checks how a character stat drives its on-screen bar and how its regeneration follows the rate.
 * The first test works on a bare CharacterStat; the other two build a small World with one scene,
 * link a stat to a StatBar through StatDisplay and step frames by hand. Fill and the low mark are
 * read straight after a change, while dimming and flashing are read after frames have run. The
 * world is shut down in a finally block, so a failed assertion does not leave it running.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Ui;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Stats;
using Highline.Game.Tests.App;
using Highline.Game.Tests.Economy;

namespace Highline.Game.Tests.Player;

/// <summary>The small parts of the hero: the stat bars and regeneration.</summary>
[Collection("World")]
public class HeroPartsTests
{
    // ---- bars and regeneration ----

    [Fact]
    public void RegenerationFollowsAnUpgradeOfItsRate()
    {
        var stat = new CharacterStat
        {
            Max = 100f,
            Current = 0f,
            RegenPerSecond = 1f,
        };
        // Read at a rate of 1, so the check below compares a ratio (4 to 1) and does not depend on
        // the scale RegenModifier uses.
        var before = stat.RegenModifier;
        stat.RegenPerSecond = 4f;
        Assert.Equal(before * 4f, stat.RegenModifier, 5);
    }

    [Fact]
    public void AStatBarFillsWithItsStatAndBlinksOnlyBelowFifteenPercent()
    {
        Stores.Publisher = new CommitStore();
        var world = new World();
        world.Scenes.Register(new SceneDefinition("Bars", _ => new[] { 1f }));
        world.Scenes.Load("Bars");
        try
        {
            var fill = new SceneObject("Fill").Add(new Image { Color = new Engine.Rendering.Color(1f, 0f, 0f) });
            var bar = new SceneObject("Bar").Add(new StatBar { Fill = fill });
            var stat = new CharacterStat
            {
                Max = 200f,
                Current = 200f,
                StatDisplay = bar,
            };
            stat.Setup(200f, 200f);
            stat.Set(100f);
            // 100 of 200 is half. No frame has run since Set, so the stat has to update the bar
            // itself.
            Assert.Equal(0.5f, fill.FillAmount, 3);
            Assert.False(bar.Low);
            // Fifteen percent of 200 is 30: 31 (15.5%) sits just above the limit and 29 (14.5%)
            // just below it.
            stat.Set(31f);
            Assert.False(bar.Low);
            stat.Set(29f);
            Assert.True(bar.Low);
            // Collects the distinct states over one second of frames; a count of 2 proves that the
            // bar was both dimmed and undimmed in that time.
            var seen = new HashSet<bool>();
            for (var i = 0; i < 60; i++)
            {
                world.Frame(1f / 60f);
                seen.Add(bar.Dimmed);
            }
            Assert.Equal(2, seen.Count);
            // Refilling must end the blink in its bright phase. The alpha is checked too, since a
            // bar left half faded would still be filled correctly.
            stat.Set(200f);
            world.Frame(1f / 60f);
            Assert.False(bar.Dimmed);
            Assert.Equal(1f, fill.Color.A);
        }
        finally
        {
            world.Shutdown();
        }
    }

    [Fact]
    public void AHitOrHealFlashesTheBarOnceWhileCostsDoNotAndAHiddenBarFlashesWhenShown()
    {
        Stores.Publisher = new CommitStore();
        var world = new World();
        world.Scenes.Register(new SceneDefinition("Bars", _ => new[] { 1f }));
        world.Scenes.Load("Bars");
        try
        {
            // Starts as transparent white, so the red of 0 read later can only come from BarColor
            // being applied.
            var flash = new SceneObject("Blink").Add(new Image { Color = new Engine.Rendering.Color(1f, 1f, 1f, 0f) });
            var bar = new SceneObject("Bar").Add(
                new StatBar
                {
                    BlinkingImage = flash,
                    DoSetColor = true,
                    BarColor = new Engine.Rendering.Color(0f, 1f, 0f),
                }
            );
            var stat = new CharacterStat
            {
                Max = 100f,
                Current = 100f,
                StatDisplay = bar,
            };
            // Runs the whole time even after a flash is seen, so calls that ignore the result
            // serve as a plain wait for a flash to die out.
            bool FlashesWithin(float seconds)
            {
                var seen = false;
                for (var t = 0f; t < seconds; t += 1f / 60f)
                {
                    world.Frame(1f / 60f);
                    seen |= bar.Flashing;
                }
                return seen;
            }
            // A stamina cost or a plain set redraws the bar without a flash.
            stat.SetAmount(-10f);
            stat.Set(80f);
            Assert.False(FlashesWithin(0.5f));
            // A hit flashes in the bar colour and fades out again.
            stat.Change(-5f);
            Assert.True(FlashesWithin(0.2f));
            Assert.Equal(1f, flash.Color.G);
            Assert.Equal(0f, flash.Color.R);
            FlashesWithin(0.5f);
            Assert.False(bar.Flashing);
            // A steady drain keeps pulsing instead of restarting the flash every frame.
            var lit = 0;
            // Drains 0.1 a frame for 60 frames, 6 in all. A flash held at its start would be lit
            // in nearly all 60 frames or in none, so a count between 10 and 50 shows that it rises
            // and fades.
            for (var i = 0; i < 60; i++)
            {
                stat.Change(-0.1f);
                world.Frame(1f / 60f);
                if (flash.Color.A > 0.5f)
                    lit++;
            }
            Assert.InRange(lit, 10, 50);
            FlashesWithin(0.5f);
            // A hidden bar keeps the flash for when it shows again.
            bar.Object.SetActive(false);
            // No frame runs while the bar is hidden, so the flash seen afterwards must have been
            // remembered from this change.
            stat.Change(-5f);
            bar.Object.SetActive(true);
            Assert.True(FlashesWithin(0.2f));
            // Without the flag the bar does not flash.
            FlashesWithin(0.5f);
            bar.DoBlink = false;
            stat.Change(10f);
            Assert.False(FlashesWithin(0.5f));
        }
        finally
        {
            world.Shutdown();
        }
    }
}
