using System.Collections;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Storage;
using Highline.Engine.Timing;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Career.Companion;

namespace Highline.Game.Career.Dialogue;

/// <summary>
/// Voiced talk of the career missions: the companion's offer line by line, each typed over its voice,
/// then the accept or decline question and its answer; and short typed statements of the mission
/// triggers. Every wait is in real time, so talk keeps its pace in slow motion.
/// </summary>
public sealed class DialogueManager : Component
{
    public const string FirstTimeKey = "FirstTime";
    public const string FreshStart = "FreshStart";
    public const float StatementTypeSeconds = 3f;
    public const float StatementShownSeconds = 4f;
    public const float TalkAgainDelay = 5f;

    static DialogueManager? instance;

    /// <summary>Not read.</summary>
    public SceneObject? dialogueObject;
    public Text? dialougeText;
    public SceneObject? approvalPanel;
    public CustomFriend? friend;
    public DialogueCollection[] collection = [];
    public SceneObject? panel;
    public int index;
    public bool missionAccepted;

    AudioSource? voice;
    Sequence? talk;
    Sequence? typing;

    public static DialogueManager? Instance => instance != null && !instance.IsDestroyed ? instance : null;

    /// <summary>Whether an offer or an answer is being spoken; a typed statement is neither.</summary>
    public bool Talking => talk is { IsRunning: true } && !stating;

    /// <summary>The running talk is a typed statement, not the companion.</summary>
    bool stating;

    protected override void OnCreate()
    {
        // The first manager of a scene stays; a second one must not take the live one's place.
        if (Instance == null)
        {
            instance = this;
            CareerLinks.Statement = TutorialStringShow;
            CareerLinks.EndStatement = EndStatement;
        }
        voice = GetComponent<AudioSource>();
        if (voice != null)
            voice.PlayOnEnable = false;
        var store = Stores.BuiltIn;
        if (!store.Has(FirstTimeKey))
        {
            store.SetString(FirstTimeKey, FreshStart);
            store.Save();
            panel?.SetActive(false);
        }
        else
            panel?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        instance = null;
        CareerLinks.Statement = null;
        CareerLinks.EndStatement = null;
    }

    protected override void OnStart() => approvalPanel?.SetActive(false);

    /// <summary>A short statement, typed over 3 s and gone 4 s after it started.</summary>
    public void TutorialStringShow(string text)
    {
        StopSequence(talk);
        stating = true;
        talk = StartSequence(Statement(text));
    }

    /// <summary>Stops a statement under way, its typing and its clatter; the companion's talk goes on.</summary>
    public void EndStatement()
    {
        if (!stating || talk is not { IsRunning: true })
            return;
        StopSequence(talk);
        StopSequence(typing);
        TypingSound()?.Pause();
        panel?.SetActive(false);
    }

    IEnumerator Statement(string text)
    {
        panel?.SetActive(true);
        Type(text, StatementTypeSeconds);
        TypingSound()?.Play();
        yield return Wait.RealSeconds(StatementShownSeconds);
        TypingSound()?.Pause();
        panel?.SetActive(false);
    }

    /// <summary>Plays offer <paramref name="offer"/> and then asks for an answer.</summary>
    public void TalkArray(int offer)
    {
        if ((uint)offer >= (uint)collection.Length)
        {
            Log.Warning($"DialogueManager has no offer {offer}.");
            return;
        }
        StopSequence(talk);
        stating = false;
        talk = StartSequence(Offer(offer));
    }

    IEnumerator Offer(int offer)
    {
        index = offer;
        panel?.SetActive(true);
        foreach (var line in collection[offer].dialogueList)
        {
            if (dialougeText != null)
            {
                dialougeText.Value = "";
                dialougeText.Object.SetActive(true);
            }
            missionAccepted = false;
            Say(line);
            yield return Wait.RealSeconds(line.Length);
        }
        TypingSound()?.Pause();
        approvalPanel?.SetActive(true);
    }

    public void AcceptMission()
    {
        if (friend != null)
        {
            friend.canTalk = false;
            friend.canFollow = true;
            friend.canUseTrigger = true;
        }
        approvalPanel?.SetActive(false);
        missionAccepted = true;
        Answer(Current?.acceptedTalk);
    }

    public void DeclineMission()
    {
        if (friend != null)
        {
            friend.canFollow = false;
            friend.canUseTrigger = false;
        }
        CancelDelayed(stopTalk);
        CallDelayed(stopTalk, TalkAgainDelay);
        approvalPanel?.SetActive(false);
        missionAccepted = false;
        Answer(Current?.declinedTalk);
    }

    /// <summary>The companion may offer again.</summary>
    public void stopTalk()
    {
        if (friend != null)
            friend.canTalk = true;
    }

    public void SitPassenger(SceneObject? passenger) => SetPassenger(passenger, true);

    public void OutPassenger(SceneObject? passenger) => SetPassenger(passenger, false);

    void SetPassenger(SceneObject? passenger, bool seated)
    {
        if (passenger == null || Current is not { isPassengerOn: true } || !missionAccepted)
            return;
        passenger.SetActive(seated);
        if (GameManager.ShowDebugs)
            Log.Info((seated ? "Passenger in: " : "Passenger out: ") + passenger.Name);
    }

    DialogueCollection? Current => (uint)index < (uint)collection.Length ? collection[index] : null;

    void Answer(DialogueVoiceAndText? line)
    {
        StopSequence(talk);
        stating = false;
        if (line == null)
        {
            panel?.SetActive(false);
            return;
        }
        talk = StartSequence(Reply(line));
    }

    IEnumerator Reply(DialogueVoiceAndText line)
    {
        panel?.SetActive(true);
        dialougeText?.Object.SetActive(true);
        Say(line);
        yield return Wait.RealSeconds(line.Length);
        TypingSound()?.Pause();
        panel?.SetActive(false);
    }

    void Say(DialogueVoiceAndText line)
    {
        Type(line.dialogueText, line.Length);
        TypingSound()?.Play();
        if (voice != null && line.dialogueClip != null)
        {
            voice.Stop();
            voice.Clip = line.dialogueClip;
            voice.Play();
        }
    }

    void Type(string text, float seconds)
    {
        StopSequence(typing);
        if (dialougeText == null)
            return;
        var shown = dialougeText;
        typing = StartSequence(Tween.TypeOver(text, seconds, s => shown.Value = s, realTime: true));
    }

    AudioSource? TypingSound() => dialougeText?.Object.GetComponent<AudioSource>();
}
