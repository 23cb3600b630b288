using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Character;

namespace Highline.Game.Combat;

/// <summary>
/// Starts its buffs when a combo count reaches each threshold: for one weapon's kills (on the weapon's own
/// object) or for all of the hero's kills. A finisher stops the rest and blocks the controller for its duration.
/// </summary>
public sealed class SpecialWeaponComboController : Component
{
    public sealed class ComboEffectTrigger
    {
        /// <summary>The combo count from which these effects start.</summary>
        public int ComboTriggerMultiplier;
        public ComboManager.BaseComboEffect[] ComboEffects = [];
    }

    const string NoWeapon = "Не выставленно комбо-оружие! Комбо заблокированно!";

    public bool DebugLog;

    /// <summary>True: this weapon's kills only; false: every kill of the hero.</summary>
    public bool WeaponDependent = true;
    public Weapon? LinkedWeapon;
    public ComboEffectTrigger[] comboEffectTriggers = [];

    bool cmboAllowed = true;
    float stpCDTime;
    ComboManager? manager;
    Player? player;
    readonly ComboManager.ComboDelegate onCombo;
    readonly HitEntity.AliveStateChagedEvent onHeroDied;
    readonly Player.PlayerGetInOutVehicle onVehicle;

    public SpecialWeaponComboController()
    {
        onCombo = OnCombo;
        onHeroDied = () => OnPlayerDie(Time.FrameTime);
        onVehicle = OnPlayerEnterVehicle;
    }

    public bool ComboAllowed => cmboAllowed;

    /// <summary>A pooled weapon's copy gets its own triggers, pointing at its own buffs.</summary>
    protected override void OnCreate()
    {
        var root = Object.Root;
        var own = new ComboEffectTrigger[comboEffectTriggers.Length];
        for (var i = 0; i < own.Length; i++)
        {
            var t = comboEffectTriggers[i];
            var effects = new ComboManager.BaseComboEffect[t.ComboEffects.Length];
            for (var j = 0; j < effects.Length; j++)
                effects[j] = t.ComboEffects[j] == null ? null! : SameInTree.Find(t.ComboEffects[j], root)!;
            own[i] = new ComboEffectTrigger
            {
                ComboTriggerMultiplier = t.ComboTriggerMultiplier,
                ComboEffects = effects,
            };
        }
        comboEffectTriggers = own;
    }

    protected override void OnStart()
    {
        manager = ComboManager.Instance;
        if (manager != null)
        {
            if (WeaponDependent)
                manager.WeaponComboEvent += onCombo;
            else
                manager.OverallComboEvent += onCombo;
        }
        if (WeaponDependent && LinkedWeapon == null)
        {
            LinkedWeapon = Object.GetComponent<Weapon>();
            if (LinkedWeapon == null)
            {
                cmboAllowed = false;
                if (DebugLog)
                    Log.Error(NoWeapon);
            }
        }
        player = PlayerManager.Instance?.Player;
        if (player != null)
        {
            player.DiedEvent += onHeroDied;
            // Every controller listens for itself; the others' listeners stay.
            player.PlayerGetInOutVehicleEvent += onVehicle;
        }
    }

    protected override void OnDestroy()
    {
        if (manager != null)
        {
            manager.WeaponComboEvent -= onCombo;
            manager.OverallComboEvent -= onCombo;
        }
        if (player != null)
        {
            player.DiedEvent -= onHeroDied;
            player.PlayerGetInOutVehicleEvent -= onVehicle;
        }
    }

    public void OnCombo(ComboManager.ComboInfo info)
    {
        var combos = manager ?? ComboManager.Instance;
        // Only the weapon in the hero's hand answers for a weapon's combo: a holstered one, or the same gun
        // in a thug's hands, would switch the meter off and take the hero's damage burst.
        if (WeaponDependent && LinkedWeapon != null && !InHeroHand(LinkedWeapon))
            return;
        if (
            !cmboAllowed
            || (WeaponDependent && (LinkedWeapon == null || info.WeaponNameInList != LinkedWeapon.WeaponNameInList))
        )
        {
            combos?.UpdateComboMeter(0, "", true);
            return;
        }
        var name =
            WeaponDependent && LinkedWeapon != null
                ? (string.IsNullOrEmpty(LinkedWeapon.WeaponName) ? LinkedWeapon.Object.Name : LinkedWeapon.WeaponName)
                : info.WeaponName;
        combos?.UpdateComboMeter(info.ComboMultiplier, name, false);
        for (var i = 0; i < comboEffectTriggers.Length; i++)
        {
            var trigger = comboEffectTriggers[i];
            if (trigger.ComboTriggerMultiplier > info.ComboMultiplier)
                continue;
            for (var j = 0; j < trigger.ComboEffects.Length; j++)
            {
                var effect = trigger.ComboEffects[j];
                if (effect == null)
                    continue;
                if (effect.IsFinisher)
                {
                    StopAllEffects();
                    DisallowCombo(effect.EffectDuration);
                }
                effect.StartEffect(info);
            }
        }
    }

    static bool InHeroHand(Weapon weapon) =>
        weapon.Object.ActiveInHierarchy && CombatLinks.Player is { } hero && ReferenceEquals(weapon.WeaponOwner, hero);

    protected override void OnFrame()
    {
        if (stpCDTime == 0f || Time.FrameTime < stpCDTime)
            return;
        stpCDTime = 0f;
        cmboAllowed = true;
        var combos = manager ?? ComboManager.Instance;
        combos?.ResetWeaponCombo();
        combos?.UpdateComboMeter(0, "", true);
    }

    public void StopAllEffects()
    {
        for (var i = 0; i < comboEffectTriggers.Length; i++)
        {
            var effects = comboEffectTriggers[i].ComboEffects;
            for (var j = 0; j < effects.Length; j++)
                effects[j]?.StopEffect();
        }
    }

    public void DisallowCombo(float cooldown)
    {
        stpCDTime = Time.FrameTime + cooldown;
        cmboAllowed = false;
    }

    public void OnPlayerDie(float deathTime) => StopAllEffects();

    public void OnPlayerEnterVehicle(bool isIn) => StopAllEffects();
}
