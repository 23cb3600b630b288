/*
 * Sets out the arena's prizes and the two sets of odds, survival and wave, which the entrance
 * hands to the matching roulette controllers. Both sets draw on the same prize objects and differ
 * in the weapon, a shotgun for survival and a laser gun for waves, and slightly in the weights.
 */
using Highline.Content.Economy;
using Highline.Game.Arena;

namespace Highline.Content.Arena;

/// <summary>What the two roulettes pay, and how often.</summary>
public static class ArenaPrizes
{
    /// <summary>
    /// Static fields are filled from top to bottom, so the prizes must stay above the
    /// distributions; below them, they would be stored as null.
    /// </summary>
    static readonly PrizeCurrency SmallPurse = Money("$500", 500);
    static readonly PrizeCurrency BigPurse = Money("$2,000", 2000);
    static readonly PrizeCurrency Gems = new()
    {
        Name = "Gems",
        m_Gems = 5,
        m_Icon = ArenaIcons.Gem,
        m_Description = "5 gems",
    };
    static readonly PrizeExperience Experience = new()
    {
        Name = "Experience",
        m_Value = 400,
        m_Icon = ArenaIcons.Experience,
        m_Description = "400 experience",
    };
    static readonly PrizeGameItem Shotgun = new()
    {
        Name = "Shotgun",
        GameItemID = ShopCatalogue.Shotgun,
        m_Icon = ArenaIcons.Gift,
        m_Description = "A shotgun for your collection",
    };
    static readonly PrizeGameItem LaserGun = new()
    {
        Name = "Laser gun",
        GameItemID = ShopCatalogue.LaserGun,
        m_Icon = ArenaIcons.Gift,
        m_Description = "A laser gun for your collection",
    };

    /// <summary>
    /// Carries a shop hider where the weapons carry an item ID: the win puts the jacket on sale and
    /// does not hand it over.
    /// </summary>
    static readonly PrizeAntiHider ChampionJacket = new()
    {
        Name = "Champion's jacket",
        m_Hider = ShopCatalogue.ChampionJacketHider,
        m_Icon = ArenaIcons.Gift,
        m_Description = "The champion's jacket, now in the shop",
    };

    /// <summary>
    /// The name also makes the description, "$500 in cash", while the sum paid comes from amount,
    /// so keep the two in step.
    /// </summary>
    static PrizeCurrency Money(string name, int amount) =>
        new()
        {
            Name = name,
            m_Money = amount,
            m_Icon = ArenaIcons.Coin,
            m_Description = name + " in cash",
        };

    /// <summary>
    /// The shares add up to 1: 0.34 + 0.14 + 0.14 + 0.26 + 0.08 + 0.04. Take from one when raising
    /// another.
    /// </summary>
    public static readonly PrizeDistribution SurvivalDistribution = new()
    {
        m_Distributions =
        [
            new(SmallPurse, 0.34f),
            new(BigPurse, 0.14f),
            new(Gems, 0.14f),
            new(Experience, 0.26f),
            new(Shotgun, 0.08f),
            new(ChampionJacket, 0.04f),
        ],
    };

    /// <summary>
    /// These also add up to 1; the small purse gives up 0.04 to the big purse and the gems.
    /// </summary>
    public static readonly PrizeDistribution WaveDistribution = new()
    {
        m_Distributions =
        [
            new(SmallPurse, 0.30f),
            new(BigPurse, 0.16f),
            new(Gems, 0.16f),
            new(Experience, 0.26f),
            new(LaserGun, 0.08f),
            new(ChampionJacket, 0.04f),
        ],
    };

    /// <summary>
    /// Each read builds a new array with new entries around the shared prizes. All three prizes
    /// also stand in SurvivalDistribution.
    /// </summary>
    public static LuckPrize[] SurvivalLuck =>
        [
            new() { m_Prize = BigPurse, m_LuckDistribution = 0.1f },
            new() { m_Prize = Gems, m_LuckDistribution = 0.08f },
            new() { m_Prize = Shotgun, m_LuckDistribution = 0.05f },
        ];

    public static LuckPrize[] WaveLuck =>
        [
            new() { m_Prize = BigPurse, m_LuckDistribution = 0.1f },
            new() { m_Prize = Gems, m_LuckDistribution = 0.08f },
            new() { m_Prize = LaserGun, m_LuckDistribution = 0.05f },
        ];
}
