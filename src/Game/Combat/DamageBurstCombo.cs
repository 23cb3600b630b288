namespace Highline.Game.Combat;

/// <summary>More damage for the controller's weapon, a share of its own damage a stack.</summary>
public sealed class DamageBurstCombo : ComboManager.BaseComboEffect
{
    public float DamagePercentPerStack = 10f;
    Weapon? linkedWeapon;
    float originalDamage;

    protected override void OnStart()
    {
        base.OnStart();
        // The controller may not have looked for its weapon yet: the one beside it is the same.
        linkedWeapon =
            Object.GetComponent<SpecialWeaponComboController>()?.LinkedWeapon ?? Object.GetComponent<Weapon>();
        if (linkedWeapon != null)
            originalDamage = linkedWeapon.Damage;
    }

    public override void AddStackEffect() =>
        SetDamage(originalDamage + DamagePercentPerStack * originalDamage * currStacks / 100f);

    public override void ClearStacksEffects() => SetDamage(originalDamage);

    void SetDamage(float damage)
    {
        if (linkedWeapon is MeleeWeapon melee)
            melee.SetDamage(damage);
        else if (linkedWeapon != null)
            linkedWeapon.Damage = damage;
    }
}
