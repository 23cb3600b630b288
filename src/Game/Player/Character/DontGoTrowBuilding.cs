using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// A trigger inside a building: a hero who ends up in it (a fall through a seam, a teleport) is put back outside,
/// on the ground a few steps away.
/// </summary>
public sealed class DontGoTrowBuilding : Component
{
    public const int MaxTries = 131;

    /// <summary>Whole metres of one step of the search.</summary>
    public const int MinStep = 5;
    public const int MaxStep = 9;

    /// <summary>Metres above a candidate the downward ray starts, and above the ground the hero is put.</summary>
    const float RayLift = 10f;
    const float PutAbove = 1f;

    /// <summary>The layer of the walkable ground; the search ends on it.</summary>
    public int GroundLayer = Layers.Default;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "Player" || other.IsTrigger)
            return;
        var own = Object.GetComponent<Collider>();
        if (FindOutside(other.Object.Position, own, out var at))
            PutAt(other, at);
    }

    /// <summary>
    /// A random walk from the entry point: each step a ray comes down on the candidate, and the first hit on the
    /// ground outside this building ends it. A step whose ray meets nothing is skipped; with no hit at all there is
    /// nowhere to go and the answer is false.
    /// </summary>
    public bool FindOutside(Vector3 from, Collider? inside, out Vector3 at)
    {
        var p = from;
        var found = false;
        at = from;
        for (var i = 0; i < MaxTries; i++)
        {
            var angle = Rand.Range(0f, MathF.Tau);
            var step = Rand.Range(MinStep, MaxStep + 1);
            p += new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * step;
            if (!Physics.Raycast(p + Vector3.UnitY * RayLift, -Vector3.UnitY, out var hit, float.PositiveInfinity))
                continue;
            if (hit.Collider == null)
                continue;
            at = hit.Point + Vector3.UnitY * PutAbove;
            found = true;
            var stillInside = inside != null && inside.Bounds.Contains(hit.Point);
            if (hit.Collider.Object.Layer == GroundLayer && !stillInside)
                return true;
        }
        return found;
    }

    static void PutAt(Collider hero, Vector3 at)
    {
        var body = hero.AttachedRigidbody;
        var o = body?.Object ?? hero.Object;
        o.Position = at;
        if (body != null)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
        }
    }
}
