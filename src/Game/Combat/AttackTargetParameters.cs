using System.Numerics;

namespace Highline.Game.Combat;

/// <summary>The attack a holder has armed; the firing animation performs it.</summary>
public sealed class AttackTargetParameters
{
    public AttackMethod AttackMethod = AttackMethod.None;
    public HitEntity? Victim;
    public Vector3 Direction;
}
