using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc;

/// <summary>
/// Tells a walker that his way is blocked: a trigger contact in front, or another person standing in the
/// strip just ahead. The walker stops while something is there and for up to a second after it left.
/// </summary>
public sealed class DummyNPCSensor : Component
{
    /// <summary>Metres ahead of the walker that count as his way.</summary>
    public float Reach = 1.3f;

    /// <summary>Half width of the strip ahead, metres.</summary>
    public float HalfWidth = 0.35f;

    /// <summary>Seconds left of being blocked.</summary>
    public float counter;

    /// <summary>Every walking person, so each sensor can look at the others without a physics query.</summary>
    internal static readonly List<BaseNPC> Walkers = new();

    /// <summary>Seconds left of stepping aside to the right for somebody coming the other way.</summary>
    public float dodge;

    /// <summary>The body this sensor looks ahead of; set by the brain.</summary>
    public BaseNPC? Owner;

    /// <summary>
    /// Something solid in the box ahead. Other triggers (a fighter's sight, a water volume, a pick-up) are no
    /// obstacle, and neither is the walker's own body.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || other.Object.Layer == Layers.AmbiantSound)
            return;
        if (Owner != null && (other.Object == Owner.Object || other.Object.IsChildOf(Owner.Object)))
            return;
        // Another walker is judged by the strip ahead, which lets two who brush shoulders go on; touching the
        // feeler, two side by side each held the other up until both turned back.
        if (other.Object.GetComponentInParent<BaseNPC>() is { } person && Walkers.Contains(person))
            return;
        counter = 1f;
    }

    protected override void OnFrame()
    {
        if (counter > 0f)
            counter -= Time.DeltaTime;
        if (dodge > 0f)
            dodge -= Time.DeltaTime;
        if (Owner != null && (SomeoneAhead(Owner) || HeroAhead(Owner)))
            counter = MathF.Max(counter, 0.5f);
    }

    /// <summary>The hero is somebody in the way too; walkers wait for him rather than walk through him.</summary>
    bool HeroAhead(BaseNPC self)
    {
        var hero = EntityManager.Instance.Player;
        if (hero == null || !hero.Object.ActiveInHierarchy)
            return false;
        var f = self.Object.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f)
            return false;
        f = Vector3.Normalize(f);
        var d = hero.Object.Position - self.Object.Position;
        var ahead = Vector3.Dot(d, f);
        return ahead > 0.1f
            && ahead < Reach
            && MathF.Abs(Vector3.Dot(d, Vector3.Cross(Vector3.UnitY, f))) < HalfWidth + 0.3f;
    }

    bool SomeoneAhead(BaseNPC self)
    {
        var p = self.Object.Position;
        var f = self.Object.Forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f)
            return false;
        f = Vector3.Normalize(f);
        var r = Vector3.Cross(Vector3.UnitY, f);
        for (var i = Walkers.Count - 1; i >= 0; i--)
        {
            var o = Walkers[i];
            // People of a world that was shut down never went back to a pool.
            if (o.IsDestroyed)
            {
                Walkers.RemoveAt(i);
                continue;
            }
            if (ReferenceEquals(o, self) || !o.Object.ActiveInHierarchy)
                continue;
            var d = o.Object.Position - p;
            var ahead = Vector3.Dot(d, f);
            if (ahead <= 0.1f || ahead > Reach || MathF.Abs(Vector3.Dot(d, r)) > HalfWidth)
                continue;
            // Two people walking into each other both step to their right and pass, rather than freeze.
            if (Vector3.Dot(o.Object.Forward, f) < -0.5f && o.Object.ActiveInHierarchy)
            {
                dodge = 0.6f;
                continue;
            }
            return true;
        }
        return false;
    }
}
