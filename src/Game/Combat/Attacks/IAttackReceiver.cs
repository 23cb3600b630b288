namespace Highline.Game.Combat;

/// <summary>Something a scheduled hit can land on.</summary>
public interface IAttackReceiver
{
    bool CanBeAttaked(IAttackSource source);

    IEnumerable<AttackProtector> Protectors { get; }

    AttackResult ProcessDamage(Attack attack);
}
