/*
 * Tracks the one current room in a static field shared by all instances. Enter makes the previous
 * room exit, takes its place, then runs the registered callbacks and last the overridable hook;
 * Exit gives up the place before its own callbacks and hook. A room that is already current
 * refuses to be entered again.
 */
using Highline.Engine.Scenes;

namespace Highline.Game.Arena;

/// <summary>An interior behind a door; at most one room in the game is current.</summary>
public class ClosedRoom : Component
{
    public readonly List<Action> m_OnEnterEvent = new();
    public readonly List<Action> m_OnExitEvent = new();
    static ClosedRoom? m_current;

    public static event Action<ClosedRoom?>? OnChangeCurrent;

    public static ClosedRoom? Current
    {
        get => m_current;
        set
        {
            if (ReferenceEquals(value, m_current))
                return;
            m_current = value;
            OnChangeCurrent?.Invoke(value);
        }
    }

    public virtual bool CanEnter => !ReferenceEquals(m_current, this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_current, this))
            m_current = null;
    }

    public void Enter()
    {
        if (!CanEnter)
            return;
        // The old room's Exit sets Current to null, so moving between rooms raises OnChangeCurrent
        // twice: with null, then with this room.
        m_current?.Exit();
        Current = this;
        foreach (var a in m_OnEnterEvent.ToArray())
            a();
        EnterFunction();
    }

    public void Exit()
    {
        if (ReferenceEquals(m_current, this))
            Current = null;
        foreach (var a in m_OnExitEvent.ToArray())
            a();
        ExitFunction();
    }

    protected virtual void EnterFunction() { }

    protected virtual void ExitFunction() { }
}
