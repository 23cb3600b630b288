namespace Highline.Game.Quests;

/// <summary>Marks the hero's trigger collider (and the colliders of his templates), by which quest triggers know him.</summary>
public interface IQwestPlayerSensor { }
