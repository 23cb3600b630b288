namespace Highline.Game.Npc;

/// <summary>A human body; the registry's player is the first registered local one.</summary>
public interface IHumanEntity
{
    /// <summary>Driven from elsewhere, never the local player.</summary>
    bool Remote { get; }
}
