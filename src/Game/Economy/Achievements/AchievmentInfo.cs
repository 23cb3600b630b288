using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>What the menu's list shows of one achievement: its designer texts and, once stored, its progress.</summary>
public sealed class AchievmentInfo
{
    public string id = "NoNameAchievment";
    public string description = "NoNameAchievment";
    public Texture? icon;
    public bool isDone;
    public int currentProgress;
    public int targetValue;

    /// <summary>Progress was stored, so the bar and the done marks are shown.</summary>
    public bool showFullInfo;
}
