namespace Highline.Game.Npc;

/// <summary>
/// The status of a pooled city person, as the registry needs it: alarms reach it, and an area clean-up
/// returns it to the pool. The city NPC's status entity implements it.
/// </summary>
public interface ICityNpcStatus
{
    /// <summary>The NPC's behaviour runs away rather than fights; such NPCs hear every wide alarm.</summary>
    bool IsCoward { get; }

    void OnStatusAlarm(Combat.HitEntity disturber);
}
