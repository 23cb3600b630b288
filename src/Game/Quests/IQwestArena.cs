namespace Highline.Game.Quests;

/// <summary>The closed rooms and the arena tutorial state, as the arena tasks follow them.</summary>
public interface IQwestArena
{
    /// <summary>Raised when the hero's current closed room changes; true when he is now in one.</summary>
    event Action<bool>? CurrentRoomChanged;

    event Action<ArenaTutorialState>? TutorialStateChanged;

    ArenaTutorialState TutorialState { get; set; }
}
