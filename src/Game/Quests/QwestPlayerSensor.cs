using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>
/// Put beside the hero's collider, and beside the colliders of the vehicle he drives, so quest triggers
/// know him from everyone else walking or driving through them.
/// </summary>
public sealed class QwestPlayerSensor : Component, IQwestPlayerSensor { }
