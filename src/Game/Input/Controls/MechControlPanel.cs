/*
 * Extends the helicopter panel with two turn buttons and its own static reference, set on creation
 * and cleared on destruction. Opening is inherited and leaves the turn buttons as they are, so
 * they appear only through EnableToSideRotationButtons.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>The mech's panel: the helicopter's, with the two side-turn buttons.</summary>
public sealed class MechControlPanel : HelicopterControlPanel
{
    static MechControlPanel? mech;

    public SceneObject? RotateRight;
    public SceneObject? RotateLeft;
    public bool isBigFoot;

    /// <summary>The scene's mech panel; the mech's guns need it.</summary>
    public static new MechControlPanel Instance =>
        mech != null && !mech.IsDestroyed
            ? mech
            : throw new InvalidOperationException("MechControlPanel is not initialized");

    public static MechControlPanel? InstanceOrNull => mech != null && !mech.IsDestroyed ? mech : null;

    /// <summary>
    /// Skips the base method, so the mech registers here and not as the helicopter's instance.
    /// </summary>
    protected override void OnCreate() => mech = this;

    protected override void OnDestroy()
    {
        // Clears only its own registration, so a newer panel that has taken the field stays
        // reachable.
        if (mech == this)
            mech = null;
    }

    public override void OnClose()
    {
        base.OnClose();
        RotateRight?.SetActive(false);
        RotateLeft?.SetActive(false);
    }

    public void EnableToSideRotationButtons()
    {
        RotateRight?.SetActive(true);
        RotateLeft?.SetActive(true);
    }
}
