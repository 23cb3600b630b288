/*
 * Passes two static arena events on to the quests as instance events, through the one link that
 * Install places in QwestLinks.Arena and Uninstall takes out again.
 */
using Highline.Game.Quests;

namespace Highline.Game.Arena;

/// <summary>What the arena quests follow: the hero's closed room and the tutorial's state.</summary>
public sealed class ArenaQuestLink : IQwestArena
{
    static ArenaQuestLink? current;

    public event Action<bool>? CurrentRoomChanged;
    public event Action<ArenaTutorialState>? TutorialStateChanged;

    public ArenaTutorialState TutorialState
    {
        get => ArenaTutorial.State;
        set => ArenaTutorial.State = value;
    }

    public static void Install()
    {
        // Drops an earlier link first, so a second Install does not leave two links subscribed.
        Uninstall();
        current = new ArenaQuestLink();
        ClosedRoom.OnChangeCurrent += current.RoomChanged;
        ArenaTutorial.OnChangeState += current.StateChanged;
        QwestLinks.Arena = current;
    }

    public static void Uninstall()
    {
        if (current == null)
            return;
        ClosedRoom.OnChangeCurrent -= current.RoomChanged;
        ArenaTutorial.OnChangeState -= current.StateChanged;
        // The slot is cleared only while it still holds this link, so another one put there
        // meanwhile stays.
        if (QwestLinks.Arena == current)
            QwestLinks.Arena = null;
        current = null;
    }

    void RoomChanged(ClosedRoom? room) => CurrentRoomChanged?.Invoke(room != null);

    void StateChanged(ArenaTutorialState state) => TutorialStateChanged?.Invoke(state);
}
