using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>A category button; its item is the catalogue's category node and its list sits in <see cref="Container"/>.</summary>
public sealed class ShopCategory : ShopElement
{
    public SceneObject? Container;

    public override void OnClick() => ShopManager.Instance?.ChangeCategory(this);

    public override void SetUP()
    {
        base.SetUP();
        Container?.SetActive(false);
    }
}
