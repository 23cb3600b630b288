namespace Highline.Game.Combat;

/// <summary>The camera's recoil kick of the hero's shots; played at once.</summary>
public interface IFireKick
{
    /// <param name="kickAngle">Degrees the view jumps up.</param>
    void Kick(float kickAngle);
}
