namespace Highline.Game.Npc;

/// <summary>What a city person says: a greeting to the hero, an alarm, a cry as he runs, a shout as he attacks.</summary>
public enum PhraseType
{
    Greeting = 0,
    Alarm = 1,
    RunOut = 2,
    Attack = 3,
}
