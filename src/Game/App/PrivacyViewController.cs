using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// A second consent view. It reads its flags on its first frame and then puts itself away, so it never
/// shows; the consent the player answers is the consent screen's.
/// </summary>
public sealed class PrivacyViewController : Component
{
    public const string ConfirmedKey = "PPConfirmed";

    public CanvasGroup? m_CanvasGroup;

    protected override void OnCreate() => ShowPanel(false);

    protected override void OnStart()
    {
        BaseProfile.ResolveValue(nameof(SystemSettingsList.PerformanceDetected), false);
        BaseProfile.ResolveValue(ConfirmedKey, false);
        Object.SetActive(false);
    }

    public void ShowPanel(bool show)
    {
        if (m_CanvasGroup == null)
            return;
        m_CanvasGroup.Alpha = show ? 1 : 0;
        m_CanvasGroup.Interactable = show;
        m_CanvasGroup.BlocksPointer = show;
    }

    protected override void OnDestroy()
    {
        StopAllSequences();
        if (SoundManager.instance.MusicMuted)
            SoundManager.instance.MusicMuted = false;
    }
}
