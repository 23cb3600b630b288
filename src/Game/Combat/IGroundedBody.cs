namespace Highline.Game.Combat;

/// <summary>Whether a body stands on the ground; the hero's motor implements it for the anti-tunnelling guard.</summary>
public interface IGroundedBody
{
    bool IsGrounded { get; }
}
