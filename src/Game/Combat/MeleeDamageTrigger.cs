/*
 * Turns contacts of a collider into melee hits for the weapon it belongs to. MeleeWeapon calls
 * Init first, then opens and shuts the collider through SetAttackStatus during a strike. Touches
 * in between are filtered and handed to the weapon's Struck, which raises the damage event.
 */
using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Game.Npc;

namespace Highline.Game.Combat;

/// <summary>A melee weapon's hit volume: while open it hurts each entity it touches once.</summary>
public sealed class MeleeDamageTrigger : Component
{
    public bool DebugLog;
    public Collider? DamageTrigger;
    public float Damage;

    [NotCloned]
    HitEntity? thisOwner;

    [NotCloned]
    MeleeWeapon? parentWeapon;

    [NotCloned]
    readonly List<HitEntity> hitedObjectsList = new();

    public bool IsOpen => DamageTrigger != null && DamageTrigger.Enabled;

    /// <summary>Shut until a strike opens it.</summary>
    protected override void OnCreate()
    {
        DamageTrigger ??= Object.GetComponent<Collider>();
        if (DamageTrigger != null)
            DamageTrigger.Enabled = false;
    }

    public void Init(MeleeWeapon weapon)
    {
        DamageTrigger ??= Object.GetComponent<Collider>();
        // The search starts at the parent, so an entity on this object itself is not taken as the
        // owner. When none is found, Touch uses the weapon's WeaponOwner.
        thisOwner = Object.Parent?.GetComponentInParent<HitEntity>();
        parentWeapon = weapon;
    }

    /// <summary>Opening starts a new window: whoever was hit in the last one can be hit again.</summary>
    public void SetAttackStatus(bool status)
    {
        if (DamageTrigger != null)
            DamageTrigger.Enabled = status;
        if (status)
            hitedObjectsList.Clear();
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    void Touch(Collider other)
    {
        if (parentWeapon == null || !IsOpen)
            return;
        var o = other.Object;
        // A limb counts as the person it reroutes to, so touching an arm and then the chest gives
        // one hit.
        HitEntity? victim = o.GetComponent<IBodyPart>()?.RerouteEntity ?? o.GetComponent<HitEntity>();
        var owner = thisOwner ?? parentWeapon.WeaponOwner;
        if (victim == null || ReferenceEquals(victim, owner) || hitedObjectsList.Contains(victim))
            return;
        if (owner != null && Friendly(owner.Faction, victim.Faction))
            return;
        var d = victim.Object.Position + victim.NPCShootVectorOffset - Object.Position;
        var len = d.Length();
        // Within 0.00001 m the length is too small to divide by, so the direction stays zero.
        var direction = len > 1e-5f ? d / len : Vector3.Zero;
        // Listed before Struck runs, so a contact raised during the hit finds the victim already
        // there.
        hitedObjectsList.Add(victim);
        parentWeapon.Struck(this, owner, victim, direction);
    }

    static bool Friendly(Faction a, Faction b)
    {
        var factions = FactionsManager.InstanceOrNull;
        if (factions != null)
            return factions.GetRelations(a, b) == Relations.Friendly;
        // Without a manager, only a shared faction makes friends, and two NoneFaction entities can
        // still hurt each other.
        return a != Faction.NoneFaction && a == b;
    }
}
