namespace Highline.Game.Quests;

/// <summary>The panel shown when a flagged quest completes; the game stands still while it is open.</summary>
public interface IQwestCompletePanel
{
    void ShowCompletedQwestInfo(string header, Qwest qwest);
}
