namespace Highline.Game.Npc;

/// <summary>How the combat brain of a city person treats an enemy.</summary>
public enum ActionType
{
    Coward = 0,
    Neutral = 1,
    Agressive = 2,
}
