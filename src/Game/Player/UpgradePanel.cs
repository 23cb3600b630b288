using Highline.Engine.Scenes;

namespace Highline.Game.Stats;

/// <summary>One tab of the upgrade screen with its selected and unselected look.</summary>
public sealed class UpgradePanel
{
    /// <summary>Designer label.</summary>
    public string name = "";
    public PanelsList type = PanelsList.none;
    public SceneObject? OnState;
    public SceneObject? OffState;
}
