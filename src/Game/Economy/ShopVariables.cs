using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>An item's shop data: price, currency, limits, gates and texts.</summary>
public sealed class ShopVariables
{
    /// <summary>A category node of the shop tree, not a sellable item.</summary>
    public bool isDivision;
    public bool HideInShop;

    /// <summary>In money, or in gems when <see cref="gemPrice"/> is set.</summary>
    public int price;

    /// <summary>Priced in gems; also puts the item in the gems ownership table.</summary>
    public bool gemPrice;
    public bool InstantEquip;
    public string Name = "";
    public Texture? ItemIcon;

    /// <summary>1: owned once; 0: no limit; 2 or more: the stack limit for buying.</summary>
    public int MaxAmount = 1;

    /// <summary>Count added per purchase or gift.</summary>
    public int PerStackAmount = 1;
    public string Description = "";
    public int playerLvl = 1;
    public int VipLvl;
    public GameItemHider? Hider;
}
