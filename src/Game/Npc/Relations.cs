namespace Highline.Game.Npc;

/// <summary>How two sides stand. Only <see cref="Friendly"/> keeps a side from being damaged.</summary>
public enum Relations
{
    Friendly = 0,
    Neutral = 1,
    Hostile = 2,
}
