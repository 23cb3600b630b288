namespace Highline.Game.Economy;

/// <summary>A visibility switch for a shop item; a hidden item is neither bought nor equipped on the shop screen.</summary>
public abstract class GameItemHider
{
    public abstract bool IsHide { get; }
}
