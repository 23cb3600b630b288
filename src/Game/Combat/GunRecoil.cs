using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Combat;

/// <summary>The gun model jumps back and up on each shot and springs back: recoil seen in the hand.</summary>
public sealed class GunRecoil : Component
{
    /// <summary>The part that kicks (the model child); it springs back to where it was made.</summary>
    public SceneObject? Model;

    /// <summary>Metres back along the barrel.</summary>
    public float KickBack = 0.04f;

    /// <summary>Degrees the muzzle rises.</summary>
    public float KickUp = 6f;

    /// <summary>Seconds to settle.</summary>
    public float Recovery = 0.12f;

    [NotCloned]
    RangedWeapon? gun;
    Vector3 restPosition;
    Quaternion restRotation = Quaternion.Identity;
    float kickedAt = float.NegativeInfinity;
    bool rested = true;

    public bool IsKicked => !rested;

    protected override void OnCreate()
    {
        gun = Object.GetComponent<RangedWeapon>();
        if (gun != null)
            gun.AfterAttackEvent += Kick;
        if (Model != null)
        {
            restPosition = Model.LocalPosition;
            restRotation = Model.LocalRotation;
        }
    }

    protected override void OnDestroy()
    {
        if (gun != null)
            gun.AfterAttackEvent -= Kick;
    }

    void Kick(Weapon weapon)
    {
        kickedAt = Time.Now;
        rested = false;
        Pose(1f);
    }

    protected override void OnFrame()
    {
        if (rested)
            return;
        var k = 1f - (Time.Now - kickedAt) / Recovery;
        if (k <= 0f)
        {
            rested = true;
            k = 0f;
        }
        Pose(k * k);
    }

    protected override void OnDisable()
    {
        rested = true;
        Pose(0f);
    }

    void Pose(float amount)
    {
        if (Model == null)
            return;
        Model.LocalPosition = restPosition - Vector3.UnitZ * (KickBack * amount);
        // Pitching about -x lifts the muzzle (+z) upwards.
        Model.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -KickUp * amount * MathF.PI / 180f),
            restRotation
        );
    }
}
