/*
 * Shows a run of text pages until the player has paged through them once. OnStart types the page
 * at dialogId, and each NextDialog call moves on by one. Going past the last page stores the done
 * flag, which keeps the canvas off on later loads.
 */
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Career.Dialogue;

/// <summary>The career's opening pages: typed one by one behind a next button, shown until read once.</summary>
public sealed class DialogManagerNew : Component
{
    public const string DoneKey = "isDialogsDone";
    public const float PageTypeSeconds = 1f;

    public Canvas? canvas;
    public Text? dialogText;
    public SceneObject? nextBtn;
    public string[] dialogs = [];
    public int dialogId;

    Sequence? typing;

    public static bool Read => Stores.BuiltIn.GetInt(DoneKey) == 1;

    protected override void OnCreate()
    {
        if (canvas != null)
            canvas.Enabled = !Read;
    }

    protected override void OnStart()
    {
        if (!Read)
            SetDialogText();
    }

    public void SetDialogText()
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects both negative and
        // too large ids.
        if (dialogText == null || (uint)dialogId >= (uint)dialogs.Length)
            return;
        var shown = dialogText;
        // Hidden until the typing's done callback, so a page is typed out before the button
        // returns.
        nextBtn?.SetActive(false);
        StopSequence(typing);
        typing = StartSequence(
            Tween.TypeOver(
                dialogs[dialogId],
                PageTypeSeconds,
                s => shown.Value = s,
                done: () => nextBtn?.SetActive(true)
            )
        );
    }

    public void NextDialog()
    {
        dialogId++;
        // With three pages, the call that raises dialogId from 2 to 3 ends the run.
        if (dialogId < dialogs.Length)
        {
            SetDialogText();
            return;
        }
        Stores.BuiltIn.SetInt(DoneKey, 1);
        Stores.BuiltIn.Save();
        if (canvas != null)
            canvas.Enabled = false;
    }
}
