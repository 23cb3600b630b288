using Highline.Engine.Scenes;

namespace Highline.Game.Npc;

/// <summary>Which brain template serves which brain type of a city person.</summary>
public sealed class NPCControllerLink
{
    public NPCControllerType ControllerType;

    /// <summary>A template object carrying a <see cref="BaseControllerNPC"/>.</summary>
    public SceneObject? Controller;
}
