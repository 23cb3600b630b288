namespace Highline.Game.Hud;

/// <summary>The kind of a message feed line; stored and compared as its number.</summary>
public enum MessageType
{
    Money = 0,
    HealthPack = 1,
    Item = 2,
    Bullets = 3,
    QuestItem = 4,
    QuestStart = 5,
    QuestFinished = 6,
    QuestFailed = 7,
    SitInCar = 8,
    AddQuestTime = 9,
    RadioName = 10,
    Enegry = 11,
    Experience = 12,
    Gems = 13,
    Collect = 14,
    NegativeMoney = 15,

    // Has no format and no colour: registering it shows nothing.
    BodyArmor = 40,
}
