using System.Drawing;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Playtest.Framework;

/// <summary>Where a UI element is on screen, in window pixels from the top left, and whether it takes a click now.</summary>
public static class UiLocator
{
    public static RectangleF? ScreenRect(SceneObject o) => o.GetComponent<UiRect>()?.ScreenRect;

    public static bool IsClickable(SceneObject o) =>
        o.IsLive && (o.GetComponent<Selectable>() is not { } s || s.IsInteractable);
}
