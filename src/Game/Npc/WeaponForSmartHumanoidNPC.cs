using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Combat;

namespace Highline.Game.Npc;

/// <summary>
/// A fighter's pooled set of weapons. Its two hand placeholders move into the person's hands while he
/// holds the set; each gun gets its starting reserve back every time the set is taken again.
/// </summary>
public sealed class WeaponForSmartHumanoidNPC : Component, IInitable
{
    public SceneObject? RightHandWeaponPlaceholder;
    public SceneObject? LeftHandWeaponPlaceholder;

    [NotCloned]
    Weapon[]? weaponsInCase;

    [NotCloned]
    int[]? weaponsStartAmmo;

    [NotCloned]
    SmartHumanoidWeaponController? currentWeaponController;

    void IInitable.Init() { }

    void IInitable.DeInit() => DeInit();

    public void Init(BaseNPC npc, SmartHumanoidWeaponController holder)
    {
        WeaponsInitialize();
        var links = npc.SpecificNpcLinks;
        if (RightHandWeaponPlaceholder != null && links?.RightHand != null)
            RightHandWeaponPlaceholder.SetParent(links.RightHand, keepWorldPose: false);
        if (LeftHandWeaponPlaceholder != null && links?.LeftHand != null)
            LeftHandWeaponPlaceholder.SetParent(links.LeftHand, keepWorldPose: false);
        currentWeaponController = holder;
        holder.Weapons.Clear();
        foreach (var w in weaponsInCase!)
        {
            holder.Weapons.Add(w);
            // A fist's hit volume belongs to whoever carries the set now, not to its last owner.
            if (w is MeleeWeapon melee)
                foreach (var anim in melee.MeleeAnimations)
                    anim.DamageTrigger?.Init(melee);
        }
    }

    public void DeInit()
    {
        if (currentWeaponController != null)
            currentWeaponController.Weapons.Clear();
        currentWeaponController = null;
        RightHandWeaponPlaceholder?.SetParent(Object, keepWorldPose: false);
        LeftHandWeaponPlaceholder?.SetParent(Object, keepWorldPose: false);
    }

    void WeaponsInitialize()
    {
        if (weaponsInCase == null)
        {
            var found = new List<Weapon>();
            Collect(Object, found);
            weaponsInCase = found.ToArray();
            weaponsStartAmmo = new int[weaponsInCase.Length];
            for (var i = 0; i < weaponsInCase.Length; i++)
            {
                if (weaponsInCase[i] is MeleeWeapon melee)
                    OwnMoves(melee);
                weaponsStartAmmo[i] = weaponsInCase[i] is RangedWeapon r ? r.AmmoOutOfCartridgeCount : 0;
                weaponsInCase[i].Object.SetActive(false);
            }
            return;
        }
        for (var i = 0; i < weaponsInCase.Length; i++)
            if (weaponsInCase[i] is RangedWeapon r)
                r.AmmoOutOfCartridgeCount = weaponsStartAmmo![i];
    }

    /// <summary>
    /// A copy of the set shares its template's move records; each copy gets its own, pointing at the hit
    /// volumes of its own hands (found by name).
    /// </summary>
    void OwnMoves(MeleeWeapon melee)
    {
        var triggers = new List<MeleeDamageTrigger>();
        Object.GetComponentsInChildren(triggers, includeInactive: true);
        var moves = new MeleeWeapon.MeleeAnim[melee.MeleeAnimations.Length];
        for (var i = 0; i < moves.Length; i++)
        {
            var from = melee.MeleeAnimations[i];
            MeleeDamageTrigger? own = null;
            foreach (var t in triggers)
                if (from.DamageTrigger != null && t.Name == from.DamageTrigger.Name)
                {
                    own = t;
                    break;
                }
            moves[i] = new MeleeWeapon.MeleeAnim
            {
                AnimationState = from.AnimationState,
                DamageTrigger = own ?? from.DamageTrigger,
                AnimationLength = from.AnimationLength,
            };
        }
        melee.MeleeAnimations = moves;
    }

    static void Collect(SceneObject o, List<Weapon> into)
    {
        foreach (var w in o.GetComponents<Weapon>())
            into.Add(w);
        foreach (var c in o.Children)
            Collect(c, into);
    }
}
