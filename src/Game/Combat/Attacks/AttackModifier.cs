namespace Highline.Game.Combat;

/// <summary>A designer's rule that may turn a scheduled hit's damage into another before and after protection.</summary>
public abstract class AttackModifier
{
    public abstract float PreModify(Attack attack);

    public abstract float PostModify(Attack attack);
}
