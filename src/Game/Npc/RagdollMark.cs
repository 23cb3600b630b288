using Highline.Engine.Scenes;

namespace Highline.Game.Npc;

/// <summary>Marks the hips of a lying corpse, so ropes and kicks can tell a body from a live person.</summary>
public sealed class RagdollMark : Component { }
