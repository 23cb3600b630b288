/*
 * Defines the kinds of reward and how each is paid out. The weighted draw returns only prizes
 * whose CanBeGiven is true, and WillBeGiven then carries out the payment. Currency and experience
 * go to the player's values, while the other two act on shop items and their hiders. Payment does
 * nothing when what it needs is absent.
 */
using Highline.Engine.Rendering;
using Highline.Game.Economy;

namespace Highline.Game.Arena;

/// <summary>Something the roulette can pay.</summary>
public abstract class Prize
{
    public string Name = "";
    public Texture? m_Icon;
    public string m_Description = "";

    public Texture? Icon => m_Icon;
    public string Description => m_Description;

    public virtual bool CanBeGiven => true;

    public abstract void WillBeGiven();

    public override string ToString() => Name;
}

public sealed class PrizeCurrency : Prize
{
    public int m_Money;
    public int m_Gems;

    public int Money => m_Money;
    public int Gems => m_Gems;
    public bool HasMoney => m_Money > 0;
    public bool HasGems => m_Gems > 0;

    public override void WillBeGiven()
    {
        var values = PlayerInfoManager.Instance;
        if (values == null)
            return;
        // Each amount is paid separately, and zero or negative amounts are skipped, so one prize
        // can hold money, gems or both.
        if (HasMoney)
            values.ChangeInfoValue(PlayerInfoType.Money, m_Money, false);
        if (HasGems)
            values.ChangeInfoValue(PlayerInfoType.Gems, m_Gems, false);
    }
}

public sealed class PrizeExperience : Prize
{
    public int m_Value;

    public override void WillBeGiven()
    {
        if (m_Value > 0)
            PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Experience, m_Value, false);
    }
}

/// <summary>A shop item, given as bought (and shown in the shop when it was hidden).</summary>
public sealed class PrizeGameItem : Prize
{
    public int GameItemID;

    /// <summary>
    /// Looked up on each use and null without a shop, which is why the callers may use
    /// ShopManager.Instance once they have an item.
    /// </summary>
    GameItem? Item => ShopManager.HasInstance ? ItemsManager.Instance?.GetItem(GameItemID) : null;

    public override bool CanBeGiven => Item is { } item && ShopManager.Instance!.ItemAvailableForBuy(item);

    public override void WillBeGiven()
    {
        var item = Item;
        // Checked again at payment, as availability may have changed since the draw.
        if (item == null || !ShopManager.Instance!.ItemAvailableForBuy(item))
            return;
        if (item.ShopVariables?.Hider is SimpleGameItemHider hider)
            hider.SetHide(false);
        ShopManager.Instance.Give(item, true);
    }
}

/// <summary>Reveals a hidden shop item; never drawn once it shows.</summary>
public sealed class PrizeAntiHider : Prize
{
    public SimpleGameItemHider? m_Hider;

    /// <summary>
    /// A missing hider compares as null, not true, so such a prize is not drawable.
    /// </summary>
    public override bool CanBeGiven => m_Hider?.IsHide == true;

    public override void WillBeGiven() => m_Hider?.SetHide(false);
}
