/*
 * Shows one game mode as an icon, a name and a badge, and gives ChooseGameModePanel the mode to
 * start. The visual mode is the source of what is drawn, and without one the texts and pictures
 * are emptied. The panel listens to the click and calls back SetSelecteStatus to mark the chosen
 * button.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.Arena;

/// <summary>One mode on the selection panel: its icon, name and the badge its record earned.</summary>
public sealed class GameModeButton : Component
{
    public Button? m_Button;
    public Image? m_ModeIcon;
    public Text? m_NameText;
    public Image? m_ProgressIcon;
    public VisualGameMode? m_visualGameMode;
    public ScalableElement? m_ScalableElement;
    public Image? m_Highlight;

    public GameMode? Mode => m_visualGameMode?.Mode;
    public Button? Button => m_Button;

    public VisualGameMode? VisualMode
    {
        get => m_visualGameMode;
        set => SetVisualMode(value);
    }

    public void SetVisualMode(VisualGameMode? mode)
    {
        m_visualGameMode = mode;
        UpdateVisual();
    }

    public void UpdateVisual()
    {
        if (m_ModeIcon != null)
            m_ModeIcon.Texture = m_visualGameMode?.ModeIcon;
        if (m_NameText != null)
            m_NameText.Value = m_visualGameMode?.ModeName ?? "";
    }

    /// <summary>
    /// The badge is read here and not in UpdateVisual, so a mode set while the button is enabled
    /// shows its badge from the next enabling on.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateVisual();
        var badge = m_visualGameMode?.ProgressIcon;
        if (m_ProgressIcon == null)
            return;
        m_ProgressIcon.Object.SetActive(badge != null);
        m_ProgressIcon.Texture = badge;
    }

    public void SetSelecteStatus(bool selected)
    {
        m_ScalableElement?.SetSelectStatus(selected);
        if (m_Highlight != null)
            m_Highlight.Enabled = selected;
    }
}
