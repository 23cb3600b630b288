using Highline.Engine.Audio;
using Highline.Engine.Scenes;

namespace Highline.Game.App;

/// <summary>
/// Shows one panel at a time. Each panel is a <see cref="PanelAnimator"/> with the flag "Open"; an
/// audio source on the manager's object is its click sound.
/// </summary>
public sealed class MenuPanelManager : Component
{
    public const string AnimKey = PanelAnimator.OpenFlag;

    /// <summary>Panel opened on the first frame.</summary>
    public PanelAnimator? FirstOpen;

    PanelAnimator? _currentPanelAnimator;

    public PanelAnimator? GetCurrentPanel() => _currentPanelAnimator;

    protected override void OnStart()
    {
        if (FirstOpen != null && _currentPanelAnimator == null)
            OpenPanel(FirstOpen);
    }

    public void OpenPanel(PanelAnimator? panel)
    {
        if (panel == _currentPanelAnimator)
            return;
        CloseCurrent();
        if (panel != null)
        {
            panel.Object.SetActive(true);
            if (panel.IsInitialized)
                panel.SetBool(AnimKey, true);
        }
        _currentPanelAnimator = panel;
        PlayClick();
    }

    /// <summary>Toggles between a panel and <see cref="FirstOpen"/>; a panel must be showing.</summary>
    public void SwitchPanel(PanelAnimator panel)
    {
        if (_currentPanelAnimator == null)
            throw new InvalidOperationException($"SwitchPanel on '{Object.Name}' needs a panel to be showing.");
        if (panel == _currentPanelAnimator)
        {
            CloseCurrent();
            if (FirstOpen != null)
            {
                FirstOpen.Object.SetActive(true);
                if (FirstOpen.IsInitialized)
                    FirstOpen.SetBool(AnimKey, false);
            }
            _currentPanelAnimator = FirstOpen;
        }
        else
        {
            CloseCurrent();
            if (panel.IsInitialized)
                panel.SetBool(AnimKey, false);
            panel.Object.SetActive(true);
            _currentPanelAnimator = panel;
        }
        PlayClick();
    }

    /// <summary>A new game: progress goes, the system settings and level records stay.</summary>
    public void ResetSaves() => BaseProfile.ClearBaseProfileWithoutSystemSettings();

    public void ExitApplication() => World.Current?.Quit();

    void CloseCurrent()
    {
        var current = _currentPanelAnimator;
        if (current == null || current.IsDestroyed)
            return;
        if (current.IsInitialized)
            current.SetBool(AnimKey, false);
        current.Object.SetActive(false);
    }

    void PlayClick()
    {
        var click = GetComponent<AudioSource>();
        if (click != null && click.IsActiveAndEnabled)
            click.Play();
    }
}
