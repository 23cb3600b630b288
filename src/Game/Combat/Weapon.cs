using System.Numerics;
using Highline.Engine.Audio;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Economy;

namespace Highline.Game.Combat;

/// <summary>
/// A weapon on its own object, carried by a character. It times its own attacks and reports them through two
/// events whose one subscriber is the holder of the weapon in hand (<see cref="WeaponController"/>), which
/// plays the effects and applies the damage.
/// </summary>
public class Weapon : Component, IWeaponStats
{
    public delegate void AttackEvent(Weapon weapon);
    public delegate void DamageEvent(
        Weapon weapon,
        HitEntity? owner,
        HitEntity victim,
        Vector3 hitPos,
        Vector3 hitVector,
        float defenceReduction
    );

    const float MeleeReach = 1f;

    public bool DebugLog = true;
    public WeaponArchetype Archetype;
    public WeaponTypes Type = WeaponTypes.None;
    public AmmoTypes AmmoType = AmmoTypes.None;

    /// <summary>Which catalogue weapon this is.</summary>
    public int WeaponNameInList = -1;

    /// <summary>Display name (the object's own name is the pool's key).</summary>
    public string WeaponName = "";

    /// <summary>Metres; 0 or less: the far clip for guns, 1 for melee.</summary>
    public float AttackDistance;
    public float Damage;
    public DamageType WeaponDamageType = DamageType.Bullet;

    /// <summary>Defence the hits pierce (see <see cref="HitEntity.OnHit"/>).</summary>
    public float DefenceIgnorence;

    /// <summary>Seconds between attacks.</summary>
    public float AttackDelay;
    public AudioClip? SoundAttack;
    public AudioClip? SoundHit;
    public Texture? image;
    public bool Unique;
    public List<SceneObject> WeaponObjects = new();
    public Vector2 AimOffset;

    [NotCloned]
    HitEntity? weaponOwner;
    protected float lastAttackTime = float.NegativeInfinity;
    bool defaultsSet;

    public AttackEvent? PerformAttackEvent;
    public DamageEvent? InflictDamageEvent;

    float IWeaponStats.Damage => Damage;
    float IWeaponStats.AttackDelay => AttackDelay;

    public HitEntity? WeaponOwner
    {
        get => weaponOwner != null && !weaponOwner.IsDestroyed ? weaponOwner : null;
        set => weaponOwner = value;
    }

    public bool IsOnCooldown => Time.Now - lastAttackTime < AttackDelay;

    public float LastAttackTime => lastAttackTime;

    protected override void OnStart() => SetUp();

    /// <summary>
    /// The designer's gaps filled once. Called from the first frame and from <see cref="Init"/>, whichever
    /// comes first: a pooled weapon is taken in hand before its first frame.
    /// </summary>
    protected void SetUp()
    {
        if (defaultsSet)
            return;
        defaultsSet = true;
        OnSetUp();
    }

    protected virtual void OnSetUp()
    {
        if (AttackDistance <= 0f)
            AttackDistance =
                Archetype == WeaponArchetype.Melee
                    ? MeleeReach
                    : Engine.Rendering.Camera.Main?.Far ?? QualitySettings.Current.FarClip;
        if (Damage <= 0f)
            Damage = 1f;
        if (AttackDelay <= 0f)
            AttackDelay = 1f;
    }

    /// <summary>Taken in hand: the owner is whoever carries the weapon.</summary>
    public virtual void Init()
    {
        SetUp();
        WeaponOwner = Object.GetComponentInParent<HitEntity>();
    }

    public virtual void DeInit() { }

    public virtual void Attack(HitEntity? owner) { }

    public virtual void Attack(HitEntity? owner, Vector3 direction) { }

    public virtual void Attack(HitEntity? owner, HitEntity? victim) { }

    public void SetWeaponOwner(HitEntity? owner) => WeaponOwner = owner;

    public static void PlaySound(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null)
            source.PlayOneShot(clip);
    }

    public void PlayAttackSound(AudioSource? source) => PlaySound(source, SoundAttack);

    public void PlayHitSound(Vector3 hitPosition)
    {
        if (SoundHit != null)
            Audio.PlayClipAtPoint(SoundHit, hitPosition);
    }
}
