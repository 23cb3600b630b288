/*
 * Links event decisions to a destination state for many entities at once. SubscribeTransitions
 * records an entity's handler and hooks the shared eventInvoke delegate into the decisions; when a
 * decision calls back with an entity, EventInvoke looks up that entity's handler and passes it
 * this transition. UnsubscribeTransitions undoes both steps. The destination is stored loosely as
 * an object and cast to the typed state on first use.
 */
namespace Highline.Game.Npc.Arena;

/// <summary>
/// A transition that fires when one of its event decisions reports something for an entity. It keeps,
/// per entity, the controller handler it was subscribed with.
/// </summary>
public sealed class EventTransition<T> : IEventTransition
    where T : class
{
    public List<EventDecision<T>>? m_Decisions;
    public object? m_DestinationState;
    public string m_PortName = "";

    BehaviourState<T>? destination;
    bool destinationResolved;
    readonly EntityHandler<T> eventInvoke;

    public readonly Dictionary<T, TransitionHandler<T>> TransitionActivateEvents = new();

    public EventTransition() => eventInvoke = EventInvoke;

    public EventTransition(EventTransition<T> other)
        : this()
    {
        // The list itself is shared, not duplicated, so a decision added through either transition
        // shows in both. The copy starts with no handlers and resolves its destination anew.
        m_Decisions = other.m_Decisions;
        m_PortName = other.m_PortName;
        m_DestinationState = other.m_DestinationState;
    }

    public List<EventDecision<T>> Decisions => m_Decisions ??= new();

    public string PortName
    {
        get => m_PortName;
        set => m_PortName = value;
    }

    public BehaviourState<T>? DestinationState
    {
        get
        {
            // The flag, not a null test, marks the cast as done, since null is a valid result.
            // After the first read, a direct write to m_DestinationState goes unnoticed; the
            // setter updates both fields.
            if (!destinationResolved)
            {
                destination = m_DestinationState as BehaviourState<T>;
                destinationResolved = true;
            }
            return destination;
        }
        set
        {
            destination = value;
            m_DestinationState = value;
            destinationResolved = true;
        }
    }

    object? IEventTransition.DestinationState
    {
        get => DestinationState;
        // An object of another type becomes null instead of throwing.
        set => DestinationState = value as BehaviourState<T>;
    }

    public void SubscribeTransitions(T entity, TransitionHandler<T> handler)
    {
        // The handler goes in before the decisions are hooked, so one that reports during
        // Subscribe already finds it. An entity already present keeps its first handler.
        TransitionActivateEvents.TryAdd(entity, handler);
        foreach (var d in Decisions)
            d?.Subscribe(entity, eventInvoke);
    }

    public void UnsubscribeTransitions(T entity, TransitionHandler<T> handler)
    {
        TransitionActivateEvents.Remove(entity);
        foreach (var d in Decisions)
            d?.Unsubscribe(entity, eventInvoke);
    }

    public void EventInvoke(T entity)
    {
        if (TransitionActivateEvents.TryGetValue(entity, out var handler))
            handler?.Invoke(this);
    }
}

/// <summary>The authoring view of an event transition.</summary>
public interface IEventTransition
{
    string PortName { get; set; }
    object? DestinationState { get; set; }
}
