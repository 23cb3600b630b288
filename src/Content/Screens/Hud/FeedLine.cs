using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Content.Screens.Hud;

/// <summary>
/// How a feed line moves: it fades in at the start place, rises one row for every newer line, and fades
/// out over the last part of its life. Fading in and giving way run on real time, so a line shown while a
/// card holds the game (the quest's completion) still moves the older ones aside and can be read; its
/// life, and so its fading out, is game time, as the feed counts it.
/// </summary>
public sealed class FeedLine : Component
{
    /// <summary>Canvas units between two rows.</summary>
    public float RowHeight = 40f;
    public float FadeIn = 0.2f;
    public float FadeOut = 0.8f;

    /// <summary>Rows move at this share of the remaining way a second (about 0.15 s to settle).</summary>
    public float Follow = 14f;

    float shownAt;
    float shownAtReal;
    float row;
    CanvasGroup? group;
    UiRect? rect;
    Vector2 start;

    public float Alpha => group?.Alpha ?? 1f;

    protected override void OnEnable()
    {
        shownAt = Time.Now;
        shownAtReal = Time.RealTime;
        row = 0;
        group ??= Object.GetComponent<CanvasGroup>();
        rect ??= Object.GetComponent<UiRect>();
        start = rect?.AnchoredPosition ?? Vector2.Zero;
        if (group != null)
            group.Alpha = 0;
    }

    protected override void OnLateFrame()
    {
        if (!InGameLogManager.HasInstance || rect == null)
            return;
        var feed = InGameLogManager.Instance;
        var shown = feed.ShownLines;
        var index = -1;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] == Object)
                index = shown.Count - 1 - i;
        if (index < 0)
            return;
        row += (index - row) * MathF.Min(1f, Follow * Time.RealDeltaTime);
        rect.AnchoredPosition = start - new Vector2(0, row * RowHeight);
        if (group == null)
            return;
        var left = feed.MessageLifeTime - (Time.Now - shownAt);
        var seen = Time.RealTime - shownAtReal;
        var a = MathF.Min(FadeIn > 0 ? seen / FadeIn : 1f, FadeOut > 0 ? left / FadeOut : 1f);
        group.Alpha = Math.Clamp(a, 0f, 1f);
    }
}
