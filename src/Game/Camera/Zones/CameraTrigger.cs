using Highline.Engine.Scenes;

namespace Highline.Game.Camera.Zones;

/// <summary>Marks the collider (the hero's) that camera trigger zones react to.</summary>
public sealed class CameraTrigger : Component { }
