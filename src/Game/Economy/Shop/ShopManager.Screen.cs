using System.Globalization;
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>
/// The shop screen's side of the shop: categories and their lists, the selected entry with its price and
/// buy and equip buttons, the information panel, the money-for-gems exchange and the slot dialogs.
/// </summary>
public sealed partial class ShopManager
{
    public const string EquipCaption = "EQUIPE";
    public const string UnequipCaption = "UNEQUIPE";

    /// <summary>Gems trade for money in steps of this much money.</summary>
    public const int MoneyPerGem = 100;

    public ShopLinks Links = new();
    public ShopIcons Icons = new();

    /// <summary>The exchange panel's texts.</summary>
    public Text? NeedMoneyText;
    public Text? MoneyText;
    public Text? GemText;

    ShopCategory? activeCategory;
    ShopItem? currentItem;

    // Set by a normal showing of the selected entry; a second tap on a skin shows the current outfit.
    bool selected;
    ShopDialogPanel? currDialogPanel;
    int gems;
    int money;

    /// <summary>Item kind to its categories to their entries, in screen order.</summary>
    public readonly Dictionary<ItemsTypes, Dictionary<ShopCategory, List<ShopItem>>> ShopStuff = new();

    public ShopCategory? ActiveCategory => activeCategory;

    /// <summary>The exchange panel's offer: gems asked, money given.</summary>
    public (int Gems, int Money) ExchangeOffer => (gems, money);

    /// <summary>Whether the shop's category column is showing.</summary>
    public static bool CategoriesShown => Instance?.Links.Categories?.ActiveInHierarchy ?? false;

    // ---- the index ----

    /// <summary>Indexes the screen: every category under <see cref="ShopLinks.Categories"/> with the entries of its list.</summary>
    public void FillShopStuffDictionary()
    {
        ShopStuff.Clear();
        if (Links.Categories == null)
            return;
        foreach (var child in Links.Categories.Children)
        {
            var category = child.GetComponent<ShopCategory>();
            if (category?.GameItem == null)
                continue;
            var type = category.GameItem.Type;
            if (!ShopStuff.TryGetValue(type, out var map))
                ShopStuff[type] = map = new Dictionary<ShopCategory, List<ShopItem>>();
            if (!map.TryGetValue(category, out var list))
                map[category] = list = new List<ShopItem>();
            if (ListContent(category) is { } content)
                foreach (var entry in content.Children)
                    if (entry.GetComponent<ShopItem>() is { } item)
                        list.Add(item);
        }
    }

    /// <summary>A category's list content: the first child of the first child of its container.</summary>
    static SceneObject? ListContent(ShopCategory category)
    {
        var container = category.Container;
        if (container == null || container.ChildCount == 0)
            return null;
        var viewport = container.GetChild(0);
        return viewport.ChildCount == 0 ? null : viewport.GetChild(0);
    }

    public List<ShopCategory> GetShopCategores()
    {
        var list = new List<ShopCategory>();
        if (Links.Categories != null)
            foreach (var child in Links.Categories.Children)
                if (child.GetComponent<ShopCategory>() is { } c)
                    list.Add(c);
        return list;
    }

    public ShopCategory? GetFirstCategory()
    {
        if (Links.Categories != null)
            foreach (var child in Links.Categories.Children)
                if (child.ActiveSelf && child.GetComponent<ShopCategory>() is { GameItem: not null } c)
                    return c;
        return null;
    }

    public static ShopItem? GetFirstItemInCategory(ShopCategory category)
    {
        if (ListContent(category) is { } content)
            foreach (var entry in content.Children)
                if (entry.GetComponent<ShopItem>() is { } item)
                    return item;
        return null;
    }

    public bool GetShopItem(int id, out ShopItem? item, out ShopCategory? category)
    {
        foreach (var map in ShopStuff.Values)
        foreach (var (c, list) in map)
        foreach (var entry in list)
            if (entry.GameItem?.ID == id)
            {
                item = entry;
                category = c;
                return true;
            }
        item = null;
        category = null;
        return false;
    }

