namespace Highline.Game.Camera.Effects;

/// <summary>The view's wobble while the hero sprints; the hero loops it until the sprint ends.</summary>
public sealed class SprintShake : NoiseShake
{
    public override CameraEffects.Type? Kind => CameraEffects.Type.SprintShake;
}
