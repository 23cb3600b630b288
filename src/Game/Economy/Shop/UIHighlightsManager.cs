using System.Drawing;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Quests;

namespace Highline.Game.Economy;

/// <summary>
/// Guides the player to an item a quest asks him to buy: only the item's category (and the money ones) stay
/// in the shop's column, and a moving highlight points at the category, then the item, then the buy button.
/// </summary>
public sealed class UIHighlightsManager : Component, IQwestShopHighlights
{
    static UIHighlightsManager? instance;

    public List<SceneObject> m_ShopButtons = new();
    public SceneObject? m_ExitShopButton;
    public SceneObject? m_BuyShopButton;
    public SceneObject? m_DinamicHighLights;
    public ShopCategory? m_TargetShopCategory;
    public ShopItem? m_TargetShopItem;
    GameItem? target;

    /// <summary>The stored manager, or the scene's (it sits on the shop screen, hidden while the shop is shut).</summary>
    public static UIHighlightsManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<UIHighlightsManager>(includeInactive: true);
            return instance;
        }
    }

    public static bool InstanceExist => Instance != null;

    public GameItem? Target => target;

    protected override void OnCreate()
    {
        instance = this;
        QwestLinks.ShopHighlights = this;
        ShopManager.ShopCloseningEvent += OnShopClosed;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (QwestLinks.ShopHighlights == this)
            QwestLinks.ShopHighlights = null;
        ShopManager.ShopCloseningEvent -= OnShopClosed;
    }

    // The way out is lit only until the player takes it.
    void OnShopClosed() => ActivateExitShopButtonsHighlights(false);

    /// <summary>A buying task starts: the shop buttons light up and the shop leads to the item.</summary>
    public void HighlightItem(GameItem? item)
    {
        SetTargetItem(item);
        ActivateShopButtonsHighlights(item != null);
        ActivateExitShopButtonsHighlights(false);
    }

    /// <summary>The task is over: every category back, the shop buttons dark, the way out of the shop lit.</summary>
    public void Deactivate()
    {
        SetTargetItem(null);
        ActivateShopButtonsHighlights(false);
        ActivateExitShopButtonsHighlights(ShopManager.IsOpen);
    }

    public void SetTargetItem(GameItem? item)
    {
        target = item;
        var shop = ShopManager.Instance;
        if (shop == null)
            return;
        if (item == null)
        {
            m_TargetShopCategory = null;
            m_TargetShopItem = null;
            foreach (var c in shop.GetShopCategores())
                c.Object.SetActive(true);
            return;
        }
        shop.GetShopItem(item.ID, out m_TargetShopItem, out m_TargetShopCategory);
        foreach (var c in shop.GetShopCategores())
        {
            var type = c.GameItem?.Type ?? ItemsTypes.None;
            c.Object.SetActive(c == m_TargetShopCategory || type is ItemsTypes.Bonus or ItemsTypes.Money);
            c.Container?.SetActive(false);
        }
    }

    public void ActivateShopButtonsHighlights(bool on)
    {
        foreach (var o in m_ShopButtons)
            o.SetActive(on);
    }

    public void ActivateExitShopButtonsHighlights(bool on) => m_ExitShopButton?.SetActive(on);

    public void ActivateBuyShopButtonsHighlights(bool on) => m_BuyShopButton?.SetActive(on);

    public void ActivateDinamicHighLight(bool on) => m_DinamicHighLights?.SetActive(on);

    /// <summary>Puts the moving highlight over a button, in the canvas's units.</summary>
    public void SetPositionDinamicHighLight(RectangleF screenRect)
    {
        var r = m_DinamicHighLights?.GetComponent<UiRect>();
        if (r == null)
            return;
        var scale = r.Scale > 0 ? r.Scale : 1f;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition =
            new Vector2(screenRect.X + screenRect.Width / 2, screenRect.Y + screenRect.Height / 2) / scale;
        r.SizeDelta = new Vector2(screenRect.Width, screenRect.Height) / scale + new Vector2(12, 12);
    }

    protected override void OnFrame() => Refresh();

    /// <summary>Where the moving highlight points now: the category, then the item, then the buy button.</summary>
    public void Refresh()
    {
        var shop = ShopManager.Instance;
        if (target == null || shop?.SelectedItem == null || !ShopManager.CategoriesShown)
        {
            ActivateDinamicHighLight(false);
            ActivateBuyShopButtonsHighlights(false);
            return;
        }
        if (shop.SelectedItem.ID == target.ID)
        {
            ActivateDinamicHighLight(false);
            ActivateBuyShopButtonsHighlights(true);
            return;
        }
        var at = shop.ActiveCategory != m_TargetShopCategory ? m_TargetShopCategory?.Object : m_TargetShopItem?.Object;
        var rect = at?.GetComponent<UiRect>();
        ActivateDinamicHighLight(rect != null);
        if (rect != null)
            SetPositionDinamicHighLight(rect.ScreenRect);
        ActivateBuyShopButtonsHighlights(false);
    }
}
