namespace Highline.Game.Quests;

/// <summary>The message feed of the game screen.</summary>
public interface IQwestFeed
{
    void RegisterNewMessage(MessageType type, string text);
}
