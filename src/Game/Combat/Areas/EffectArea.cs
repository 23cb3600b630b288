/*
 * Runs the life of a trigger volume: activation switches the collider on, gathers what already
 * overlaps it and starts the effect, and deactivation undoes this and empties the list. In
 * between, trigger enter and exit keep affectedColliders current. A timed area waits for a call to
 * Activate and ends itself in OnPhysicsStep, whereas a permanent one follows the enabling and
 * disabling of its object. Subclasses build on this by overriding the activation and effect
 * methods and reading affectedColliders.
 */
using System.Numerics;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>
/// A trigger volume that, while active, keeps track of what stands in it. Timed areas are switched on by
/// whoever leaves them; a permanent one (duration 0) is on while its object is.
/// </summary>
public class EffectArea : Component
{
    /// <summary>Durations below this make a permanent area.</summary>
    protected const float PermanentBelow = 0.001f;
    const int MaxOverlaps = 64;

    public bool DebugLog;
    public Collider? TriggerCollider;
    public float EffectDuration;
    public LayerMask AffectedLayers = LayerMask.DefaultRaycast;
    public BaseFX? VisualEffects;

    [NotCloned]
    protected readonly List<Collider> affectedColliders = new();
    protected bool effectIsActive;
    protected Collider[]? ignoreColliders;
    protected float activationTime;
    protected HitEntity? areaInitiator;

    /// <summary>
    /// Reused by each CheckTrigger call to avoid allocating a query buffer; its size caps a query
    /// at 64 colliders, the area's own included.
    /// </summary>
    [NotCloned]
    readonly Collider[] overlaps = new Collider[MaxOverlaps];

    public bool IsActive => effectIsActive;
    bool Permanent => EffectDuration < PermanentBelow;

    protected override void OnCreate()
    {
        TriggerCollider ??= Object.GetComponent<Collider>();
        if (TriggerCollider != null)
        {
            TriggerCollider.IsTrigger = true;
            // Kept off while the area is idle; Activate and Deactivate switch it from here on.
            TriggerCollider.Enabled = false;
        }
        if (VisualEffects != null)
        {
            VisualEffects.EffectDuration = EffectDuration;
            VisualEffects.StartEffect();
        }
    }

    protected override void OnEnable()
    {
        if (Permanent)
            Activate();
    }

    protected override void OnDisable()
    {
        if (Permanent)
            Deactivate();
    }

    protected override void OnPhysicsStep()
    {
        // A duration of 0 never times out. Activated at 12.0 with a duration of 5, the area ends
        // on the first step at or after 17.0.
        if (effectIsActive && EffectDuration != 0f && Time.Now - activationTime >= EffectDuration)
            Deactivate();
    }

    public void Activate(HitEntity? initiator)
    {
        // Stored before activation so that overrides of Activate and StartEffect can already read
        // it. Calling the overload without an argument leaves the previous initiator in place.
        areaInitiator = initiator;
        Activate();
    }

    public virtual void Activate()
    {
        if (effectIsActive)
            return;
        effectIsActive = true;
        activationTime = Time.Now;
        if (TriggerCollider != null)
        {
            TriggerCollider.Enabled = true;
            // Gathers by query what stood inside before the collider was on. Should an enter event
            // report the same collider as well, the Contains check keeps it listed once.
            UpdateAffectedColliders(CheckTrigger(TriggerCollider), false);
        }
        StartEffect();
        VisualEffects?.StartEffect();
    }

    public virtual void Deactivate()
    {
        if (!effectIsActive)
            return;
        if (TriggerCollider != null)
            TriggerCollider.Enabled = false;
        affectedColliders.Clear();
        effectIsActive = false;
        // Runs after the list is emptied and the flag is down, so an override of StopEffect can no
        // longer see who was inside.
        StopEffect();
        VisualEffects?.StopEffect();
    }

    public virtual void StartEffect()
    {
        if (!DebugLog)
            return;
        for (var i = 0; i < affectedColliders.Count; i++)
            Log.Info($"{Object.Name} affects {affectedColliders[i].Object.Name}");
    }

    public virtual void StopEffect() { }

    /// <summary>
    /// The array is consulted only when a collider is added, so set it before activating: colliders
    /// already tracked stay tracked.
    /// </summary>
    public void SetIgnorable(Collider[] colliders) => ignoreColliders = colliders;

    public void UpdateAffectedColliders(Collider collider, bool delete)
    {
        if (delete)
        {
            affectedColliders.Remove(collider);
            return;
        }
        if (ignoreColliders != null && Array.IndexOf(ignoreColliders, collider) >= 0)
            return;
        if (!affectedColliders.Contains(collider))
            affectedColliders.Add(collider);
    }

    public void UpdateAffectedColliders(IEnumerable<Collider> colliders, bool delete)
    {
        foreach (var c in colliders)
            UpdateAffectedColliders(c, delete);
    }

    bool Counts(Collider c) => AffectedLayers.Contains(c.Object.Layer);

    protected override void OnTriggerEnter(Collider other)
    {
        if (effectIsActive && Counts(other))
            UpdateAffectedColliders(other, false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Exits are taken even while inactive, unlike entries; removing a collider that is not
        // listed does nothing.
        if (Counts(other))
            UpdateAffectedColliders(other, true);
    }

    /// <summary>What stands in a volume shaped like the collider, on the affected layers (itself left out).</summary>
    public virtual Collider[] CheckTrigger(Collider collider)
    {
        var p = Object.Position;
        int n;
        switch (collider)
        {
            case SphereCollider s:
                n = Physics.OverlapSphere(p + s.Center, s.Radius, overlaps, AffectedLayers.Value);
                break;
            case BoxCollider b:
                n = Physics.OverlapBox(p + b.Center, b.Bounds.Extents, overlaps, Object.Rotation, AffectedLayers.Value);
                break;
            case CapsuleCollider c:
                var axis = c.Direction switch
                {
                    0 => Vector3.UnitX,
                    2 => Vector3.UnitZ,
                    _ => Vector3.UnitY,
                };
                // Half the distance between the centres of the capsule's two end spheres. An
                // upright capsule of height 2 and radius 0.5 gives (0, 0.5, 0), so the centres lie
                // 0.5 above and below the middle.
                var half = axis * (c.Height * 0.5f - c.Radius);
                n = Physics.OverlapCapsule(
                    p + c.Center + half,
                    p + c.Center - half,
                    c.Radius,
                    overlaps,
                    AffectedLayers.Value
                );
                break;
            default:
                // Any other collider shape, or null, is queried as a sphere of radius 1 around the
                // object's position.
                n = Physics.OverlapSphere(p, 1f, overlaps, AffectedLayers.Value);
                break;
        }
        var found = new List<Collider>(n);
        // Only the first n slots belong to this query; later ones may still hold colliders from an
        // earlier one. Activate enables the area's own collider before asking, so it has to be
        // filtered out here.
        for (var i = 0; i < n; i++)
            if (!ReferenceEquals(overlaps[i], collider))
                found.Add(overlaps[i]);
        return found.ToArray();
    }
}
