using Highline.Game.Economy;

namespace Highline.Game.Quests;

/// <summary>The shop's button highlighter, which leads the player to an item a task asks him to buy.</summary>
public interface IQwestShopHighlights
{
    void HighlightItem(GameItem? item);

    /// <summary>Shop buttons off, no target, the exit button highlighted.</summary>
    void Deactivate();
}
