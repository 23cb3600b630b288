using System.Numerics;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Combat;
using Highline.Game.Economy;
using Highline.Game.Hud;

namespace Highline.Content.Economy;

/// <summary>
/// Puts the economy into the game scene once the hero stands in it: the catalogue, the equipping logic,
/// the sales, the shop with its screen and the HUD's Shop button (B), and the pick-ups across the city.
/// </summary>
public static class ShopSetup
{
    public static ShopScreenSwitch Install(Scene scene, SceneObject managers, Canvas hud, SceneObject hero)
    {
        var catalogue = ShopCatalogue.Table.Build("Items", managers);
        // Components start with the scene; the catalogue is wanted now, to link the shop's items.
        catalogue.Init();
        new SceneObject("StuffManager", managers).Add(new StuffManager());
        managers.Add(new SalesManager());
        var heroWeapons = hero.GetComponentInChildren<WeaponController>(true)?.WeaponSet;
        UnlockableSlots(heroWeapons);
        EconomyLinks.Garage = new ShopVehicles.GarageLink();
        EconomyLinks.Hero = new ShopPowerUps.HeroLink();
        var shopObject = new SceneObject("Shop", managers);
        var shop = shopObject.Add(new ShopManager());
        shop.ExchangeItem = catalogue.GetItem(ShopCatalogue.Exchange) as GameItemBonus;
        shop.Icons.Money = HudIcons.Coin;
        shop.Icons.Gems = HudIcons.Gem;
        var screen = ShopScreen.Build(scene, shop, catalogue, heroWeapons);
        var game = hud.Object.Find("Game");
        screen.Hud = hud;
        PlayerEquipmentItemDisplay.JumpToItem = screen.OpenAt;
        if (game != null)
        {
            ShopButton(game, screen);
            FreeMoneyButton(game);
            PowerUpTimers(game);
        }
        PickUpKit.Install(
            managers,
            scene,
            catalogue.GetItem(StarterCatalogue.HealthKit),
            catalogue.GetItem(StarterCatalogue.BodyArmour)
        );
        // The armour meter and the kits: the HUD's buttons use them, and a deadly hit on the hero asks them.
        if (hero.GetComponent<Highline.Game.Character.Player>() is { } player)
            BodyArmorManager.Hero = new HeroHealth(player);
        managers.Add(
            new BodyArmorManager
            {
                HealthKitGameItem = catalogue.GetItem(StarterCatalogue.HealthKit),
                BodyArmorGameItem = catalogue.GetItem(StarterCatalogue.BodyArmour),
            }
        );
        return screen;
    }

    /// <summary>The hero's universal weapon slots open for gems: the first for the second gun, the next for the heavy.</summary>
    static void UnlockableSlots(WeaponSet? set)
    {
        var catalogue = ItemsManager.Instance;
        if (set == null || catalogue == null)
            return;
        var unlocks = new[] { ShopCatalogue.RifleSlot, ShopCatalogue.HeavySlot };
        var next = 0;
        // Only an empty slot that takes any weapon is for sale; one that carries something (the eye beams) is the hero's.
        foreach (var slot in set.Slots)
            if (
                slot.WeaponSlotType == WeaponSlotTypes.Universal
                && slot.WeaponPrefab == null
                && slot.WeaponInstance == null
                && next < unlocks.Length
            )
                slot.BuyToUnlock = catalogue.GetItem(unlocks[next++]);
        // A slot item with no slot to open is not offered.
        for (; next < unlocks.Length; next++)
            if (catalogue.GetItem(unlocks[next]) is { } unused)
                unused.ShopVariables.HideInShop = true;
    }

    const float TimerSize = 52f;

