namespace Highline.Game.Quests;

/// <summary>One search a <see cref="SearchProcessing"/> runs: set up, a pass every period, and clean up.</summary>
public interface ISeachProcess
{
    void Initialize();

    void Processing();

    void Release();
}
