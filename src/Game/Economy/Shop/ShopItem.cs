using Highline.Engine.Ui;

namespace Highline.Game.Economy;

/// <summary>One entry of a category's list; a sale badge shows while the item is on sale.</summary>
public sealed class ShopItem : ShopElement
{
    public Image? SaleImage;

    /// <summary>The badge's caption ("-20%"); optional.</summary>
    public Text? SaleText;

    protected override void OnStart() => CheckSale();

    protected override void OnEnable() => CheckSale();

    public override void OnClick() => ShopManager.Instance?.SelectItem(this);

    public void CheckSale()
    {
        if (SaleImage == null || GameItem == null)
            return;
        Engine.Rendering.Texture? picture = null;
        var sale = SalesManager.Instance?.GetSale(GameItem.ID, out picture) ?? (int)SalesManager.GetSale(GameItem.ID);
        SaleImage.Object.SetActive(sale > 0);
        if (sale > 0 && picture != null)
            SaleImage.Texture = picture;
        if (SaleText != null)
            SaleText.Value =
                sale > 0 ? "-" + ((int)sale).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%" : "";
    }
}
