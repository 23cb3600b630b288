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

/// <summary>The small parts of the hero: the ability slots, the stat bars and regeneration.</summary>
[Collection("World")]
public class HeroPartsTests
{
    const int Category = 7700;

    /// <summary>An ability that writes its switches into a shared log.</summary>
    sealed class Power : GameItemAbility
    {
        public List<string> Log = null!;

        public override void Enable() => Log.Add($"+{ID}");

        public override void Disable() => Log.Add($"-{ID}");
    }

    static ShopWorld Shop(List<string> log, out Power[] powers, GameItemSkin? suit = null)
    {
        var p = new[]
        {
            new Power
            {
                ShopVariables = new ShopVariables { Name = "Power 1" },
                ID = Category + 1,
                IsActive = true,
                Log = log,
            },
            new Power
            {
                ShopVariables = new ShopVariables { Name = "Power 2" },
                ID = Category + 2,
                IsActive = true,
                Log = log,
            },
            new Power
            {
                ShopVariables = new ShopVariables { Name = "Power 3" },
                ID = Category + 3,
                IsActive = false,
                Log = log,
            },
        };
        if (suit != null)
        {
            p[0].RelatedSkins = [suit];
            p[1].RelatedSkins = [suit];
        }
        powers = p;
        var w = new ShopWorld(extraRows: t => t.Category(Category, "Powers", ItemsTypes.Ability, p));
        PlayerAbilityManager.Clear();
        return w;
    }

    [Fact]
    public void AnAbilityIntoAFilledSlotSwitchesTheOldOneOffFirstAndTheLoadoutIsSavedAtOnce()
    {
        var log = new List<string>();
        using var w = Shop(log, out var p);
        PlayerAbilityManager.AddAbility(p[0], 1);
        PlayerAbilityManager.AddAbility(p[1], 1);
        Assert.Equal(new[] { $"+{p[0].ID}", $"-{p[0].ID}", $"+{p[1].ID}" }, log);
        Assert.Equal(p[1].ID, PlayerStoreProfile.CurrentLoadout!.ActiveSuperpowers[1]);
        Assert.Equal(1, PlayerAbilityManager.GetSlotIndex(p[1]));
        Assert.False(PlayerAbilityManager.IsAbilityAdded(p[0]));
        // A passive one goes to the passive slots.
        PlayerAbilityManager.AddAbility(p[2], 0);
        Assert.Equal(p[2].ID, PlayerStoreProfile.CurrentLoadout!.PasiveSuperpowers[0]);
    }

    [Fact]
    public void RemovingAnAbilityThatIsNotEquippedChangesNothingButSaves()
    {
        var log = new List<string>();
        using var w = Shop(log, out var p);
        PlayerAbilityManager.AddAbility(p[0], 0);
        PlayerStoreProfile.CurrentLoadout!.ActiveSuperpowers[2] = 12345; // changed behind the manager's back
        PlayerAbilityManager.RemoveAbility(p[1]);
        Assert.Equal(new[] { $"+{p[0].ID}" }, log);
        Assert.Equal(0, PlayerStoreProfile.CurrentLoadout!.ActiveSuperpowers[2]); // the slots were written back
        PlayerAbilityManager.RemoveAbility(p[0]);
        Assert.Equal($"-{p[0].ID}", log[^1]);
        Assert.All(PlayerStoreProfile.CurrentLoadout!.ActiveSuperpowers, id => Assert.Equal(0, id));
    }

    [Fact]
    public void TwoItemsWithOneIdAreOneAbility()
    {
        var log = new List<string>();
        using var w = Shop(log, out var p);
        PlayerAbilityManager.AddAbility(p[0], 2);
        var twin = new Power
        {
            ShopVariables = new ShopVariables { Name = "Twin" },
            ID = p[0].ID,
            IsActive = true,
            Log = log,
        };
        Assert.True(PlayerAbilityManager.IsAbilityAdded(twin));
        Assert.Equal(2, PlayerAbilityManager.GetSlotIndex(twin));
    }

    [Fact]
    public void AStoredLoadoutLoadsWithEmptyAndBadSlotsAsEmptyAndEnablesActiveBeforePassive()
    {
        var log = new List<string>();
        using var w = Shop(log, out var p);
        var loadout = PlayerStoreProfile.CurrentLoadout!;
        // 0 is empty; an id not in the catalogue, and one that is not an ability, read as empty too; a short
        // passive array leaves the rest empty.
        loadout.ActiveSuperpowers = [0, 999999, p[1].ID];
        loadout.PasiveSuperpowers = [p[2].ID];
        PlayerAbilityManager.LoadAbilities();
        Assert.Equal(new GameItemAbility?[] { null, null, p[1] }, PlayerAbilityManager.ActiveAbilities);
        Assert.Equal(p[2], PlayerAbilityManager.PasiveAbilities[0]);
        Assert.All(PlayerAbilityManager.PasiveAbilities.Skip(1), a => Assert.Null(a));
        PlayerAbilityManager.EnableEbilities();
        Assert.Equal(new[] { $"+{p[1].ID}", $"+{p[2].ID}" }, log);
        // A slot number out of range is held to the last slot, not a crash.
        PlayerAbilityManager.AddAbility(p[0], 17);
        Assert.Equal(2, PlayerAbilityManager.GetSlotIndex(p[0]));
        PlayerAbilityManager.AddAbility(p[0], -3);
        Assert.Equal(0, PlayerAbilityManager.GetSlotIndex(p[0]));
        // Saving writes full-length arrays back.
        Assert.Equal(
            PlayerAbilityManager.PassiveSlotsCount,
            PlayerStoreProfile.CurrentLoadout!.PasiveSuperpowers.Length
        );
    }

    [Fact]
    public void ASkinOfTwoEquippedAbilitiesStaysWhileOneOfThemRemains()
    {
        var log = new List<string>();
        var suit = new GameItemSkin
        {
            ShopVariables = new ShopVariables { Name = "Suit" },
            ID = Category + 50,
        };
        using var w = Shop(log, out var p, suit);
        PlayerAbilityManager.AddAbility(p[0], 0);
        PlayerAbilityManager.AddAbility(p[1], 1);
        Assert.False(PlayerAbilityManager.SkinCanBeRemoved(suit, p[0]));
        PlayerAbilityManager.RemoveAbility(p[1]);
        Assert.True(PlayerAbilityManager.SkinCanBeRemoved(suit, p[0]));
    }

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
            Assert.Equal(0.5f, fill.FillAmount, 3);
            Assert.False(bar.Low);
            stat.Set(31f);
            Assert.False(bar.Low);
            stat.Set(29f);
            Assert.True(bar.Low);
            var seen = new HashSet<bool>();
            for (var i = 0; i < 60; i++)
            {
                world.Frame(1f / 60f);
                seen.Add(bar.Dimmed);
            }
            Assert.Equal(2, seen.Count);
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
