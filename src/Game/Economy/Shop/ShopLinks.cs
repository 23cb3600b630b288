using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>The shop screen's parts, set by the screen that builds them.</summary>
public sealed class ShopLinks
{
    /// <summary>Parent of the category buttons.</summary>
    public SceneObject? Categories;

    /// <summary>Parent of the categories' lists.</summary>
    public SceneObject? Elements;
    public ShopInfoPanelManager? InfoPanelManager;
    public Image? PriceIcon;
    public Text? Price;
    public SceneObject? BuyPanel;
    public SceneObject? ExchangePanel;
    public SceneObject? EquipButton;
    public SceneObject? BuyButton;
    public SceneObject? OpenExchangePanelButton;
    public SceneObject? DialogPanelPlaceholder;
    public List<ShopDialogPanel> DialogPanelPrefabs = new();

    /// <summary>The screen's backdrop over the preview room; the room fades it while its camera travels.</summary>
    public Image? Background;
}
