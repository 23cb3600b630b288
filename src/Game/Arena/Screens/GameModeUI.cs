/*
 * Brings this object on screen, through the parent panel manager where there is one, and then
 * opens the wanted panel inside it. The selection panel opens when ShowChoosePanel is called,
 * while the result panel also follows Manager.OnFinal, subscribed from creation to destruction.
 * Both paths raise Shown last, once the panels have been asked to open.
 */
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Arena;

/// <summary>Opens the arena's screens: the selection panel when asked, the result panel when a run ends.</summary>
public sealed class GameModeUI : Component
{
    public MenuPanelManager? m_ParrentPanelManager;
    public MenuPanelManager? m_PanelManager;
    public PanelAnimator? m_ChoosePanelAnimator;
    public PanelAnimator? m_ResultPanelAnimator;
    PanelAnimator? myAnimator;

    /// <summary>Raised after either screen opened (the scene frees the cursor then).</summary>
    public event Action? Shown;

    protected override void OnCreate()
    {
        myAnimator = GetComponent<PanelAnimator>();
        // Paired with the removal in OnDestroy; without that the event would go on calling this
        // component after its end.
        Manager.OnFinal += ShowResultPanel;
    }

    protected override void OnDestroy() => Manager.OnFinal -= ShowResultPanel;

    public void ShowChoosePanel()
    {
        if (!Object.ActiveSelf && m_ParrentPanelManager != null)
        {
            if (myAnimator != null)
                m_ParrentPanelManager.OpenPanel(myAnimator);
            else
                Object.SetActive(true);
        }
        m_PanelManager?.OpenPanel(m_ChoosePanelAnimator);
        Shown?.Invoke();
    }

    public void ShowResultPanel()
    {
        if (!Object.ActiveSelf)
        {
            // If either piece is missing the object is switched on directly, so a result needs no
            // panel manager above it.
            if (myAnimator != null && m_ParrentPanelManager != null)
                m_ParrentPanelManager.OpenPanel(myAnimator);
            else
                Object.SetActive(true);
        }
        m_PanelManager?.OpenPanel(m_ResultPanelAnimator);
        Shown?.Invoke();
    }
}
