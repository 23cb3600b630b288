using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>An item of clothing that replaces the body mesh of its slots.</summary>
public sealed class GameItemClothes : GameItemSkin
{
    public Material[] SkinMaterials = [];
    public Mesh? SkinMesh;
    public GameItemAccessory[] RelatedAccesories = [];
    public bool HideByDefault;

    public GameItemClothes() => Type = ItemsTypes.Clothes;
}
