using Highline.Engine.Scenes;

namespace Highline.Game.Input;

/// <summary>The mech's panel: the helicopter's, with the two side-turn buttons.</summary>
public sealed class MechControlPanel : HelicopterControlPanel
{
    static MechControlPanel? mech;

    public SceneObject? RotateRight;
    public SceneObject? RotateLeft;
    public bool isBigFoot;

    public static new MechControlPanel? Instance => mech;

    protected override void OnCreate() => mech = this;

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
