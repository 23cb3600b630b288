using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Dialogs;

/// <summary>
/// Plays conversations on the dialog panel: the speaker above, the line typed one character per frame below.
/// The world stands still (time scale 0) from the start of a dialog to its exit. Dialogs that arrive while one
/// is shown wait in a queue; one whose name is already waiting or playing is dropped.
/// </summary>
public sealed class DialogManager : Component
{
    const string NotInitialized = "DialogController is not initialized";

    static DialogManager? instance;

    /// <summary>Designer dialogs playable by index.</summary>
    public List<Dialog> Dialogs = new();
    public string SaveCheckedDialogs = "";
    public Text? DialogText;
    public Text? ActorText;

    /// <summary>Shown while a dialog plays; the screen that was open comes back when it closes.</summary>
    public SceneObject? DialogPanel;

    /// <summary>Authoring input: dialog JSON to add to <see cref="Dialogs"/>.</summary>
    public string ExportedDialog = "";
    public string ExportDialogInList = "";

    public bool finishTyping;
    public bool nextLeprica;
    public bool replicaFinished;
    public int indexLeprica;
    readonly List<Dialog> dialogsStash = new();
    Dialog? currentDialog;
    Sequence? typing;
    string shownLine = "";
    string shownActor = "";

    /// <summary>Raised when a dialog opens and when the last one closes (true while shown), for the screens to follow.</summary>
    public event Action<bool>? PanelShown;

    public static DialogManager Instance => InstanceOrNull ?? throw new InvalidOperationException(NotInitialized);

    public static DialogManager? InstanceOrNull => instance != null && !instance.IsDestroyed ? instance : null;

    public Dialog? CurrentDialog => currentDialog;
    public IReadOnlyList<Dialog> Queue => dialogsStash;

    /// <summary>The part of the current line typed so far.</summary>
    public string ShownLine => shownLine;
    public string ShownActor => shownActor;
    public bool IsShowing => dialogsStash.Count > 0;

    protected override void OnCreate()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
        DialogPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        // A scene that closes with a dialog open must not leave the next one frozen.
        if (dialogsStash.Count > 0)
            Time.TimeScale = 1f;
    }

    /// <summary>Parses and queues; text that is not a dialog is reported and skipped.</summary>
    public void StartDialog(string jsonFileText)
    {
        Dialog dialog;
        try
        {
            dialog = Dialog.FromJson(jsonFileText);
        }
        catch (FormatException e)
        {
            Log.Error($"Dialog text is not a dialog ({e.Message}): {Excerpt(jsonFileText)}");
            return;
        }
        StartDialog(dialog);
    }

    static string Excerpt(string text) => text.Length <= 60 ? text : text[..60] + "…";

    public void StartDialog(int dialogIndexInList)
    {
        if (dialogIndexInList < 0 || dialogIndexInList >= Dialogs.Count)
        {
            Log.Error($"No dialog {dialogIndexInList} in the list of {Object.Name}");
            return;
        }
        StartDialog(Dialogs[dialogIndexInList]);
    }

    public void StartDialog(Dialog dialog)
    {
        if (dialogsStash.Count == 0)
        {
            dialogsStash.Add(dialog);
            BeginTyping(dialog);
            return;
        }
        foreach (var d in dialogsStash)
            if (d.DialogName == dialog.DialogName)
                return;
        dialogsStash.Add(dialog);
    }

    void BeginTyping(Dialog dialog)
    {
        indexLeprica = 0;
        replicaFinished = false;
        finishTyping = false;
        nextLeprica = false;
        typing = StartSequence(Typing(dialog));
    }

    /// <summary>The panel's tap: finish typing the line, or go on when it is complete.</summary>
    public void Continue()
    {
        if (currentDialog == null)
            return;
        if (replicaFinished)
            nextLeprica = true;
        else
            finishTyping = true;
    }

    IEnumerator Typing(Dialog dialog)
    {
        Time.TimeScale = 0f;
        DialogPanel?.SetActive(true);
        PanelShown?.Invoke(true);
        SetLine("");
        currentDialog = dialog;
        // A dialog without lines has nothing to show; it closes at once instead of reading past its end.
        if (dialog.Replics.Length == 0)
        {
            ExitFromDialog();
            yield break;
        }
        while (true)
        {
            var line = dialog.Replics[indexLeprica];
            var text = line.Replica ?? "";
            if (!replicaFinished)
            {
                SetActor(line.Actor ?? "");
                var typed = 0;
                replicaFinished = text.Length == 0;
                while (!replicaFinished)
                {
                    if (finishTyping)
                    {
                        SetLine(text);
                        replicaFinished = true;
                        finishTyping = false;
                        break;
                    }
                    typed++;
                    SetLine(text[..typed]);
                    replicaFinished = typed == text.Length;
                    yield return Wait.EndOfFrame;
                }
            }
            finishTyping = false;
            while (!nextLeprica)
                yield return Wait.EndOfFrame;
            nextLeprica = false;
            replicaFinished = false;
            SetLine("");
            if (indexLeprica >= dialog.Replics.Length - 1)
            {
                ExitFromDialog();
                yield break;
            }
            indexLeprica++;
        }
    }

    void SetLine(string text)
    {
        shownLine = text;
        if (DialogText != null)
            DialogText.Value = text;
    }

    void SetActor(string text)
    {
        shownActor = text;
        if (ActorText != null)
            ActorText.Value = text;
    }

    /// <summary>Closes the dialog at once; the next queued one, if any, starts typing straight away.</summary>
    public void ExitFromDialog()
    {
        indexLeprica = 0;
        replicaFinished = false;
        finishTyping = false;
        nextLeprica = false;
        Time.TimeScale = 1f;
        var running = typing;
        typing = null;
        StopSequence(running);
        if (dialogsStash.Count > 0)
            dialogsStash.RemoveAt(0);
        currentDialog = null;
        if (dialogsStash.Count > 0)
        {
            BeginTyping(dialogsStash[0]);
            return;
        }
        DialogPanel?.SetActive(false);
        PanelShown?.Invoke(false);
    }

    // ---- authoring ----
}
