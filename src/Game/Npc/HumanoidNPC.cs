namespace Highline.Game.Npc;

/// <summary>A human-shaped city person.</summary>
public class HumanoidNPC : BaseNPC { }
