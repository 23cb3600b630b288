using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>The switch of the guidance arrow; the choice is kept in the player's profile.</summary>
public sealed class QwestArrowToggle : Component
{
    public void Toggle(bool isChecked)
    {
        QwestProfile.QwestArrow = isChecked;
        GameEventManager.InstanceOrNull?.RefreshQwestArrow();
    }
}
