using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Career;

/// <summary>
/// The arrow to the current goal with its distance: over the goal while it is in view, on the screen's edge
/// (never nearer to it than <see cref="padding"/>) while it is not, hidden once the hero is there.
/// </summary>
public sealed class QuestIndicator : Component
{
    /// <summary>At this many whole metres or fewer the goal is reached and the arrow hides.</summary>
    public const float ArrivedDistance = 2f;

    public UiRect? indicator;
    public Text? infoText;

    /// <summary>The arrow's picture, turned to point from the screen's centre towards the goal.</summary>
    public Image? arrow;

    /// <summary>Pixels kept clear on every side of the screen.</summary>
    public float padding = 100f;

    public bool showIndicator;
    public List<SceneObject> targets = new();
    public SceneObject? currentTarget;

    /// <summary>The camera the arrow is worked out for; the main camera when none is set.</summary>
    public Engine.Rendering.Camera? viewCamera;

    public void SetCurrentTarget(int index) =>
        currentTarget = index >= 0 && index < targets.Count ? targets[index] : null;

    public void ShowIndicator(bool active)
    {
        showIndicator = active;
        indicator?.Object.SetActive(active);
        if (!active)
            currentTarget = null;
    }

    protected override void OnLateFrame()
    {
        if (!showIndicator || currentTarget == null || currentTarget.IsDestroyed || indicator == null)
            return;
        var cam = viewCamera ?? Engine.Rendering.Camera.Main;
        if (cam == null)
            return;
        var text = DistanceText(Vector3.Distance(cam.Object.Position, currentTarget.Position));
        if (text == null)
        {
            ShowIndicator(false);
            return;
        }
        if (infoText != null)
            infoText.Value = text;
        var screen = cam.PixelRect;
        var viewport = EdgeViewport(cam.WorldToViewport(currentTarget.Position));
        var at = ScreenPoint(viewport, new Vector2(screen.Width, screen.Height), padding);
        var parent = indicator.Object.Parent?.GetComponent<UiRect>();
        var local = parent != null ? parent.ScreenToLocal(at + new Vector2(screen.X, screen.Y)) : at;
        indicator.AnchorMin = indicator.AnchorMax = Vector2.Zero;
        indicator.AnchoredPosition = local;
        if (arrow != null)
        {
            var d = at - new Vector2(screen.Width, screen.Height) / 2;
            // The arrow's picture points up; screen y grows downwards.
            arrow.Angle = d.LengthSquared() < 1f ? 0 : MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// The distance as the arrow reads it, in whole metres (halves to the even number) and "m"; none once
    /// the goal is reached.
    /// </summary>
    public static string? DistanceText(float metres)
    {
        var whole = MathF.Round(metres);
        return whole <= ArrivedDistance
            ? null
            : whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";
    }

    /// <summary>
    /// The viewport point to aim at: a point behind the camera is mirrored and pushed to the far edge, so
    /// the arrow never points into the middle of the screen for something at the hero's back.
    /// </summary>
    public static Vector3 EdgeViewport(Vector3 v)
    {
        if (v.Z >= 0)
            return v;
        v = new Vector3(1 - v.X, 1 - v.Y, 0);
        var largest = MathF.Max(v.X, MathF.Max(v.Y, v.Z));
        var mostNegative = MathF.Min(v.X, MathF.Min(v.Y, v.Z));
        if (MathF.Abs(largest) >= MathF.Abs(mostNegative))
        {
            if (v.X == largest)
                v.X = 1;
            if (v.Y == largest)
                v.Y = 1;
            if (v.Z == largest)
                v.Z = 1;
        }
        return v;
    }

    /// <summary>The viewport point in pixels, clamped inside the screen less the padding on every side.</summary>
    public static Vector2 ScreenPoint(Vector3 viewport, Vector2 screen, float padding) =>
        new(
            Math.Clamp(viewport.X * screen.X, padding, MathF.Max(padding, screen.X - padding)),
            Math.Clamp(viewport.Y * screen.Y, padding, MathF.Max(padding, screen.Y - padding))
        );
}
