using Highline.Engine.Rendering;

namespace Highline.Game.Stats;

/// <summary>An extra feature of a vehicle item, with its picture, for the shop.</summary>
public sealed class AdditionalFeature
{
    public Texture? sprite;
    public string description = "";

    public AdditionalFeature() { }

    public AdditionalFeature(Texture? sprite, string description)
    {
        this.sprite = sprite;
        this.description = description;
    }

    public Texture? GetSprite() => sprite;

    public string GetDescription() => description;
}
