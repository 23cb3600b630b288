namespace Highline.Game.Combat;

/// <summary>What the attack modifiers read of the arena's modes; the modes set these while they run.</summary>
public static class ArenaLinks
{
    /// <summary>The running wave's number; -1 (or unset) when no wave runs.</summary>
    public static Func<int>? WaveNumber { get; set; }

    /// <summary>Whole seconds on the survival clock; 0 (or unset) while it is stopped.</summary>
    public static Func<int>? SurvivalSeconds { get; set; }
}
