namespace Highline.Game.Camera.Effects;

/// <summary>The ground trembling: a noise shake of the view.</summary>
public sealed class Earthquake : NoiseShake
{
    public override CameraEffects.Type? Kind => CameraEffects.Type.Earthquake;
}
