using Highline.Content.Economy;
using Highline.Content.Kits.Weapons;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;
using static Highline.Content.Economy.ItemIcons;

namespace Highline.Content.Story;

/// <summary>
/// The items the story hands out or pays with. They are not for sale: they join the catalogue in a category
/// of their own when the story is put into the game scene, so rewards and loans find them by id.
/// </summary>
public static class StoryItems
{
    /// <summary>The rifle of the massacre quests, lent by Eddy and then given for the mafia job.</summary>
    public const int Rifle = -168118;

    /// <summary>The gun of the last manhunt, Mr Smith's pay for the third one.</summary>
    public const int Lazergun = -1488988;

    /// <summary>Babu's thanks: a vest from under his counter.</summary>
    public const int BabuGift = -10560604;

    /// <summary>The prize of the fourth street race: Diesel's first-aid kit for drivers.</summary>
    public const int RacePrize = 30;

    public const int Category = -1;

    public static void Install()
    {
        var catalogue = ItemsManager.Instance;
        if (catalogue == null || catalogue.GetItem(Rifle) != null)
            return;
        var node = new SceneObject("Story", catalogue.Object);
        var items = new GameItem[]
        {
            new GameItemWeapon
            {
                ID = Rifle,
                Weapon = WeaponKit.AssaultRifle,
                ShopVariables = Reward(
                    "Eddy's rifle",
                    Get(Shape.Rifle, Color.Hex("#3A4A2A"), Color.Hex("#1E2616")),
                    "Eddy's old rifle. Automatic, 5.56 mm.",
                    1
                ),
            },
            new GameItemWeapon
            {
                ID = Lazergun,
                Weapon = WeaponKit.AssaultRifle,
                ShopVariables = Reward(
                    "Lazergun",
                    Get(Shape.Rifle, Color.Hex("#3FD0E0"), Color.Hex("#1A5A66")),
                    "Mr Smith's gun. It does not ask questions.",
                    1
                ),
            },
            new GameItemBodyArmor
            {
                ID = BabuGift,
                ShopVariables = Reward(
                    "Babu's vest",
                    Get(Shape.Shield, Color.Hex("#C8913A"), Color.Hex("#7A5520")),
                    "Takes the hits before your health does."
                ),
            },
            new GameItemHealth
            {
                ID = RacePrize,
                ShopVariables = Reward(
                    "Racer's first-aid kit",
                    Get(Shape.Heart, Color.Hex("#F04B5A")),
                    "Diesel's prize. Patches you up after a bad landing."
                ),
            },
        };
        foreach (var item in items)
        {
            new SceneObject(item.ShopVariables.Name, node).Add(item);
            catalogue.AddItem(item);
            item.Init();
        }
    }

    static ShopVariables Reward(string name, Texture icon, string description, int max = 10) =>
        new()
        {
            Name = name,
            ItemIcon = icon,
            Description = description,
            MaxAmount = max,
        };
}
