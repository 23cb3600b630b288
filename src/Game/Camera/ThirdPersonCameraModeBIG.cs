namespace Highline.Game.Camera;

/// <summary>The big hero's on-foot camera: the same, on scaled time and with presets of its own.</summary>
public sealed class ThirdPersonCameraModeBIG : ThirdPersonCameraMode
{
    public override Modes.Type Type => Modes.Type.ThirdPersonBig;

    protected override bool ScaledTime => true;

    protected override Config? FetchConfig() => FindConfig<ThirdPersonConfigBIG>();

    protected override bool HeroPresent => Target != null;
}
