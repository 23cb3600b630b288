/*
 * Shows one question at a time and hands the answer to the caller's callback. DisplayOffer stores
 * the callbacks and either shows the question at once or, while CanShow is false, parks it for
 * OnFrame to show later. A button click or the back key ends in Answer, which hides the panel,
 * undoes the pause and back-button changes that Show made, and only then runs the callback.
 */
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.App;

/// <summary>
/// The one yes/no question of a scene. It pauses the game while it shows (unless paused already) and
/// takes the back key as "no"; the menu's own back buttons rest meanwhile.
/// </summary>
public sealed class UniversalYesNoPanel : Component
{
    static UniversalYesNoPanel? instance;

    /// <summary>While false the panel does not open; a question asked meanwhile waits.</summary>
    public static bool CanShow = true;

    public SceneObject? Panel;
    public Text? HeaderText;
    public Text? MessageText;
    public Button? YesButton;
    public Button? NoButton;

    Action? onYes;
    Action? onNo;
    /// <summary>
    /// True only while this panel owes a ResumeGame; a pause that was already on when the question
    /// came up is left on after it.
    /// </summary>
    bool pausedByMe;
    bool pending;
    bool backWasActive;
    long shownFrame = -1;
    string? pendingHeader,
        pendingMessage;
    bool pendingDisableYes;

    public static UniversalYesNoPanel? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = World.Current?.Scenes.FindComponent<UniversalYesNoPanel>();
            return instance;
        }
    }

    public bool IsShowing => Panel != null && Panel.ActiveSelf;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        if (Panel == null || HeaderText == null || MessageText == null || YesButton == null || NoButton == null)
            throw new InvalidOperationException(
                $"Yes/no panel '{Object.Name}' needs Panel, HeaderText, MessageText, YesButton and NoButton set."
            );
        YesButton.OnClick += Yes;
        NoButton.OnClick += No;
        Panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        // Destroyed while showing, the panel gets no answer that would end its pause.
        if (pausedByMe)
            GameplayUtils.ResumeGame();
    }

    /// <summary>
    /// Only one question can wait: another asked before CanShow turns true replaces it, callbacks
    /// included.
    /// </summary>
    public void DisplayOffer(
        string? header,
        string message,
        Action? onYesAction,
        Action? onNoAction,
        bool disableYesBitton = false
    )
    {
        onYes = onYesAction;
        onNo = onNoAction;
        if (!CanShow)
        {
            pending = true;
            pendingHeader = header;
            pendingMessage = message;
            pendingDisableYes = disableYesBitton;
            return;
        }
        Show(header, message, disableYesBitton);
    }

    void Show(string? header, string message, bool disableYes)
    {
        pending = false;
        HeaderText!.Value = header ?? "";
        HeaderText.Object.SetActive(!string.IsNullOrEmpty(header));
        MessageText!.Value = message;
        YesButton!.Interactable = !disableYes;
        // A question that replaces a showing one skips this: the back buttons are already off by
        // then, and saving that state would leave them off after the answer.
        if (!IsShowing)
        {
            backWasActive = BackButton.BackButtonsActive;
            BackButton.BackButtonsActive = false;
            if (!GameplayUtils.OnPause)
            {
                GameplayUtils.PauseGame();
                pausedByMe = true;
            }
        }
        Panel!.SetActive(true);
        shownFrame = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        if (pending && CanShow)
            Show(pendingHeader, pendingMessage ?? "", pendingDisableYes);
        // The press that opened the question may still read as down in this frame: shown in frame
        // 120, the panel takes the back key from 121 on.
        if (!IsShowing || shownFrame == Time.FrameCount)
            return;
        var devices = World.Current?.Get<InputSystem>()?.Devices;
        if (devices != null && devices.WentDown(BackButton.BackKey))
        {
            // Consumed first, because No can switch the back buttons on again within this frame.
            BackButton.ConsumeBackPress();
            No();
        }
    }

    public void Yes() => Answer(onYes);

    public void No() => Answer(onNo);

    void Answer(Action? action)
    {
        if (!IsShowing)
            return;
        // Cleared and hidden before the callback runs, so a callback may ask the next question
        // without having it wiped or closed here.
        onYes = null;
        onNo = null;
        Hide();
        action?.Invoke();
    }

    void Hide()
    {
        Panel!.SetActive(false);
        BackButton.BackButtonsActive = backWasActive;
        if (pausedByMe)
        {
            pausedByMe = false;
            GameplayUtils.ResumeGame();
        }
    }
}
