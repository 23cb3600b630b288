using System.Numerics;
using Highline.Content.Screens;
using Highline.Content.Screens.Hud;
using Highline.Engine.Input;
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
    public const string ShopButtonPath = HudScreen.Game + "/ShopButton";

    public static ShopScreenSwitch Install(Scene scene, SceneObject managers, Canvas hud, SceneObject hero)
    {
        var catalogue = ShopCatalogue.Table.Build("Items", managers);
        // Components start with the scene; the catalogue is wanted now, to link the shop's items.
        catalogue.Init();
        new SceneObject("StuffManager", managers).Add(new StuffManager());
        managers.Add(new SalesManager());
        UnlockableSlots();
        EconomyLinks.Garage = new ShopVehicles.GarageLink();
        var shopObject = new SceneObject("Shop", managers);
        var shop = shopObject.Add(new ShopManager());
        shop.ExchangeItem = catalogue.GetItem(ShopCatalogue.Exchange) as GameItemBonus;
        shop.Icons.Money = HudIcons.Coin;
        shop.Icons.Gems = HudIcons.Gem;
        var screen = ShopScreen.Build(scene, shop, catalogue);
        var game = hud.Object.Find("Game");
        screen.Hud = hud;
        PlayerEquipmentItemDisplay.JumpToItem = screen.OpenAt;
        if (game != null)
            ShopButton(game, screen);
        PickUpKit.Install(
            managers,
            scene,
            catalogue.GetItem(StarterCatalogue.HealthKit),
            catalogue.GetItem(StarterCatalogue.BodyArmour)
        );
        _ = hero;
        return screen;
    }

    /// <summary>The hero's universal weapon slots open for gems: the first for the second gun, the next for the heavy.</summary>
    static void UnlockableSlots()
    {
        var set = StuffManager.DefaultWeaponController?.WeaponSet;
        var catalogue = ItemsManager.Instance;
        if (set == null || catalogue == null)
            return;
        var unlocks = new[] { ShopCatalogue.RifleSlot, ShopCatalogue.HeavySlot };
        var next = 0;
        foreach (var slot in set.Slots)
            if (slot.WeaponSlotType == WeaponSlotTypes.Universal && next < unlocks.Length)
                slot.BuyToUnlock = catalogue.GetItem(unlocks[next++]);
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
}
