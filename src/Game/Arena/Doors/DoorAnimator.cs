using Highline.Engine.Animation;
using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>
/// A door moved by its animator's "Open" and "Close" flags; its clips set <see cref="m_IsFullOpen"/> and
/// <see cref="m_IsFullClose"/> at their end positions, and the late update turns those into events.
/// </summary>
public class DoorAnimator : Component
{
    public bool m_IsFullOpen;
    public bool m_IsFullClose;
    DoorState m_State = DoorState.Stopped;
    int OpenDoorHash;
    int CloseDoorHash;
    Animator? m_Animator;

    public event Action? OnDoorOpen;
    public event Action? OnDoorClose;

    public DoorState State
    {
        get => m_State;
        set => m_State = value;
    }

    Animator? DoorAnimation => m_Animator ??= GetComponent<Animator>() ?? Object.GetComponentInChildren<Animator>();

    public virtual bool CanOpen => m_State != DoorState.FullOpen;
    public virtual bool CanClose => m_State != DoorState.FullClose;

    protected override void OnCreate()
    {
        OpenDoorHash = Animator.StringToHash("Open");
        CloseDoorHash = Animator.StringToHash("Close");
    }

    public void Open()
    {
        if (CanOpen)
            OpenDoor();
    }

    public void Close()
    {
        if (CanClose)
            CloseDoor();
    }

    public virtual void OpenDoor()
    {
        var a = DoorAnimation;
        if (a != null)
        {
            if (!a.Enabled)
                a.Enabled = true;
            a.SetBool(OpenDoorHash, true);
            a.SetBool(CloseDoorHash, false);
        }
        m_State = m_IsFullOpen ? DoorState.FullOpen : DoorState.Opening;
        // On its way out of the closed position: the late update must not read the old flag as news.
        m_IsFullClose = false;
    }

    public virtual void CloseDoor()
    {
        var a = DoorAnimation;
        a?.SetBool(OpenDoorHash, false);
        a?.SetBool(CloseDoorHash, true);
        m_State = m_IsFullClose ? DoorState.FullClose : DoorState.Closing;
        // The open clip held this until the animator leaves it; read now it would reopen the door.
        m_IsFullOpen = false;
    }

    // A flag counts only for the move under way: the pose the door is leaving may still hold the other
    // end's flag for the frame in which the animator changes state, and must not reopen or reshut it.
    protected override void OnLateFrame()
    {
        if (m_IsFullOpen && m_State is DoorState.Opening or DoorState.Stopped)
        {
            m_State = DoorState.FullOpen;
            DoorAnimation?.SetBool(OpenDoorHash, false);
            OnDoorOpen?.Invoke();
        }
        if (m_IsFullClose && m_State is DoorState.Closing or DoorState.Stopped)
        {
            m_State = DoorState.FullClose;
            DoorAnimation?.SetBool(CloseDoorHash, false);
            OnDoorClose?.Invoke();
        }
    }
}
