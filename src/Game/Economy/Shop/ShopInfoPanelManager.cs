/*
 * Keeps one information panel on display in the shop and decides whether the overlay for blocked
 * items covers it. ShopManager calls ShowItemInfo for the selected entry; that switches panels if
 * the item's kind differs, lets the panel fill itself, then works out the overlay from the item's
 * hider, the player's level and the VIP level. When the VIP level falls short, the matching bonus
 * entry is looked up and remembered for JumpToVIP. Init must come before the first item is shown,
 * so both OnCreate and ShowItemInfo call it.
 */
using System.Globalization;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Game.Economy;

/// <summary>
/// Chooses the information panel by the selected item's kind and lays the "blocked" overlay over items
/// the player cannot buy yet, with the level and the VIP item that would unlock them.
/// </summary>
public sealed class ShopInfoPanelManager : Component
{
    static ShopInfoPanelManager? instance;

    public ShopInfoPanel? DefaultInfoPanelPrefab;
    public List<ShopInfoPanel> InfoPanelsPrefabs = new();
    public Color ReqSatisfiedColor = new(1, 1, 1, 1);
    public Color ReqNotSatisfiedColor = new(1, 0, 0, 1);
    public SceneObject? BlockedItemPanel;
    public Image? VIPImage;
    public SceneObject? LvlGO;
    public Text? LvlText;

    public SceneObject? currPanelGO;
    public ShopInfoPanel? currInfoPanel;
    /// <summary>
    /// This and currentShopItem hold the VIP bonus found by ShowBlockedItemPanel, not the item on
    /// display; JumpToVIP reads both.
    /// </summary>
    public ShopCategory? currentItemCategory;
    public ShopItem? currentShopItem;
    public bool inited;

    public static ShopInfoPanelManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = Engine.Scenes.World.Current?.Scenes.FindComponent<ShopInfoPanelManager>();
            return instance;
        }
    }

    protected override void OnCreate() => Init();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Init()
    {
        // OnCreate and each ShowItemInfo come through here, and a second pass would hide the panel
        // on display and put the default one back.
        if (inited)
            return;
        inited = true;
        instance = this;
        foreach (var p in InfoPanelsPrefabs)
            p.Object.SetActive(false);
        Show(DefaultInfoPanelPrefab);
    }

    void Show(ShopInfoPanel? panel)
    {
        if (currInfoPanel == panel)
            return;
        currPanelGO?.SetActive(false);
        currInfoPanel = panel;
        currPanelGO = panel?.Object;
        currPanelGO?.SetActive(true);
    }

    public void ShowItemInfo(GameItem item, bool isAvailable)
    {
        Init();
        if (currInfoPanel == null || currInfoPanel.Type != item.Type)
        {
            ShopInfoPanel? match = null;
            foreach (var p in InfoPanelsPrefabs)
                if (p.Type == item.Type)
                {
                    match = p;
                    break;
                }
            // A kind with no panel in the list gets the default one; among duplicates the first in
            // the list wins.
            Show(match ?? DefaultInfoPanelPrefab);
        }
        currInfoPanel?.ShowInfo(item);
        // RefreshScreen in ShopManager passes BoughtAlredy for isAvailable, so true there means
        // the item is owned, not that it can be bought.
        ShowBlockedItemPanel(item, isAvailable);
    }

    public void ShowBlockedItemPanel(GameItem item, bool isAvailable)
    {
        var sv = item.ShopVariables;
        // The hider is tested first, so a hidden item is covered even when isAvailable is true,
        // and without the level or VIP hint.
        if (sv.Hider?.IsHide ?? false)
        {
            VIPImage?.Object.SetActive(false);
            LvlGO?.SetActive(false);
            BlockedItemPanel?.SetActive(true);
            return;
        }
        if (isAvailable)
        {
            BlockedItemPanel?.SetActive(false);
            return;
        }
        var info = PlayerInfoManager.Instance;
        var level = info?.GetInfoValue(PlayerInfoType.LvL) ?? 1;
        var vip = info?.GetInfoValue(PlayerInfoType.VipLvL) ?? 0;
        // Equal levels are enough: a VipLvl of 2 is short for a player at 1 but not at 2. Without
        // player info the player counts as level 1 and VIP 0.
        var vipShort = sv.VipLvl > vip;
        var levelShort = sv.playerLvl > level;
        currentItemCategory = null;
        currentShopItem = null;
        if (vipShort)
        {
            // The VIP bonus of that level, when the shop sells one; a catalogue without it shows no picture.
            ShopManager.Instance?.GetShopItemByType<GameItemBonus>(
                ItemsTypes.Bonus,
                [BonusTypes.VIP, sv.VipLvl],
                out currentItemCategory,
                out currentShopItem
            );
            if (VIPImage != null)
            {
                VIPImage.Texture = currentShopItem?.GameItem?.ShopVariables.ItemIcon;
                VIPImage.Object.SetActive(currentShopItem != null);
            }
        }
        else
            VIPImage?.Object.SetActive(false);
        LvlGO?.SetActive(true);
        if (LvlText != null)
            LvlText.Value = sv.playerLvl.ToString(CultureInfo.InvariantCulture);
        // One shortfall is enough to cover the item, yet the required level is written either way.
        // An item for level 5 and VIP 2, seen by a player at level 7 and VIP 0, is covered because
        // of VIP and still shows 5.
        BlockedItemPanel?.SetActive(vipShort || levelShort);
    }

    /// <summary>Opens the VIP entry that would unlock the shown item.</summary>
    public void JumpToVIP()
    {
        // Taken first: showing the entry lays the overlay again, which forgets them.
        var (category, entry) = (currentItemCategory, currentShopItem);
        if (category != null && entry != null)
            ShopManager.Instance?.Jump(category, entry);
    }

    public void FixPanelRect()
    {
        if (currPanelGO != null)
            ShopManager.FixPanelRect(currPanelGO);
    }
}