    /// <summary>
    /// The running power-ups, a clock each, in a row under the combo strip, right of the top centre: clear of the
    /// hero's bars, the warning and the tutorial's skip button; more clocks grow it towards the map.
    /// </summary>
    static void PowerUpTimers(SceneObject game)
    {
        var theme = UiTheme.Current;
        var row = UiKit
            .Rect(game, "PowerUps")
            .Place(new Vector2(0.5f, 0), new Vector2(TimerSize * 1.5f, TimerSize + 22), new Vector2(160, 122));
        row.Pivot = Vector2.Zero;
        var back = row.Object.Add(
            new Image
            {
                Color = theme.Panel,
                CornerRadius = theme.SmallRadius,
                RaycastTarget = false,
            }
        );
        var layout = row.Object.Add(
            new HorizontalLayout
            {
                Spacing = 6,
                Padding = new UiPadding(8, 4, 8, 4),
                ChildAlignment = TextAnchor.MiddleCenter,
                ControlCrossSize = false,
            }
        );
        var item = new Template(
            "PowerUp timer",
            o =>
            {
                o.Add(new UiRect()).SizeDelta = new Vector2(TimerSize, TimerSize + 14);
                var disc = UiKit.Rect(o, "Disc").Place(new Vector2(0.5f, 0), new Vector2(TimerSize - 8, TimerSize - 8));
                disc.Object.Add(new Image { Color = theme.PanelRaised, CornerRadius = (TimerSize - 8) / 2 });
                var icon = UiKit.Rect(disc.Object, "Icon").Stretch(7, 7, 7, 7);
                var shown = icon.Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
                var clock = UiKit.Rect(disc.Object, "Clock").Stretch();
                var fill = clock.Object.Add(
                    new Image
                    {
                        Color = new Color(0f, 0f, 0f, 0.55f),
                        CornerRadius = (TimerSize - 8) / 2,
                        Fill = FillMethod.Radial360,
                        RaycastTarget = false,
                    }
                );
                var time = UiKit.Label(o, "Time", "", theme.SmallSize, FontWeight.Bold, TextAnchor.MiddleCenter);
                time.Rect!.Place(new Vector2(0.5f, 1), new Vector2(TimerSize, 18));
                disc.Object.Add(new Button { KeyHint = "" });
                o.Add(
                    new PowerUpTimeStatusItem
                    {
                        ShowedImage = shown,
                        Filler = fill,
                        TimerText = time,
                    }
                );
            }
        );
        row.Object.Add(
            new PowerUpTimeStatusPanel
            {
                ContentContainer = row.Object,
                StatusItemPrefab = item,
                Background = back,
                Layout = layout,
            }
        );
    }

    /// <summary>Under the map button, top right.</summary>
    static void ShopButton(SceneObject game, ShopScreenSwitch screen)
    {
        var button = UiKit.Button(game, "ShopButton", "Shop", Key.B, accent: true);
        button
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(1, 0), new Vector2(200, 40), new Vector2(-16, 16 + 200 + 8 + 48));
        button.OnClick += screen.Open;
        if (screen.Object.GetComponent<UIHighlightsManager>() is { } highlights)
        {
            highlights.m_ShopButtons.Add(ShopScreen.Ring(button.Object));
            Game.Quests.QwestLinks.ShopHighlights = highlights;
        }
    }

    public const Key FreeMoneyKey = Key.J;
    public const string FreeMoneyPath = HudScreen.Game + "/FreeMoney";

    /// <summary>A gift of money under the Shop button, once a visit to the city: pressed, it is gone.</summary>
    static void FreeMoneyButton(SceneObject game)
    {
        var button = UiKit.Button(game, "FreeMoney", "Free money", FreeMoneyKey);
        button
            .Object.GetComponent<UiRect>()!
            .Place(new Vector2(1, 0), new Vector2(200, 40), new Vector2(-16, 16 + 200 + 8 + 48 + 48));
        var icon = UiKit
            .Rect(button.Object, "Icon")
            .Place(new Vector2(0, 0.5f), new Vector2(26, 26), new Vector2(10, 0));
        var coin = icon.Object.Add(
            new Image
            {
                Texture = HudIcons.Coin,
                PreserveAspect = true,
                RaycastTarget = false,
            }
        );
        // The coin turns over now and then, so the gift catches the eye.
        var turn = HudIcons.CoinTurn;
        icon.Object.Add(
            new GifAnimator
            {
                m_TargetImage = coin,
                m_Images =
                [
                    new GifImage { Frame = turn[0], Delay = 1.6f },
                    new GifImage { Frame = turn[1], Delay = 0.07f },
                    new GifImage { Frame = turn[2], Delay = 0.07f },
                    new GifImage { Frame = turn[3], Delay = 0.07f },
                ],
            }
        );
        button.Object.Find("Caption")!.GetComponent<UiRect>()!.Stretch(36, 0, 50, 0);
        button.Object.Add(new Highline.Game.App.MoneyAds { Message = "Free money" });
        var gift = game.Add(new FreeMoneyManagerImproved { MoneyButton = button.Object, HideOnDeactivate = true });
        button.OnClick += gift.ButtonClick;
    }

    sealed class HeroHealth(Highline.Game.Character.Player player) : IHeroHealth
    {
        public float Health => player.Health.Current;
        public float MaxHealth => player.Health.Max;

        public void AddHealth(float amount) => player.AddHealth(amount);
    }
}
