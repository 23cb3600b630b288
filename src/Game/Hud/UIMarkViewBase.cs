using System.Numerics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>A screen mark's picture: its rectangle, icon and fade group.</summary>
public class UIMarkViewBase : Component
{
    public Image? m_Image;
    public CanvasGroup? m_CanvasGroup;

    /// <summary>
    /// An arrow beside the icon, shown while the mark is pinned to the border: the target lies further that
    /// way, so a pinned mark never reads as one a little off centre.
    /// </summary>
    public Text? m_Way;

    /// <summary>Canvas units from the icon's centre to the arrow's, across and down (below the distance).</summary>
    public Vector2 m_WayOffset = new(30f, 46f);
    UiRect? m_Rect;

    public UiRect Rect => m_Rect ??= Object.GetComponent<UiRect>()!;

    public Color IconColor
    {
        get => m_Image?.Color ?? Color.White;
        set
        {
            if (m_Image != null)
                m_Image.Color = value;
        }
    }

    public void SetIconSprite(Texture? pic)
    {
        if (m_Image != null)
            m_Image.Texture = pic;
    }

    public void Hide(bool value)
    {
        if (m_CanvasGroup != null)
            m_CanvasGroup.Alpha = value ? 0f : 1f;
    }

    /// <summary>Shows the arrow along the screen direction <paramref name="way"/> (y down); a zero way hides it.</summary>
    public void ShowWay(Vector2 way)
    {
        if (m_Way == null)
            return;
        var shown = way != Vector2.Zero;
        if (m_Way.Object.ActiveSelf != shown)
            m_Way.Object.SetActive(shown);
        if (!shown)
            return;
        var (glyph, at) =
            MathF.Abs(way.X) >= MathF.Abs(way.Y)
                ? way.X > 0
                    ? ("\u2192", new Vector2(m_WayOffset.X, 0))
                    : ("\u2190", new Vector2(-m_WayOffset.X, 0))
                : way.Y > 0
                    ? ("\u2193", new Vector2(0, m_WayOffset.Y))
                    : ("\u2191", new Vector2(0, -m_WayOffset.X));
        m_Way.Value = glyph;
        m_Way.Object.GetComponent<UiRect>()!.AnchoredPosition = at;
    }

    /// <summary>The arrow's glyph while it shows, else null.</summary>
    public string? Way => m_Way is { Object.ActiveSelf: true } w ? w.Value : null;

    public bool Hidden => m_CanvasGroup != null && m_CanvasGroup.Alpha == 0f;
}
