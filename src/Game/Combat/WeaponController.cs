using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>
/// A character's weapon holder: the slots, the weapon in hand, the armed attack that the firing animation
/// performs, and the sink of every weapon's damage and shot effects. The weapon in hand reports to this
/// holder alone: its two events are set when it is taken and cleared when it is put away.
/// </summary>
public sealed partial class WeaponController : Component
{
    const string NoOwner = "Can't find owner!";
    const string NoAmmoText = "AmmoText is not set";
    const string UnsupportedMethod = "Unsupported attack method!";

    /// <summary>The slot that always holds the hero's melee weapon.</summary>
    public const int MeleeSlotIndex = 1;

    public bool DebugLog;
    public AudioSource? AudioSource;
    public HitEntity? Owner;

    /// <summary>HUD ammunition counter; required for the hero.</summary>
    public Text? AmmoText;

    /// <summary>HUD icon of the weapon in hand.</summary>
    public Image? WeaponImage;
    public List<Weapon> Weapons = new();
    public WeaponSet WeaponSet = new();

    [NotCloned]
    Weapon? currentWeapon;
    int currentSlotIndex;
    int currentWeaponIndex;

    [NotCloned]
    readonly AttackTargetParameters attackTargetParameters = new();
    float meleeWeaponDamageMultipler;

    public Weapon? CurrentWeapon => currentWeapon;
    public int CurrentSlotIndex => currentSlotIndex;
    public AttackTargetParameters AttackTarget => attackTargetParameters;
    public bool IsHeroHolder => WeaponLinks.IsHero(Owner);

    // ---- life ----

    public void Initialization()
    {
        FillSlots();
        ActivateFists();
        Owner = Object.GetComponentInParent<HitEntity>();
        if (Owner == null)
            Log.Error(NoOwner);
        else if (IsHeroHolder && AmmoText == null)
            Log.Warning(NoAmmoText);
        attackTargetParameters.AttackMethod = AttackMethod.None;
        DropTriggerPull();
        if (IsHeroHolder && Hud.UIGame.Instance is { } hud)
        {
            hud.OnExitInMenu -= OnExitToMenu;
            hud.OnExitInMenu += OnExitToMenu;
        }
    }

    public void Deinitialization()
    {
        if (currentWeapon != null)
            DeInitWeapon(currentWeapon);
    }

    /// <summary>The HUD's exit to the menu puts the hero's weapon away, which stores his cartridge.</summary>
    public void OnExitToMenu()
    {
        if (WeaponLinks.DefaultController == this)
            Deinitialization();
    }

    // ---- slots ----

    public void ChooseSlot(int slotIndex)
    {
        if (WeaponSet.Locked || !WeaponSet.HasSlot(slotIndex))
            return;
        if (currentWeapon != null)
            DeInitWeapon(currentWeapon);
        currentWeapon = WeaponSet.Slots[slotIndex].WeaponInstance;
        InitWeapon();
        currentSlotIndex = slotIndex;
    }

    /// <summary>Fists in hand; while locked only the HUD icon is brought up to date.</summary>
    public void ActivateFists()
    {
        if (WeaponSet.Locked)
        {
            if (currentWeapon != null && WeaponImage != null && WeaponImage.Texture != currentWeapon.image)
                InitWeapon();
            return;
        }
        if (currentWeapon != null)
            DeInitWeapon(currentWeapon);
        var fists = WeaponSet.GetFirstSlotOfType(WeaponSlotTypes.None);
        currentWeapon = fists?.WeaponInstance;
        InitWeapon();
    }

    public void InitWeapon()
    {
        var w = currentWeapon;
        if (w == null)
            return;
        if (WeaponImage != null)
            WeaponImage.Texture = w.image;
        DropTriggerPull();
        w.Object.SetActive(true);
        w.Init();
        w.PerformAttackEvent = PerformAttackEvent;
        w.InflictDamageEvent = InflictDamageEvent;
        if (w is RangedWeapon { EnergyCost: <= 0f } ranged)
        {
            ranged.AmmoChangedEvent = AmmoChanged;
            ranged.RechargeStartedEvent = RechargeStarted;
            ShowAmmoText(true);
            UpdateAmmoText(ranged);
        }
        else
            ShowAmmoText(false);
    }

    public void DeInitWeapon(Weapon weapon)
    {
        DropTriggerPull();
        weapon.PerformAttackEvent = null;
        weapon.InflictDamageEvent = null;
        weapon.DeInit();
        ShowAmmoText(false);
        weapon.Object.SetActive(false);
    }

    void ShowAmmoText(bool show)
    {
        if (AmmoText != null)
            AmmoText.Visible = show;
    }

    /// <summary>By the weapon's kind: pistols and SMGs are side arms, rifles and shotguns main guns.</summary>
    public static WeaponSlotTypes GetTargetSlot(Weapon weapon) =>
        weapon.Type switch
        {
            WeaponTypes.None => WeaponSlotTypes.None,
            WeaponTypes.Melee => WeaponSlotTypes.Melee,
            WeaponTypes.Pistol => WeaponSlotTypes.Additional,
            WeaponTypes.Rifle => WeaponSlotTypes.Main,
            WeaponTypes.Heavy => WeaponSlotTypes.Heavy,
            WeaponTypes.Shotgun => WeaponSlotTypes.Main,
            WeaponTypes.SMG => WeaponSlotTypes.Additional,
            _ => WeaponSlotTypes.Universal,
        };

