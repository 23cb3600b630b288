using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// Anything the player can own, buy, be given or equip: a component under the catalogue object. Its ID is
/// the only identity stored anywhere (ownership tables, loadout, sales, rewards).
/// </summary>
public class GameItem : Component
{
    public int ID;
    public ItemsTypes Type = ItemsTypes.None;
    public ShopVariables ShopVariables = new();
    public PreviewVariables PreviewVariables = new();

    public virtual bool CanBeBought => true;

    public virtual bool CanBeEquiped => true;

    /// <summary>Once, when the catalogue is assembled.</summary>
    public virtual void Init() { }

    /// <summary>When the item is selected on the shop screen.</summary>
    public virtual void UpdateItem() { }

    /// <summary>After the item went into the ownership table.</summary>
    public virtual void OnBuy() { }

    /// <summary>Whether the item is the shop's entry for these search values (a weapon, a calibre, a bonus…).</summary>
    public virtual bool SameParametrWithOther(object[] parametrs) => false;

    /// <summary>The shop name, or the object's name for a nameless item (in messages about content).</summary>
    public string DisplayName => ShopVariables.Name.Length > 0 ? ShopVariables.Name : Object?.Name ?? GetType().Name;

    public override string ToString() => $"{GetType().Name} {ID} '{DisplayName}'";
}
