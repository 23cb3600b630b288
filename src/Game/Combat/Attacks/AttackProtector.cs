namespace Highline.Game.Combat;

/// <summary>A receiver's protection against scheduled hits, listed by receivers (no kind is defined yet).</summary>
public abstract class AttackProtector
{
    public abstract float PreProtection(Attack attack);

    public abstract float PostProtection(Attack attack);
}
