using System.Numerics;
using Highline.Game.Combat;

namespace Highline.Game.Character;

/// <summary>
/// The motor's command of one physics step, built by <see cref="Player"/> from the input slots (or by a
/// scripted mover). Copied into the motor on every <see cref="AnimationController.Move"/>.
/// </summary>
public struct Input
{
    /// <summary>Wanted move in world space, relative to the camera; length at most 1 (half when walking).</summary>
    public Vector3 camMove;

    /// <summary>Raw move stick: x right, y forward, z 0.</summary>
    public Vector3 inputMove;

    /// <summary>World point the character looks at.</summary>
    public Vector3 lookPos;

    public bool crouch;
    public bool jump;
    public bool die;
    public bool reset;
    public bool smoothAimRotation;
    public bool sprint;
    public bool shootRope;

    /// <summary>The hero is in super-flight by default; carried, flight follows <see cref="Player.IsFlying"/>.</summary>
    public bool fly;

    /// <summary>The attack wish of this step, shared with the <see cref="Human"/> that made it.</summary>
    public AttackState? AttackState;
}
