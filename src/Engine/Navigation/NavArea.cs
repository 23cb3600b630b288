using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>
/// A box that sets the area of the floor inside it when the mesh is baked: "Water" on a canal,
/// "Not Walkable" to keep people off a roadworks pit.
/// </summary>
public sealed class NavArea : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>Area index; <see cref="NavAreaTable.NotWalkable"/> cuts the floor out.</summary>
    public int Area = NavAreaTable.NotWalkable;

    internal NavVolume Volume => new(Center, Size, Object.LocalToWorld, (byte)Area);

    protected internal override void OnEnable() => World.Current?.Get<NavigationSystem>()?.MarkSourcesDirty();

    protected internal override void OnDisable() => World.Current?.Get<NavigationSystem>()?.MarkSourcesDirty();
}
