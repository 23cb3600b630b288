using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>Base of the collider shapes. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
