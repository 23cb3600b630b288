using Highline.Game.Cutscenes;

namespace Highline.Game.Arena;

/// <summary>A hero's door with a cutscene once it is fully open and another when he takes the way out.</summary>
public class DoorOpenerAnimatablePlayer : DoorOpenerOnlyPlayer, IPlayerExit
{
    public CutsceneManager? m_EnterCutsceneManager;
    public CutsceneManager? m_ExitCutsceneManager;
    public readonly List<Action> OnEnterEvent = new();
    public readonly List<Action> OnExitEvent = new();

    public virtual bool CanEnterAnimate => Character.PlayerManager.Instance?.Player is { Enabled: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        OnDoorOpen += OpenHanlder;
    }

    protected override void OnDestroy() => OnDoorOpen -= OpenHanlder;

    public virtual void OpenHanlder()
    {
        if (m_EnterCutsceneManager != null && CanEnterAnimate)
            m_EnterCutsceneManager.Init(EnterHandler, EnterHandler);
    }

    public virtual void PlayerExit()
    {
        if (m_ExitCutsceneManager != null)
            m_ExitCutsceneManager.Init(ExitHandler, ExitHandler);
    }

    public virtual void EnterHandler()
    {
        foreach (var a in OnEnterEvent.ToArray())
            a();
    }

    public virtual void ExitHandler()
    {
        foreach (var a in OnExitEvent.ToArray())
            a();
    }
}

/// <summary>The door of a closed room: it opens only while the room is not current, and enters and leaves it.</summary>
public sealed class RoomAnimatableDoor : DoorOpenerAnimatablePlayer
{
    public ClosedRoom? m_closedRoom;

    public override bool CanOpen => base.CanOpen && (m_closedRoom == null || m_closedRoom.CanEnter);

    public override void EnterHandler()
    {
        base.EnterHandler();
        m_closedRoom?.Enter();
    }

    public override void ExitHandler()
    {
        base.ExitHandler();
        m_closedRoom?.Exit();
    }
}

/// <summary>Marks the arena's door object.</summary>
public sealed class ArenaDoor : Engine.Scenes.Component { }