    /// <summary>
    /// The first entry of a kind's categories whose item is a <typeparamref name="T"/> matching the search
    /// values. A kind the screen has no category for finds nothing, so a caller asking for it simply skips.
    /// </summary>
    public T? GetShopItemByType<T>(ItemsTypes type, object[] parametrs, out ShopCategory? category, out ShopItem? entry)
        where T : GameItem
    {
        category = null;
        entry = null;
        if (!ShopStuff.TryGetValue(type, out var map))
            return null;
        foreach (var (c, list) in map)
        foreach (var e in list)
            if (e.GameItem is T t && t.SameParametrWithOther(parametrs))
            {
                category = c;
                entry = e;
                return t;
            }
        return null;
    }

    /// <summary>Opens the entry of a catalogue item; false when the screen does not list it.</summary>
    public bool JumpToItem(int id)
    {
        if (!GetShopItem(id, out var entry, out var category))
            return false;
        Jump(category, entry);
        return true;
    }

    /// <summary>Shows the entry in its category without selecting the category's first entry on the way.</summary>
    internal void Jump(ShopCategory? category, ShopItem? entry)
    {
        if (category == null || entry == null)
            return;
        ChangeCategory(category, selectFirst: false);
        SelectItem(entry);
    }

    // ---- categories and entries ----

    public void ChangeCategory(ShopCategory category) => ChangeCategory(category, selectFirst: true);

    void ChangeCategory(ShopCategory category, bool selectFirst)
    {
        if (activeCategory != null && activeCategory != category)
        {
            activeCategory.Container?.SetActive(false);
            Paint(activeCategory, Icons.ShopCategoryOff, false);
        }
        category.Container?.SetActive(true);
        activeCategory = category;
        Paint(category, Icons.ShopCategoryOn, true);
        if (selectFirst && GetFirstItemInCategory(category) is { } first)
            SelectItem(first);
    }

    /// <summary>A button's background, and its caption dark on the bright "on" colour.</summary>
    static void Paint(ShopElement element, Engine.Rendering.Color back, bool on)
    {
        if (element.Back != null)
            element.Back.Color = back;
        var caption = element.Object.Find("Caption")?.GetComponent<Text>();
        if (caption != null)
            caption.Color = on ? UiTheme.Current.AccentText : UiTheme.Current.Text;
    }

