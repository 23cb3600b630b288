using System.Collections;
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Audio;
using Highline.Engine.Core;
using Highline.Engine.Physics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Game.Combat;

namespace Highline.Game.Career.Enemies;

/// <summary>
/// A career gunman's pistol: a ray from the barrel that hurts only the hero. Each landed shot takes
/// <see cref="ShotDamage"/> health, then the gun rests a random moment before the next.
/// </summary>
public sealed class CustomWeapon : Component
{
    public const string ShootFlag = "Shoot";
    public const float Range = 30f;

    /// <summary>Every shot takes this much, whatever the gunman's damage says.</summary>
    public const float ShotDamage = 3f;
    public const float MinPause = 0.01f;
    public const float MaxPause = 2.5f;

    public SceneObject? weaponKnob;
    public int weaponHitLayer = ~((1 << Layers.IgnoreRaycast) | (1 << Layers.Ragdoll) | (1 << Layers.Enemy));

    /// <summary>The hero's layer: a hit on anything else is ignored.</summary>
    public int playerLayer = Layers.Player;
    public bool playerDead;
    public float weaponDamage;

    /// <summary>Not read: the pause after a shot is random.</summary>
    public float shootDelay = 2f;
    public Animator? animator;
    public bool once;

    /// <summary>Where the flash and the shot sound go; the barrel when unset.</summary>
    public SceneObject? muzzle;

    /// <summary>How many shots landed, for the screen and the play tests.</summary>
    public int ShotsLanded { get; private set; }

    protected override void OnFrame()
    {
        if (weaponKnob == null || once)
            return;
        var from = weaponKnob.Position;
        if (!Physics.Raycast(from, weaponKnob.Forward, out var hit, Range, weaponHitLayer))
            return;
        var hitObject = hit.SceneObject;
        if (hitObject == null || hitObject.Layer != playerLayer)
            return;
        var entity = hitObject.GetComponentInParent<HitEntity>();
        if (entity == null || entity.IsDead)
            return;
        animator?.SetBool(ShootFlag, true);
        WeaponController.MakeShotFlash(muzzle ?? weaponKnob, ShotSFXType.Gun);
        if (GetComponent<AudioSource>() is { Clip: { } bang } gun)
            gun.PlayOneShot(bang);
        once = true;
        if (entity.Health.Current <= 0f)
        {
            playerDead = true;
            entity.OnDieEventCaller();
            return;
        }
        weaponDamage = ShotDamage;
        entity.Health.Change(-ShotDamage);
        ShotsLanded++;
        if (entity.Health.Current <= 0f)
        {
            // Left at nothing, the hero would heal a little before the next shot and stand on at no health
            // while his mission reads lost: the shot that empties him is the one that drops him.
            playerDead = true;
            entity.OnDieEventCaller();
            return;
        }
        StartSequence(Pause());
    }

    protected override void OnEnable()
    {
        // Back out for another mission, or pooled and placed again: ready to fire at a hero on his feet.
        if (!playerDead)
            return;
        playerDead = false;
        once = false;
    }

    protected override void OnDisable()
    {
        // Switched off mid-pause, the sequence is gone: the gun must not stay locked in its shot.
        if (!playerDead)
            once = false;
        animator?.SetBool(ShootFlag, false);
    }

    IEnumerator Pause()
    {
        yield return Wait.RealSeconds(MinPause + Rand.Value * (MaxPause - MinPause));
        animator?.SetBool(ShootFlag, false);
        once = false;
    }
}
