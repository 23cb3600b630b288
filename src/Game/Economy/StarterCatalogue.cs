/*
 * Builds the starting catalogue as an ItemTable, one chained Category call for each group of
 * goods. The constants are the item IDs by which the ownership tables and the loadout refer to an
 * item, so a stored ID must keep its meaning. ShopVariables fields left out of a row keep their
 * defaults: money price, level 1, one per purchase, owned once.
 */
namespace Highline.Game.Economy;

/// <summary>
/// The first rows of the catalogue: a pistol with its rounds, the two consumables and a jacket. The full
/// range of weapons, abilities, vehicles and clothes joins this table as it is made.
/// </summary>
public static class StarterCatalogue
{
    public const int WeaponsCategory = 1000;
    /// <summary>
    /// MaxAmount stays at its default of 1, so once the ID is in the ownership table the shop
    /// refuses a second purchase.
    /// </summary>
    public const int Pistol = 1001;
    public const int AmmoCategory = 2000;
    /// <summary>
    /// MaxAmount 0 lifts the limit: each purchase costs 60 and adds 30, so two purchases leave a
    /// count of 60.
    /// </summary>
    public const int PistolRounds = 2001;
    public const int HealthCategory = 3000;
    /// <summary>
    /// The limit of 10 is exclusive when buying: at 8 owned, 8 + 1 is below 10 and passes, but at 9
    /// the sum is 10 and is refused.
    /// </summary>
    public const int HealthKit = 3001;
    /// <summary>
    /// Paid in gems and therefore counted in the gems table. With a limit of 5, buying stops at 4.
    /// </summary>
    public const int BodyArmour = 3002;
    public const int ClothesCategory = 4000;
    /// <summary>
    /// Refused below player level 3. It fills Body and Arms in that order, and the order matters:
    /// the mesh is drawn on the first slot and the second is hidden.
    /// </summary>
    public const int LeatherJacket = 4001;

    /// <summary>
    /// Each read builds a new table with new item objects, so keep the result when object identity
    /// matters.
    /// </summary>
    public static ItemTable Table =>
        new ItemTable()
            .Category(
                WeaponsCategory,
                "Weapons",
                ItemsTypes.Weapon,
                new GameItemWeapon
                {
                    ID = Pistol,
                    ShopVariables = new ShopVariables
                    {
                        Name = "Pistol",
                        price = 500,
                        Description = "A light sidearm. Quick to draw, nine-millimetre rounds.",
                    },
                }
            )
            .Category(
                AmmoCategory,
                "Ammo",
                ItemsTypes.PatronContainer,
                new GameItemAmmo
                {
                    ID = PistolRounds,
                    AmmoType = AmmoTypes.mm9,
                    ShopVariables = new ShopVariables
                    {
                        Name = "9 mm rounds",
                        price = 60,
                        MaxAmount = 0,
                        PerStackAmount = 30,
                        Description = "A box of 30 rounds for pistols.",
                    },
                }
            )
            .Category(
                HealthCategory,
                "Health",
                ItemsTypes.HealthKit,
                new GameItemHealth
                {
                    ID = HealthKit,
                    ShopVariables = new ShopVariables
                    {
                        Name = "Health kit",
                        price = 150,
                        MaxAmount = 10,
                        Description = "Patches you up when a hit would floor you.",
                    },
                },
                new GameItemBodyArmor
                {
                    ID = BodyArmour,
                    ShopVariables = new ShopVariables
                    {
                        Name = "Body armour",
                        price = 5,
                        gemPrice = true,
                        MaxAmount = 5,
                        Description = "Takes the hits before your health does.",
                    },
                }
            )
            .Category(
                ClothesCategory,
                "Clothes",
                ItemsTypes.Clothes,
                new GameItemClothes
                {
                    ID = LeatherJacket,
                    OccupiedSlots = [SkinSlot.Body, SkinSlot.Arms],
                    PreviewVariables = new PreviewVariables
                    {
                        CameraPosition = PreviewCameraPositions.Wardrobe,
                        DummyPosition = PreviewDummyPositions.Wardrobe,
                    },
                    ShopVariables = new ShopVariables
                    {
                        Name = "Leather jacket",
                        price = 1200,
                        playerLvl = 3,
                        Description = "Black leather, worn in.",
                    },
                }
            );
}
