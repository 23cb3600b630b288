using System.Collections;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Game.Hud;

/// <summary>
/// The one modal question of a scene (the menu's and the game's): a header, a message, Yes and No. It
/// pauses the game while shown, unless the game was already paused, and waits while <see cref="CanShow"/>
/// is false (the death screen). The back key answers No, and the back buttons under it rest meanwhile.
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

    static UniversalYesNoPanel? instance;

    Action? currentYesAction;
    Action? currentNoAction;
    bool timeWasFrozen;
    Sequence? delayedShowCoroutine;
    bool backWasActive = true;
    long shownFrame = -1;

    /// <summary>The scene's dialog: the first one made, else the one found in the scene.</summary>
    public static UniversalYesNoPanel? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<UniversalYesNoPanel>();
            return instance;
        }
    }

    /// <summary>While false, offers wait to be shown.</summary>
    public static bool CanShow = true;

    /// <summary>Whether the hero exists and is dead; the hero code sets it.</summary>
    public static Func<bool>? IsHeroDead;

    public bool IsShown => Content != null && Content.ActiveSelf;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        if (Content == null || MessageText == null || YesButton == null || NoButton == null)
            throw new InvalidOperationException(
                $"'{Object.Name}': the yes/no dialog needs Content, MessageText, YesButton and NoButton."
            );
        YesButton.OnClick += YesClick;
        NoButton.OnClick += NoClick;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (timeWasFrozen)
            GameplayUtils.ResumeGame();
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
        if (HeaderText != null)
            HeaderText.Value = hasHeader ? header! : "";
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
        if (!IsShown)
        {
            backWasActive = BackButton.BackButtonsActive;
            BackButton.BackButtonsActive = false;
        }
        Content.SetActive(true);
        shownFrame = Time.FrameCount;
        if (!GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            timeWasFrozen = true;
        }
    }

    protected override void OnFrame()
    {
        // Not on the frame it opened: the press that asked the question must not also answer it.
        if (!IsShown || shownFrame == Time.FrameCount)
            return;
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (devices != null && devices.WentDown(BackButton.BackKey))
            NoClick();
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
        if (IsShown)
        {
            BackButton.BackButtonsActive = backWasActive;
            // The back press that closed the question goes no further this frame.
            BackButton.ConsumeBackPress();
        }
        Content.SetActive(false);
        currentYesAction = null;
        currentNoAction = null;
        timeWasFrozen = false;
    }
}
