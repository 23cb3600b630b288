using Highline.Engine.Scenes;

namespace Highline.Game.Career;

/// <summary>Two control settings of the career scenes; nothing reads them yet.</summary>
public sealed class TempToggleControls : Component
{
    public bool mobileControl;
    public bool IsMobileControl;
}
