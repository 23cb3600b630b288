namespace Highline.Game.Camera;

/// <summary>A still camera: looks at its target once and stays.</summary>
public sealed class EmptyCameraMode : CameraMode
{
    public override Modes.Type Type => Modes.Type.None;

    public override void Init()
    {
        base.Init();
        LookAtCameraTarget();
        config = FindConfig<EmptyConfig>();
    }
}
