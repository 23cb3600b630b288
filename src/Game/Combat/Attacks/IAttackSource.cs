namespace Highline.Game.Combat;

/// <summary>Who schedules hits: its damage and rolled modifiers are fixed when a hit is scheduled.</summary>
public interface IAttackSource
{
    bool CanAttack(IAttackReceiver receiver);

    float Damage { get; }

    IEnumerable<AttackModifier> Modifiers { get; }

    void ResultHandler(Attack attack, AttackResult result);
}

/// <summary>A last-moment check of a scheduled hit.</summary>
public delegate bool ValidateFunction();
