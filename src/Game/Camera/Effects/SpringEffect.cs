namespace Highline.Game.Camera.Effects;

/// <summary>Shared body of the bouncing effects: a spring set from the designer values when played.</summary>
public abstract class SpringEffect : NoiseShake
{
    public float Mass = 1f;
    public float Distance;
    public float Strength;
    public float Damping;

    protected readonly Spring spring = new();
    protected bool springReady;

    protected override void OnPlay()
    {
        base.OnPlay();
        springReady = spring.Setup(Mass, Distance, Strength, Damping, Object.Name + "/" + GetType().Name);
    }

    /// <summary>Steps the spring; the weight the offset is applied with (1 at full strength, else the faded spring).</summary>
    protected float StepSpring()
    {
        if (!springReady)
            return 0f;
        spring.Calculate(FrameTime);
        return fadeState == FadeState.Full ? 1f : Faded(spring.distance);
    }
}
