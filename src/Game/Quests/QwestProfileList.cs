namespace Highline.Game.Quests;

/// <summary>The profile keys of the quest side; their names are the stored keys.</summary>
public enum QwestProfileList
{
    QwestStatus = 0,
    QwestArrow = 1,
}
