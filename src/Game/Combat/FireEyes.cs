using Highline.Engine.Scenes;

namespace Highline.Game.Combat;

/// <summary>The hero's twin beams from his eyes: an energy gun with a second muzzle for the second beam.</summary>
public sealed class FireEyes : RangedWeapon
{
    public SceneObject? SecondMuzzle;
}
