using System.Collections;
using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>A tooltip placed beside a screen rectangle, on the side towards the screen's middle; hides after a real-time delay.</summary>
public sealed class UIDescriptor : Component
{
    public SceneObject Container = null!;
    public Text DescriptionText = null!;

    UiRect? myRectTransform;
    Sequence? hideTimer;

    public static UIDescriptor? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnDisable() => HideInfo();

    /// <summary>Opens beside the rectangle: up in the lower half of the screen, right in the left half.</summary>
    public void ShowInfo(UiRect showedRectTransform, string description, float showedTime)
    {
        myRectTransform ??= Object.GetComponent<UiRect>();
        Container.SetActive(true);
        var screen = UiSystem.Current?.ScreenSize ?? new Vector2(1280, 720);
        var target = showedRectTransform.ScreenRect;
        var scale = showedRectTransform.Scale > 0 ? showedRectTransform.Scale : 1f;
        var own = myRectTransform!.SizeDelta;
        var centre = new Vector2(target.X + target.Width / 2, target.Y + target.Height / 2);
        var dx = (own.X + target.Width / scale) / 2;
        var dy = (own.Y + target.Height / scale) / 2;
        // Screen y grows downwards, so the lower half is the larger y.
        var offset = new Vector2(centre.X <= screen.X / 2 ? dx : -dx, centre.Y > screen.Y / 2 ? -dy : dy);
        var parent = Object.Parent?.GetComponent<UiRect>()?.ScreenRect ?? default;
        myRectTransform.AnchorMin = myRectTransform.AnchorMax = Vector2.Zero;
        myRectTransform.Pivot = new Vector2(0.5f, 0.5f);
        myRectTransform.AnchoredPosition = (centre - new Vector2(parent.X, parent.Y)) / scale + offset;
        Object.LocalScale = Vector3.One;
        DescriptionText.Value = description;
        if (hideTimer != null)
            StopSequence(hideTimer);
        hideTimer = StartSequence(HideAfter(showedTime));
    }

    IEnumerator HideAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        hideTimer = null;
        HideInfo();
    }

    public void HideInfo()
    {
        Container?.SetActive(false);
        if (hideTimer != null)
        {
            StopSequence(hideTimer);
            hideTimer = null;
        }
    }
}