    public void SelectItem(ShopItem item)
    {
        var same = item == currentItem;
        if (currentItem != null && currentItem.Back != null)
            currentItem.Back.Color = Icons.ShopButtonOff;
        currentItem = item;
        SelectedItem = item.GameItem;
        if (item.Back != null)
            item.Back.Color = Icons.ShopItemOn;
        item.GameItem?.UpdateItem();

        var preview = PreviewManager.Instance;
        if (same && selected && item.GameItem is GameItemSkin)
        {
            preview?.ShowItem(item, true);
            selected = false;
        }
        else
        {
            preview?.ShowItem(item, false);
            selected = true;
        }
        if (ShowDebug)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "item selected {0}", item.Object.Name));

        var gi = item.GameItem;
        // Free items are taken by selecting them; one still hidden by its hider is not given.
        if (gi != null && gi.ShopVariables.price == 0 && ItemAvailableForBuy(gi) && !IsHidden(gi))
            Give(gi, false);
        else
            UpdateInfo();
    }

    /// <summary>The selected entry's panels: buy or equip, the price, the information panel.</summary>
    void RefreshScreen()
    {
        var gi = currentItem?.GameItem;
        if (gi == null)
            return;
        var available = ItemAvailableForBuy(gi);
        var equipped = EconomyLinks.Equipper?.IsEquipped(gi) ?? false;
        var hidden = IsHidden(gi);
        var enough = EnoughMoneyToBuyItem(gi);
        ManageBuyPanel(available && !hidden, enough);
        ManageEquipButton(!hidden && ItemAvailableForEquip(gi) && !available, equipped);
        Links.InfoPanelManager?.ShowItemInfo(gi, BoughtAlredy(gi));
    }

    public void ManageBuyPanel(bool itemIsAvailableForBuy, bool enoughtMoney)
    {
        Links.BuyPanel?.SetActive(itemIsAvailableForBuy);
        Links.BuyButton?.SetActive(enoughtMoney);
        Links.OpenExchangePanelButton?.SetActive(!enoughtMoney);
        var gi = SelectedItem;
        if (Links.Price != null && gi != null)
        {
            Links.Price.Color = enoughtMoney ? Icons.AvailablePriceColor : Icons.NotAvailablePriceColor;
            Links.Price.Value = PriceOf(gi).ToString(CultureInfo.InvariantCulture);
        }
        if (Links.PriceIcon != null && gi != null)
            Links.PriceIcon.Texture = gi.ShopVariables.gemPrice ? Icons.Gems : Icons.Money;
    }

    public void ManageEquipButton(bool interactable, bool alreadyEquiped)
    {
        var button = Links.EquipButton;
        if (button == null)
            return;
        var caption = button.Find("Caption")?.GetComponent<Text>() ?? button.GetComponentInChildren<Text>();
        if (caption != null)
            caption.Value = alreadyEquiped ? UnequipCaption : EquipCaption;
        button.SetActive(interactable);
    }

    // ---- the exchange ----

    /// <summary>
    /// Offers gems for the money the selected item lacks, in whole gems of 100 money. A player who can
    /// already pay is offered nothing for nothing, never gems for a negative sum.
    /// </summary>
    public void OpenExchangePanel()
    {
        var gi = SelectedItem;
        var info = PlayerInfoManager.Instance;
        if (gi == null || info == null || gi.ShopVariables.gemPrice)
            return;
        var need = Math.Max(0, PriceOf(gi) - info.GetInfoValue(PlayerInfoType.Money));
        gems = (int)MathF.Ceiling(need / (float)MoneyPerGem);
        money = gems * MoneyPerGem;
        if (info.GetInfoValue(PlayerInfoType.Gems) < gems)
            return;
        if (NeedMoneyText != null)
            NeedMoneyText.Value =
                "To buy this product you need " + need.ToString(CultureInfo.InvariantCulture) + " money more";
        if (MoneyText != null)
            MoneyText.Value = money.ToString(CultureInfo.InvariantCulture);
        if (GemText != null)
            GemText.Value = gems.ToString(CultureInfo.InvariantCulture);
        Links.ExchangePanel?.SetActive(true);
    }

    public void CloseExchangePanel() => Links.ExchangePanel?.SetActive(false);

    public void Exchange()
    {
        var info = PlayerInfoManager.Instance;
        if (info == null || ExchangeItem == null || info.GetInfoValue(PlayerInfoType.Gems) < gems)
            return;
        if (gems > 0)
        {
            ExchangeItem.ShopVariables.price = gems;
            ExchangeItem.BonusValue = money;
            Buy(ExchangeItem);
        }
        CloseExchangePanel();
        UpdateInfo();
    }

    // ---- slot dialogs ----

    public void OpenDialogPanel(GameItem item)
    {
        ShopDialogPanel? panel = null;
        foreach (var p in Links.DialogPanelPrefabs)
            if (p.DialogPanelTypes.Contains(item.Type))
            {
                panel = p;
                break;
            }
        if (panel == null)
            return;
        if (currDialogPanel != null && currDialogPanel != panel)
            currDialogPanel.Object.SetActive(false);
        Links.DialogPanelPlaceholder?.SetActive(true);
        currDialogPanel = panel;
        panel.Object.SetActive(true);
        UpdateDialogPanel(item);
    }

    public void UpdateDialogPanel(GameItem? item) => currDialogPanel?.UpdatePanel(item);

    public void CloseDialogPanel()
    {
        currDialogPanel?.Object.SetActive(false);
        currDialogPanel = null;
        Links.DialogPanelPlaceholder?.SetActive(false);
    }

    /// <summary>Makes a rectangle fill its parent; anything that is not a rectangle is left alone.</summary>
    public static void FixPanelRect(SceneObject o)
    {
        var r = o.GetComponent<UiRect>();
        if (r == null)
            return;
        o.LocalScale = Vector3.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
    }
}
