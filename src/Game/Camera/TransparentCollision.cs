using Highline.Engine.Scenes;

namespace Highline.Game.Camera;

/// <summary>Marks an object the camera sees through: it fades instead of pushing the camera in.</summary>
public sealed class TransparentCollision : Component;
