namespace Highline.Game.Career.Dialogue;

/// <summary>A companion's mission offer: the lines, the answers to yes and no, and whether he rides along.</summary>
public sealed class DialogueCollection
{
    public DialogueVoiceAndText[] dialogueList = [];
    public DialogueVoiceAndText? acceptedTalk;
    public DialogueVoiceAndText? declinedTalk;
    public bool isPassengerOn;

    /// <summary>Not read.</summary>
    public bool passengerCanGetOff;
}
