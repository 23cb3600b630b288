namespace Highline.Game.Quests;

/// <summary>The kinds of message-feed lines the quest side writes.</summary>
public enum MessageType
{
    Money = 0,
    Gems = 1,
    Experience = 2,
    Item = 3,
    QuestStart = 4,
    QuestFinished = 5,
    QuestFailed = 6,
    QuestItem = 7,
    AddQuestTime = 8,
}
