using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>A screen mark's picture: its rectangle, icon and fade group.</summary>
public class UIMarkViewBase : Component
{
    public Image? m_Image;
    public CanvasGroup? m_CanvasGroup;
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

    public bool Hidden => m_CanvasGroup != null && m_CanvasGroup.Alpha == 0f;
}
