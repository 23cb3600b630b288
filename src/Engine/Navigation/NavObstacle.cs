using System.Numerics;
using Highline.Engine.Scenes;

namespace Highline.Engine.Navigation;

/// <summary>
/// A box agents keep out of. Carving cuts it out of the mesh so paths go round it; the hole follows
/// the box once it has held still a moment, since each re-cut re-bakes the tiles under it.
/// A non-carving obstacle only pushes agents aside.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Size = Vector3.One;
    public Vector3 Center;
    public bool Carving;

    /// <summary>While moving the hole is lifted; it is cut again after <see cref="TimeToStationary"/>.</summary>
    public bool CarveOnlyStationary = true;

    /// <summary>Seconds still before the hole is cut.</summary>
    public float TimeToStationary = 0.5f;

    /// <summary>Metres the box must move before it counts as moved.</summary>
    public float MoveThreshold = 0.1f;

    internal NavVolume? carved;
    internal NavVolume lastSeen;
    internal float lastMoveTime = float.NegativeInfinity;
    internal float carveTime = float.NegativeInfinity;
    internal bool seen;

    internal NavVolume Volume => new(Center, Size, Object.LocalToWorld, NavAreaTable.NotWalkable);

    protected internal override void OnEnable() => World.Current?.Get<NavigationSystem>()?.Register(this);

    protected internal override void OnDisable() => World.Current?.Get<NavigationSystem>()?.Unregister(this);
}
