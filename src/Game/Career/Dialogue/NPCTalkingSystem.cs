/*
 * Drives one speaking figure through methods that outside cues call. StartTalking runs voice,
 * typed text and the talk animation together and schedules StopTalking for the clip's length,
 * which returns the figure to idle and hides the text. The animation methods only set the Animator
 * flag named by their string field, so those names must match the controller's parameters.
 */
using System.Collections;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.Career.Goals;

namespace Highline.Game.Career.Dialogue;

/// <summary>A figure of a cutscene that speaks one voiced line with its animations, cued by the timeline's signals.</summary>
public sealed class NPCTalkingSystem : Component
{
    public SceneObject? mainPlayer;
    public DialogueVoiceAndText? dialogueObject;
    public Text? dialougeText;
    public string IdleBool = "Idle";
    public string TalkBool = "Talk";
    public string WalkBool = "Walk";
    public string TypeBool = "Type";
    public string startAnimatinoTrigger = "Start";

    AudioSource? voice;
    Animator? animator;
    Sequence? typing;

    protected override void OnCreate()
    {
        voice = GetComponent<AudioSource>();
        // The figure's own Animator wins; otherwise the children are searched, inactive ones
        // included.
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
    }

    protected override void OnStart() => animator?.SetTrigger(startAnimatinoTrigger);

    public void Typing(bool on) => animator?.SetBool(TypeBool, on);

    public void Walking(bool on) => animator?.SetBool(WalkBool, on);

    public void Idle(bool on) => animator?.SetBool(IdleBool, on);

    public void Talking(bool on) => animator?.SetBool(TalkBool, on);

    public void StartTalking()
    {
        if (dialogueObject == null)
            return;
        // Without a clip the length is 0, so the stop below is due with no delay.
        var length = dialogueObject.Length;
        StartTextDialogue();
        if (voice != null && dialogueObject.dialogueClip != null)
        {
            voice.Clip = dialogueObject.dialogueClip;
            voice.Play();
        }
        Talking(true);
        // Drops the stop still pending from an earlier cue. Otherwise, a 4 s line cued again after
        // 3 s would be cut off 1 s into its replay.
        CancelDelayed(StopTalking);
        CallDelayed(StopTalking, length);
    }

    public void StopTalking()
    {
        StopTextDialogue();
        voice?.Stop();
        Talking(false);
        Idle(true);
        dialougeText?.Object.SetActive(false);
    }

    /// <summary>Types the line over its voice's length; the text empties again when typing ends.</summary>
    public void StartTextDialogue()
    {
        if (dialougeText == null || dialogueObject == null)
            return;
        // The callbacks hold this local, so a running line keeps writing to the text it began on
        // even if the field changes.
        var shown = dialougeText;
        shown.Value = "";
        shown.Object.SetActive(true);
        StopSequence(typing);
        typing = StartSequence(
            Tween.TypeOver(
                dialogueObject.dialogueText,
                dialogueObject.Length,
                s => shown.Value = s,
                done: () => shown.Value = ""
            )
        );
    }

    public void StopTextDialogue()
    {
        // Typing stops before the text is emptied, or its next step would write the line back.
        StopSequence(typing);
        if (dialougeText != null)
            dialougeText.Value = "";
    }

    public void CanCountKills()
    {
        // Either counter may be absent from a mission; the other is still told.
        KillCounter.Instance?.CanCountKills();
        DrumBlastCounter.Instance?.CanCountKills();
    }
}
