namespace Highline.Game.Economy;

/// <summary>Something worn in one or more body or accessory slots.</summary>
public class GameItemSkin : GameItem
{
    public SkinSlot[] OccupiedSlots = [];

    /// <summary>Abilities that come with wearing this.</summary>
    public GameItemAbility[] RelatedAbilitys = [];
}
