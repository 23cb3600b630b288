namespace Highline.Game.Npc;

/// <summary>Which brain a city person runs.</summary>
public enum NPCControllerType
{
    None = -1,
    Simple = 0,
    Smart = 1,
    Pedestrian = 2,
}
