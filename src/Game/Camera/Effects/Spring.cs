using Highline.Engine.Core;

namespace Highline.Game.Camera.Effects;

/// <summary>A damped spring along one axis, stepped by the frame: the bounce of stomps, blasts and landings.</summary>
public sealed class Spring
{
    public float mass = 1f;
    public float distance;
    public float springConstant;
    public float damping;
    public float acceleration;
    public float velocity;
    public float springForce;

    /// <summary>False (and the spring left at rest) when the mass is not positive: it would divide by zero.</summary>
    public bool Setup(float mass, float distance, float springConstant, float damping, string owner)
    {
        velocity = 0f;
        acceleration = 0f;
        if (!(mass > 0f))
        {
            Log.Error($"{owner}: the spring needs a positive Mass (has {mass}); the effect stays still.");
            this.mass = 1f;
            this.distance = 0f;
            this.springConstant = 0f;
            this.damping = 0f;
            return false;
        }
        this.mass = mass;
        this.distance = distance;
        this.springConstant = springConstant;
        this.damping = damping;
        return true;
    }

    public void AddForce(float force) => velocity += force;

    public void Calculate(float dt)
    {
        springForce = -springConstant * distance - damping * velocity;
        acceleration = springForce / mass;
        velocity += dt * acceleration;
        distance += dt * velocity;
    }
}
