using Highline.Engine.Rendering;

namespace Highline.Engine.Ui;

/// <summary>
/// The look every screen shares: one palette, one type family, one corner radius. Screens and the
/// widget kit read <see cref="Current"/>; a game sets its own at boot.
/// </summary>
public sealed class UiTheme
{
    public static UiTheme Current { get; set; } = new();

    public Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.55f);
    public Color Panel = new(0.09f, 0.11f, 0.16f, 0.94f);
    public Color PanelRaised = new(0.15f, 0.18f, 0.25f, 1f);
    public Color PanelOutline = new(1f, 1f, 1f, 0.08f);
    public Color Accent = new(1f, 0.62f, 0.16f);
    public Color AccentText = new(0.1f, 0.07f, 0.03f);
    public Color Text = new(0.95f, 0.96f, 0.98f);
    public Color TextDim = new(0.66f, 0.7f, 0.78f);
    public Color Good = new(0.33f, 0.85f, 0.45f);
    public Color Bad = new(0.95f, 0.3f, 0.3f);
    public Color Track = new(1f, 1f, 1f, 0.14f);

    /// <summary>State tints multiplied onto a control's colour.</summary>
    public ColorTint Tint = new(
        Color.White,
        new Color(1.3f, 1.3f, 1.3f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f)
    );

    /// <summary>Corner radius of panels and buttons, canvas units.</summary>
    public float Radius = 14f;
    public float SmallRadius = 8f;
    public float Padding = 20f;
    public float Spacing = 10f;

    public float TitleSize = 40f;
    public float HeadingSize = 28f;
    public float BodySize = 20f;
    public float SmallSize = 15f;
    public float ButtonHeight = 52f;
    public float RowHeight = 44f;
}
