using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// Where the dummy's left hand holds a previewed two-handed gun. Shown, it hands the point to the
/// dummy's <see cref="PreviewIKHandler"/>; taken away, it lets the hand go.
/// </summary>
public sealed class PreviewHandTarget : Component
{
    public PreviewIKHandler? IKHandler;

    /// <summary>Where the elbow points, on the gun; optional.</summary>
    public SceneObject? LeftHandHintOnWeapon;

    protected override void OnEnable() => Attach();

    // The gun is spawned under the dummy's hand, so the handler is found above it; a model shown apart
    // from the dummy leaves the hand alone.
    void Attach()
    {
        IKHandler = Object.GetComponentInParent<PreviewIKHandler>();
        if (IKHandler == null)
            return;
        IKHandler.DoIKAnimation = true;
        IKHandler.target = this;
    }

    protected override void OnDisable()
    {
        if (IKHandler?.target == this)
        {
            IKHandler.DoIKAnimation = false;
            IKHandler.target = null;
        }
        IKHandler = null;
    }

    protected override void OnFrame()
    {
        if (IKHandler == null)
            Attach();
        Follow();
    }

    /// <summary>The dummy's hand target takes this point's place, and the hint the gun's hint's.</summary>
    public void Follow()
    {
        if (IKHandler?.leftIKHandTarget is { } hand)
        {
            hand.Position = Object.Position;
            hand.Rotation = Object.Rotation;
        }
        if (LeftHandHintOnWeapon != null && IKHandler?.leftIKHandHint is { } hint)
            hint.Position = LeftHandHintOnWeapon.Position;
    }
}
