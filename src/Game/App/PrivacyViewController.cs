using System.Collections;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// A second consent view. It reads its flags on its first frame and then puts itself away, so it never
/// shows; its operations stay for the screens that bind them.
/// </summary>
public sealed class PrivacyViewController : Component
{
    public const string ConfirmedKey = "PPConfirmed";

    public string m_Link = GlobalValues.ppLink;
    public CanvasGroup? m_CanvasGroup;
    public AudioClip? m_AcceptSound;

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

    public void Confirm()
    {
        BaseProfile.StoreValue(true, ConfirmedKey);
        ShowPanel(false);
        StartSequence(AfterConfirm());
    }

    IEnumerator AfterConfirm()
    {
        SoundManager.PlaySoundAtPosition(m_AcceptSound, Position, SoundManager.SoundType.Sound);
        yield return Wait.RealSeconds(m_AcceptSound?.Length ?? 0);
        BackButton.BackButtonsActive = true;
        SoundManager.instance.MusicMuted = false;
        Object.SetActive(false);
    }

    public void OpenLink() => LinkOpener.Open(m_Link);

    public void MuteMusic() => SoundManager.instance.MusicMuted = true;

    public void UnmuteMusic() => SoundManager.instance.MusicMuted = false;

    protected override void OnDestroy()
    {
        StopAllSequences();
        if (SoundManager.instance.MusicMuted)
            SoundManager.instance.MusicMuted = false;
    }
}
