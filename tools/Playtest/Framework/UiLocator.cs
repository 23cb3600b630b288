using System.Drawing;
using Highline.Engine.Scenes;

namespace Highline.Playtest.Framework;

/// <summary>
/// Where a UI element is on screen, in window pixels from the top left. The UI toolkit supplies the
/// lookup; until it is set, <see cref="Play.ClickButton"/> fails and says so.
/// </summary>
public static class UiLocator
{
    public static Func<SceneObject, RectangleF?>? ScreenRect { get; set; }

    /// <summary>True when the element can be clicked now (shown and interactable); null means "yes".</summary>
    public static Func<SceneObject, bool>? IsClickable { get; set; }
}
