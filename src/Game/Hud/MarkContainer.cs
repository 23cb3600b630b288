/*
 * Ties a screen mark's view to the scene object it points at: the constructor stores both and runs
 * SetupMark, which can be called again to restyle the mark, and FreeResources ends the pairing.
 */
using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Game.Hud;

/// <summary>A screen mark: its view and the object it points at.</summary>
public sealed class MarkContainer
{
    public UIMarkViewBase? mark;
    SceneObject? target;
    public float MinDistanceView = 3f;
    public Vector3 offset;

    public MarkContainer(UIMarkViewBase? markView, SceneObject? targetTransform, MarkDetails details)
    {
        mark = markView;
        target = targetTransform;
        SetupMark(details);
    }

    public SceneObject? Target
    {
        get => target;
        set => target = value;
    }

    public void SetupMark(MarkDetails details)
    {
        if (mark != null)
        {
            mark.SetIconSprite(details.icon);
            mark.IconColor = details.color;
            // A zero scale, as in a default MarkDetails, becomes 1 so the icon does not shrink to
            // nothing.
            mark.Object.LocalScale = details.scale == Vector3.Zero ? Vector3.One : details.scale;
        }
        MinDistanceView = details.hideDistance;
        offset = new Vector3(details.offset.X, details.offset.Y, 0);
    }

    public void FreeResources()
    {
        // The target is only let go, while the view's object is destroyed.
        target = null;
        mark?.Object.Destroy();
        mark = null;
    }
}
