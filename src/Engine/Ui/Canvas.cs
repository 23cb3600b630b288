using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Ui;

/// <summary>
/// A screen overlay that lays out and draws the UI objects beneath it. Its scaler maps a reference
/// resolution to the window, so one layout serves 960x540 to 4K. Canvases draw in ascending
/// <see cref="SortOrder"/>; a canvas nested inside another is drawn on its own, over the whole window.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    /// <summary>
    /// While shown, keys answer only the buttons on this canvas and on those drawn over it: a screen that covers
    /// the game holds back the keyed buttons left active behind it.
    /// </summary>
    public bool TakesKeys;
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0 matches the reference width, 1 the height; between blends the two in log space.</summary>
    public float MatchWidthOrHeight = 1f;

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window in canvas units.</summary>
    public Vector2 Size { get; private set; }

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0)
            return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    internal void Fit(Vector2 screen)
    {
        Scale = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        Size = screen / Scale;
    }

    protected internal override void OnCreate() => Object.GetOrAdd<UiRect>();

    protected internal override void OnEnable() => UiSystem.Current?.AddCanvas(this);

    protected internal override void OnDisable() => UiSystem.Current?.RemoveCanvas(this);
}
