using System.Collections;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using UniversalYesNoPanel = Highline.Game.Hud.UniversalYesNoPanel;

namespace Highline.Game.Hud;

/// <summary>
/// The one modal question of the game: a header, a message, Yes and No. It pauses the game while shown,
/// unless the game was already paused, and waits while <see cref="CanShow"/> is false (the death screen).
/// </summary>
public sealed class UniversalYesNoPanel : Component
{
    public SceneObject Content = null!;
    public SceneObject? HeaderContent;
    public Text? HeaderText;
    public Text MessageText = null!;
    public Button YesButton = null!;
    public Button NoButton = null!;

    /// <summary>Button pictures; the dead hero's offer shows the advert and lose-money ones.</summary>
    public Texture? yesSprite,
        noSprite,
        ShowAdsSprite,
        LoseMoneySprite;

    Action? currentYesAction;
    Action? currentNoAction;
    bool timeWasFrozen;
    Sequence? delayedShowCoroutine;

    public static UniversalYesNoPanel? Instance { get; private set; }

    /// <summary>While false, offers wait to be shown.</summary>
    public static bool CanShow = true;

    /// <summary>Whether the hero exists and is dead; the hero code sets it.</summary>
    public static Func<bool>? IsHeroDead;

    public bool IsShown => Content != null && Content.ActiveSelf;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (Content == null || MessageText == null || YesButton == null || NoButton == null)
            throw new InvalidOperationException(
                $"'{Object.Name}': the yes/no dialog needs Content, MessageText, YesButton and NoButton."
            );
        YesButton.OnClick += YesClick;
        NoButton.OnClick += NoClick;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void DisplayOffer(string message, Action? onYesAction) =>
        DisplayOffer(null, message, onYesAction, null, false);

    public void DisplayOffer(
        string? header,
        string message,
        Action? onYesAction,
        Action? onNoAction,
        bool disableYesBitton = false
    )
    {
        var hasHeader = !string.IsNullOrEmpty(header);
        HeaderContent?.SetActive(hasHeader);
        if (hasHeader && HeaderText != null)
            HeaderText.Value = header!;
        MessageText.Value = message;
        currentYesAction = onYesAction;
        currentNoAction = onNoAction;
        YesButton.Interactable = !disableYesBitton;
        var dead = IsHeroDead?.Invoke() == true;
        SetPicture(YesButton, dead ? ShowAdsSprite : yesSprite);
        SetPicture(NoButton, dead ? LoseMoneySprite : noSprite);
        if (CanShow)
            Show();
        else if (delayedShowCoroutine is not { IsRunning: true })
            delayedShowCoroutine = StartSequence(ShowWhenAllowed());
    }

    static void SetPicture(Button button, Texture? picture)
    {
        if (picture != null && button.Object.GetComponent<Image>() is { } image)
            image.Texture = picture;
    }

    IEnumerator ShowWhenAllowed()
    {
        while (!CanShow)
            yield return null;
        delayedShowCoroutine = null;
        Show();
    }

    void Show()
    {
        Content.SetActive(true);
        if (!GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            timeWasFrozen = true;
        }
    }

    public void YesClick()
    {
        currentYesAction?.Invoke();
        Hide();
    }

    public void NoClick()
    {
        currentNoAction?.Invoke();
        Hide();
    }

    void Hide()
    {
        if (timeWasFrozen)
            GameplayUtils.ResumeGame();
        Content.SetActive(false);
        currentYesAction = null;
        currentNoAction = null;
        timeWasFrozen = false;
    }
}
