using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>A thing that does something of its own when the hero's rope yanks it.</summary>
public interface IRopeActivable
{
    void Activate(SceneObject activator);
}
