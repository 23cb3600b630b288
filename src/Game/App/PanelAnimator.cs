using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// A menu panel's open and close look, driven by one flag, "Open": the panel fades in and rises a
/// little while the flag is set, and fades while it is cleared. It runs on real time, so panels shown
/// during a pause animate too. Like an animator, it is initialized only while its object is active.
/// </summary>
public sealed class PanelAnimator : Component
{
    public const string OpenFlag = "Open";

    /// <summary>Seconds of the open or close movement.</summary>
    public float Duration = 0.18f;

    /// <summary>Canvas units the panel rises while it opens.</summary>
    public float Rise = 18f;

    bool open;
    bool initialized;
    float progress;
    Vector2 restPosition;
    CanvasGroup? group;
    UiRect? rect;

    /// <summary>True while the object is active, as with an animator that has been set up.</summary>
    public bool IsInitialized => initialized && IsActiveAndEnabled;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Progress => progress;

    public bool GetBool(string name) => name == OpenFlag && open;

    public void SetBool(string name, bool value)
    {
        if (name != OpenFlag)
            throw new ArgumentException(
                $"Panel '{Object.Name}' has no flag '{name}'; its only flag is \"{OpenFlag}\"."
            );
        open = value;
    }

    protected override void OnCreate()
    {
        group = Object.GetComponent<CanvasGroup>() ?? Object.Add(new CanvasGroup());
        rect = Object.GetComponent<UiRect>();
        if (rect != null)
            restPosition = rect.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        initialized = true;
        progress = 0;
        Apply();
    }

    protected override void OnDisable() => initialized = false;

    protected override void OnFrame()
    {
        var target = open ? 1f : 0f;
        if (progress == target)
            return;
        var step = Duration <= 0 ? 1f : Time.RealDeltaTime / Duration;
        progress = open ? MathF.Min(1f, progress + step) : MathF.Max(0f, progress - step);
        Apply();
    }

    void Apply()
    {
        // Ease out: fast at first, settling gently.
        var t = 1f - (1f - progress) * (1f - progress);
        if (group != null)
        {
            group.Alpha = t;
            group.Interactable = open;
        }
        if (rect != null)
            rect.AnchoredPosition = restPosition + new Vector2(0, (1f - t) * Rise);
    }
}
