namespace Highline.Game.Character;

/// <summary>The camera effects the hero's step starts; the camera's effect manager implements it.</summary>
public interface IHeroCameraEffects
{
    /// <summary>The looping shake while sprinting.</summary>
    void StartSprintShake();

    void StopSprintShake();

    /// <summary>A landing bump, strength by the impact speed in m/s.</summary>
    void Fall(float impactVelocity);

    /// <summary>The ground's bounce under a super-hero landing.</summary>
    void Stomp();
}
