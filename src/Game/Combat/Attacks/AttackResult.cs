namespace Highline.Game.Combat;

/// <summary>What a scheduled hit came to.</summary>
public enum AttackResult
{
    Miss = 0,
    Damage = 1,
    Death = 2,
    Fail = 3,
}
