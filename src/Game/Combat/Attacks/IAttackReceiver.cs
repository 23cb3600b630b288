namespace Highline.Game.Combat;

/// <summary>Something a scheduled hit can land on.</summary>
public interface IAttackReceiver
{
    bool CanBeAttaked(IAttackSource source);

    AttackResult ProcessDamage(Attack attack);
}