    public bool WeaponSlotIsEmpty(int slotIndex) => WeaponSet.SlotIsEmpty(slotIndex);

    /// <summary>
    /// Puts the item's weapon into a slot; the ID stored there before comes back (0 for none), -1 when locked
    /// or the slot does not exist. A temporary weapon (a quest's loan) never runs dry and never enters the
    /// loadout, so the weapon the player owns stays stored for that slot.
    /// </summary>
    public int EquipWeapon(GameItemWeapon weaponItem, int slotIndex, bool temporary)
    {
        if (WeaponSet.Locked || !WeaponSet.HasSlot(slotIndex))
            return -1;
        if (slotIndex == currentSlotIndex)
            ActivateFists();
        var loadout = PlayerStoreProfile.CurrentLoadout;
        var result = 0;
        if (loadout != null)
            result = temporary ? loadout.WeaponIn(slotIndex) : loadout.PutWeapon(slotIndex, weaponItem.ID);
        WeaponSet.Slots[slotIndex].WeaponPrefab = weaponItem.Weapon?.Root;
        UpdateWeaponSlotPlaceholder(slotIndex);
        var instance = WeaponSet.Slots[slotIndex].WeaponInstance;
        if (instance is RangedWeapon ranged)
            ranged.IsFiniteAmmo = !temporary;
        else if (instance != null && instance.Archetype == WeaponArchetype.Melee)
            UpdatePlayerStats();
        if (!temporary)
            PlayerStoreProfile.SaveLoadout();
        return result;
    }

    public void UnEquipWeapon(int slotIndex)
    {
        if (WeaponSet.Locked || !WeaponSet.HasSlot(slotIndex))
            return;
        if (slotIndex == currentSlotIndex)
            ActivateFists();
        PlayerStoreProfile.CurrentLoadout?.EmptyWeapon(slotIndex);
        var slot = WeaponSet.Slots[slotIndex];
        slot.WeaponPrefab = null;
        ReturnInstance(slot);
        PlayerStoreProfile.SaveLoadout();
    }

    /// <summary>The slot's carried copy made anew from its template, hanging inactive under the placeholder.</summary>
    public void UpdateWeaponSlotPlaceholder(int slotIndex)
    {
        if (!WeaponSet.HasSlot(slotIndex))
            return;
        var slot = WeaponSet.Slots[slotIndex];
        ReturnInstance(slot);
        if (slot.WeaponPrefab == null)
            return;
        var copy = PoolManager.Instance.GetFromPool(slot.WeaponPrefab);
        copy.SetParent(slot.Placeholder ?? Object);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = Quaternion.Identity;
        copy.LocalScale = Vector3.One;
        slot.WeaponInstance = copy.GetComponent<Weapon>();
        copy.SetActive(false);
    }

    void ReturnInstance(WeaponSlot slot)
    {
        var old = slot.WeaponInstance;
        slot.WeaponInstance = null;
        if (old == null || old.IsDestroyed)
            return;
        if (ReferenceEquals(old, currentWeapon))
        {
            DeInitWeapon(old);
            currentWeapon = null;
        }
        PoolManager.Instance.ReturnToPool(old.Object);
    }

    public void LockWeponSet() => WeaponSet.Locked = true;

    public void UnlockWeponSet() => WeaponSet.Locked = false;

    public void HideWeapon() => currentWeapon?.Object.SetActive(false);

    public void ShowWeapon() => currentWeapon?.Object.SetActive(true);

    public void CheckReloadOnWakeUp()
    {
        if (currentWeapon is RangedWeapon { IsCartridgeEmpty: true } ranged)
            ranged.RechargeFinish();
    }

    public void UpdatePlayerStats()
    {
        var hero = WeaponLinks.Hero;
        if (!IsHeroHolder || hero == null || hero.IsTransformed)
            return;
        meleeWeaponDamageMultipler = hero.MeleeWeaponDamage;
        if (WeaponSet.HasSlot(MeleeSlotIndex) && WeaponSet.Slots[MeleeSlotIndex].WeaponInstance is MeleeWeapon melee)
            melee.UpdateStats(hero);
    }

    // ---- attacks ----

    public void Attack()
    {
        if (currentWeapon == null)
            return;
        attackTargetParameters.AttackMethod = AttackMethod.Attack;
    }

    public void Attack(HitEntity entity)
    {
        if (currentWeapon == null)
            return;
        attackTargetParameters.AttackMethod = AttackMethod.AttackEntity;
        attackTargetParameters.Victim = entity;
    }

    public void Attack(Vector3 direction)
    {
        if (currentWeapon == null)
            return;
        attackTargetParameters.AttackMethod = AttackMethod.AttackByDirection;
        attackTargetParameters.Direction = direction;
    }

