using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>
/// Where the left hand holds a two-handed gun shown in the shop: in the dummy's hand it hands the point
/// to his <see cref="PreviewIKHandler"/>; taken away, it lets the hand go.
/// </summary>
public sealed class PreviewHandTarget : Component
{
    public PreviewIKHandler? IKHandler;
    public SceneObject? LeftHandTargetOnPlayer;

    /// <summary>Where the elbow points, on the gun; optional.</summary>
    public SceneObject? LeftHandHintOnWeapon;
    public SceneObject? LeftHandHintOnPlayer;

    protected override void OnEnable() => Attach();

    /// <summary>The preview gun is shown before it is put in the hand, so the frame step asks again.</summary>
    void Attach()
    {
        IKHandler = Object.GetComponentInParent<PreviewIKHandler>();
        if (IKHandler == null)
            return;
        IKHandler.EnableIK();
        LeftHandTargetOnPlayer = IKHandler.leftIKHandTarget;
        LeftHandHintOnPlayer = IKHandler.leftIKHandHint;
    }

    protected override void OnDisable()
    {
        IKHandler?.DisableIK();
        IKHandler = null;
    }

    protected override void OnFrame()
    {
        if (IKHandler == null)
            Attach();
        if (LeftHandTargetOnPlayer != null)
        {
            LeftHandTargetOnPlayer.Position = Object.Position;
            LeftHandTargetOnPlayer.Rotation = Object.Rotation;
        }
        if (LeftHandHintOnWeapon != null && LeftHandHintOnPlayer != null)
            LeftHandHintOnPlayer.Position = LeftHandHintOnWeapon.Position;
    }
}
