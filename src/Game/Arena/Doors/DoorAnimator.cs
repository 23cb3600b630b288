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

    public bool IsFullOpen => m_IsFullOpen;
    public bool IsFullClose => m_IsFullClose;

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
    }

    public virtual void CloseDoor()
    {
        var a = DoorAnimation;
        a?.SetBool(OpenDoorHash, false);
        a?.SetBool(CloseDoorHash, true);
        m_State = m_IsFullClose ? DoorState.FullClose : DoorState.Closing;
    }

    protected override void OnLateFrame()
    {
        if (m_IsFullOpen && m_State != DoorState.FullOpen)
        {
            m_State = DoorState.FullOpen;
            DoorAnimation?.SetBool(OpenDoorHash, false);
            OnDoorOpen?.Invoke();
        }
        if (m_IsFullClose && m_State != DoorState.FullClose)
        {
            m_State = DoorState.FullClose;
            DoorAnimation?.SetBool(CloseDoorHash, false);
            OnDoorClose?.Invoke();
        }
    }
}