    /// <summary>
    /// The armed attack on the weapon in hand. The parameters stay armed, so each later call repeats it;
    /// the weapon's own cool-down limits the rate.
    /// </summary>
    public void AttackWithWeapon()
    {
        var w = currentWeapon;
        if (w == null)
            return;
        WeaponLinks.RaiseAttacking(Owner);
        switch (attackTargetParameters.AttackMethod)
        {
            case AttackMethod.Attack:
                w.Attack(Owner);
                break;
            case AttackMethod.AttackByDirection:
                w.Attack(Owner, attackTargetParameters.Direction);
                break;
            case AttackMethod.AttackEntity:
                w.Attack(Owner, attackTargetParameters.Victim);
                break;
            default:
                Log.Warning(UnsupportedMethod);
                break;
        }
    }

    public void InvokedAttack() => AttackWithWeapon();

    /// <summary>From the melee animation state: the strike of that state on a melee weapon in hand.</summary>
    /// <summary>One swing of the weapon in hand; a swing is an attack like a shot, fists included.</summary>
    public void MeleeWeaponAttack(int attackState)
    {
        if (currentWeapon is not MeleeWeapon melee)
            return;
        WeaponLinks.RaiseAttacking(Owner);
        melee.MeleeAttack(attackState);
    }

    /// <summary>The one way weapon damage reaches an entity.</summary>
    public void InflictDamageEvent(
        Weapon weapon,
        HitEntity? owner,
        HitEntity victim,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    )
    {
        var m =
            weapon.Archetype == WeaponArchetype.Melee && IsHeroHolder && meleeWeaponDamageMultipler > 0f
                ? meleeWeaponDamageMultipler
                : 1f;
        victim.OnHit(weapon.WeaponDamageType, owner, m * weapon.Damage, hitPos, hitVector, defenceReduction);
    }

    /// <summary>What every attack is seen and heard by: its sound, and for a gun the flash and the kick.</summary>
    public void PerformAttackEvent(Weapon weapon)
    {
        AnswerTriggerPull();
        PlayFromHolder(weapon.SoundAttack, weapon);
        if (weapon is RangedWeapon ranged)
        {
            MakeShotFlash(ranged.Muzzle, ranged.ShotSfx);
            MakeShotFireKick(ranged.FireKickPower);
        }
    }

    public void RechargeStarted(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged)
            PlayFromHolder(ranged.RechargeSound, weapon);
    }

    /// <summary>On the holder's own source; a holder without one is still heard, from the weapon.</summary>
    void PlayFromHolder(AudioClip? clip, Weapon weapon)
    {
        if (clip == null)
            return;
        if (AudioSource != null)
            AudioSource.PlayOneShot(clip);
        else
            Audio.PlayClipAtPoint(clip, weapon.Object.Position);
    }

    public void AmmoChanged(Weapon weapon)
    {
        if (weapon is RangedWeapon ranged)
            UpdateAmmoText(ranged);
    }

    public void UpdateAmmoText(RangedWeapon weapon)
    {
        if (IsHeroHolder && AmmoText != null)
            AmmoText.Value = weapon.AmmoCountText;
    }

    public void UpdateAmmoText()
    {
        if (currentWeapon is RangedWeapon ranged)
            UpdateAmmoText(ranged);
    }

    public static void MakeShotFlash(SceneObject? muzzle, ShotSFXType type)
    {
        var manager = WeaponManager.Instance;
        if (muzzle != null && manager != null)
            manager.StartShootSFX(muzzle, type);
    }

    public void MakeShotFireKick(float kickPower)
    {
        if (IsHeroHolder)
            WeaponLinks.FireKick?.Kick(kickPower);
    }

    public void Aim() { }

    public void Hold() { }

    public void LostCurrentWeapon() { }

    // ---- list-based switching ----

    public void GetWeapon(int index)
    {
        if (Weapons.Count == 0)
            return;
        currentWeaponIndex = ((index % Weapons.Count) + Weapons.Count) % Weapons.Count;
        currentWeapon = Weapons[currentWeaponIndex];
    }

    public void GetWeapon(string name)
    {
        var index = 0;
        for (var i = 0; i < Weapons.Count; i++)
            if (Weapons[i] != null && Weapons[i].Object.Name == name)
            {
                index = i;
                break;
            }
        GetWeapon(index);
    }

    public void InitWeapon(int index)
    {
        if (currentWeapon != null)
            DeInitWeapon(currentWeapon);
        GetWeapon(index);
        InitWeapon();
    }

    public bool ActivateWeaponByType(WeaponArchetype archetype)
    {
        if (Weapons.Count < 2)
            return false;
        for (var i = 0; i < Weapons.Count; i++)
        {
            var w = Weapons[i];
            if (w.Archetype != archetype)
                continue;
            if (archetype == WeaponArchetype.Ranged && (w is not RangedWeapon r || r.AmmoCount <= 0))
                continue;
            InitWeapon(i);
            return true;
        }
        return false;
    }
}
