using Highline.Engine.Scenes;

namespace Highline.Engine.Physics;

/// <summary>Base of the collider shapes. A trigger reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;

    /// <summary>Adds this collider's surface as world-space triangles; the navigation bake reads it.</summary>
    public virtual void AppendWorldTriangles(List<System.Numerics.Vector3> vertices, List<int> indices) { }
}
