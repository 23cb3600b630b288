using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// Where the left hand holds a two-handed gun (the fore-end, a front grip). Shown in the hero's hand, it
/// hands the point to his <see cref="ShootinIKHandler"/>; put away, it lets the hand go.
/// </summary>
public sealed class IKPointOnGun : Component
{
    public ShootinIKHandler? IKHandler;
    public SceneObject? LeftHandTargetOnPlayer;

    /// <summary>Where the elbow points, on the gun; optional.</summary>
    public SceneObject? LeftHandHintOnWeapon;
    public SceneObject? LeftHandHintOnPlayer;

    protected override void OnEnable() => Attach();

    /// <summary>
    /// Takes the hand of the hero holding this gun. A gun taken from the pool is shown before it is put in
    /// his hand, so the frame step asks again until it is there.
    /// </summary>
    void Attach()
    {
        // The holder's own hero only: the gun of a person of the street must not steer the hero's hand.
        IKHandler = Object.GetComponentInParent<ShootinIKHandler>();
        if (IKHandler == null)
            return;
        IKHandler.DoIKAnimation = true;
        IKHandler.point = this;
        LeftHandTargetOnPlayer = IKHandler.leftIKHandTarget;
        LeftHandHintOnPlayer = IKHandler.leftIKHandHint;
    }

    protected override void OnDisable()
    {
        if (IKHandler == null)
            return;
        if (IKHandler.point == this)
        {
            IKHandler.DoIKAnimation = false;
            IKHandler.point = null;
        }
        IKHandler = null;
    }

    protected override void OnFrame()
    {
        if (IKHandler == null)
            Attach();
        Follow();
    }

    /// <summary>The hand target on the hero takes this point's place, and the hint the gun's hint's.</summary>
    public void Follow()
    {
        if (LeftHandTargetOnPlayer != null)
        {
            LeftHandTargetOnPlayer.Position = Object.Position;
            LeftHandTargetOnPlayer.Rotation = Object.Rotation;
        }
        if (LeftHandHintOnWeapon != null && LeftHandHintOnPlayer != null)
            LeftHandHintOnPlayer.Position = LeftHandHintOnWeapon.Position;
    }
}
