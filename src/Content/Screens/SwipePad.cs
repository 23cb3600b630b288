using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Economy;

namespace Highline.Content.Screens;

/// <summary>The shop's swipe area: a horizontal drag feeds the "Horizontal" axis that turns the preview dummy.</summary>
public sealed class SwipePad : Component, IDrag, IEndDrag
{
    /// <summary>Canvas pixels of drag a frame for a full axis.</summary>
    public float PixelsForFull = 24f;

    bool dragged;

    protected override void OnEnable()
    {
        if (!VirtualInput.IsAxisRegistered(PreviewRotator.SwipeAxis))
            VirtualInput.RegisterAxis(PreviewRotator.SwipeAxis);
    }

    public void OnDrag(PointerData pointer)
    {
        dragged = true;
        VirtualInput.SetAxis(PreviewRotator.SwipeAxis, Math.Clamp(pointer.Delta.X / PixelsForFull, -1f, 1f));
    }

    public void OnEndDrag(PointerData pointer) => Release();

    protected override void OnLateFrame()
    {
        // A held finger that stops moving stops the spin too.
        if (dragged)
            dragged = false;
        else
            Release();
    }

    protected override void OnDisable() => Release();

    static void Release()
    {
        if (VirtualInput.IsAxisRegistered(PreviewRotator.SwipeAxis))
            VirtualInput.SetAxis(PreviewRotator.SwipeAxis, 0f);
    }
}
