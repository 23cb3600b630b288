/*
 * Holds one node of a behaviour graph and serves it to the running controller. Authoring calls
 * such as Do and When fill the action and transition lists, while output ports joined to other
 * states decide where a transition leads. SetupStates copies the joined states into the
 * transitions, so the controller reads targets without touching ports. BehaviourController calls
 * OnStateEnter and then SubscribeTransitions on entry, OnStateUpdate before checking
 * ProcessedTransitions on each update, and OnStateExit and then UnsubscribeTransitions on leaving.
 */
using Highline.Engine.Graphs;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// One state of a behaviour graph: the actions run while in it and the ordered transitions out of it.
/// Transitions reach their target states through output ports joined to those states' "Enter" port.
/// </summary>
public class BehaviourState<T> : Node, IBehaviourState
    where T : class
{
    /// <summary>An empty type that names what the ports carry.</summary>
    public sealed class Connection { }

    public const string EnterPortName = "Enter";

    /// <summary>
    /// The m_ lists are read only while the matching typed list is still null. After that, a change
    /// made straight to an m_ list goes unseen, and the next write through the property replaces
    /// it.
    /// </summary>
    public List<StateAction>? m_Actions;
    public List<ProcessedTransition>? m_ProcessedTransitions;
    public List<EventTransition<T>>? m_EventTransitions;

    /// <summary>
    /// Typed working lists, null until first read or assigned. The getters hand out these very
    /// lists, so an addition counts at once here but reaches the m_ list only when the list is
    /// assigned back.
    /// </summary>
    List<StateAction<T>>? actions;
    List<ProcessedTransition<T>>? processedTransitions;
    List<EventTransition<T>>? eventTransitions;

    public BehaviourState() => Enter = AddInput(EnterPortName);

    public NodePort Enter { get; }

    public string name => Name;

    public NodeGraph? graph => Graph;

    public List<StateAction<T>> Actions
    {
        get
        {
            if (actions != null)
                return actions;
            // Entries that are null or made for another entity type are left out; the next
            // assignment then drops them from m_Actions too.
            actions = new();
            if (m_Actions != null)
                foreach (var a in m_Actions)
                    if (a is StateAction<T> typed)
                        actions.Add(typed);
            return actions;
        }
        set
        {
            actions = value;
            m_Actions = value.ConvertAll(a => (StateAction)a);
        }
    }

    public List<ProcessedTransition<T>> ProcessedTransitions
    {
        get
        {
            if (processedTransitions != null)
                return processedTransitions;
            // An untyped entry gets a typed wrapper, which lives only in this list until the
            // setter runs. Without the cache, a target state set on the wrapper would be lost at
            // the next read.
            processedTransitions = new();
            if (m_ProcessedTransitions != null)
                foreach (var t in m_ProcessedTransitions)
                    processedTransitions.Add(t as ProcessedTransition<T> ?? new ProcessedTransition<T>(t));
            return processedTransitions;
        }
        set
        {
            processedTransitions = value;
            m_ProcessedTransitions = value.ConvertAll(t => (ProcessedTransition)t);
        }
    }

    public List<EventTransition<T>> EventTransitions
    {
        get
        {
            if (eventTransitions != null)
                return eventTransitions;
            eventTransitions = m_EventTransitions != null ? new(m_EventTransitions) : new();
            return eventTransitions;
        }
        set
        {
            eventTransitions = value;
            m_EventTransitions = new(value);
        }
    }

    public void OnStateEnter(T entity)
    {
        foreach (var a in Actions)
            a?.OnStateEnter(entity);
    }

    public void OnStateExit(T entity)
    {
        foreach (var a in Actions)
            a?.OnStateExit(entity);
    }

    public void OnStateUpdate(T entity)
    {
        // The index loop reads Count afresh, so an action may add to the list during its update; a
        // foreach would throw.
        var list = Actions;
        for (var i = 0; i < list.Count; i++)
            list[i]?.OnStateUpdate(entity);
    }

    public void SubscribeTransitions(T entity, TransitionHandler<T> handler)
    {
        foreach (var t in EventTransitions)
            t.SubscribeTransitions(entity, handler);
    }

    /// <summary>
    /// Entity and handler have to match those given to SubscribeTransitions; the controller keeps
    /// one delegate in a field for both calls.
    /// </summary>
    public void UnsubscribeTransitions(T entity, TransitionHandler<T> handler)
    {
        foreach (var t in EventTransitions)
            t.UnsubscribeTransitions(entity, handler);
    }

    // ---- authoring ----

    /// <summary>Adds an action asset to the state.</summary>
    public BehaviourState<T> Do(StateAction<T> action)
    {
        var list = Actions;
        list.Add(action);
        Actions = list;
        return this;
    }

    /// <summary>A polled transition: to <paramref name="onTrue"/> when every decision holds, else to <paramref name="onFalse"/>.</summary>
    public ProcessedTransition<T> When(
        BehaviourState<T>? onTrue,
        BehaviourState<T>? onFalse,
        params ProcessedDecision<T>[] decisions
    )
    {
        var t = CreateProcessedTransition();
        t.Decisions = new(decisions);
        // The new transition is already in the list, so the first one gets index 0 and the ports
        // "True 0" and "False 0". Both names are set before any port is connected, because
        // SetupStates finds the ports by name.
        var index = ProcessedTransitions.Count - 1;
        t.TruePortName = "True " + index;
        t.FalsePortName = "False " + index;
        // The true port always exists: a transition whose true port is missing is never set up.
        var truePort = AddInstanceOutput(typeof(BehaviourState<T>), t.TruePortName);
        if (onTrue != null)
            truePort.Connect(onTrue.Enter);
        // Without a false state no port is made. The controller takes a null target as staying put
        // and goes on to the next transition.
        if (onFalse != null)
            AddInstanceOutput(typeof(BehaviourState<T>), t.FalsePortName).Connect(onFalse.Enter);
        SetupStates();
        return t;
    }

    public ProcessedTransition<T> CreateProcessedTransition()
    {
        var t = new ProcessedTransition<T>();
        var list = ProcessedTransitions;
        list.Add(t);
        ProcessedTransitions = list;
        return t;
    }

    /// <summary>
    /// No port is made here: SetupStates fills in the destination once an output port with the
    /// transition's m_PortName exists.
    /// </summary>
    public EventTransition<T> CreateEventTransition()
    {
        var t = new EventTransition<T>();
        var list = EventTransitions;
        list.Add(t);
        EventTransitions = list;
        return t;
    }

    public void RemoveProcessedTransitionAt(int index)
    {
        var list = ProcessedTransitions;
        // An index out of range throws here, before anything has changed. The entry leaves the
        // live list before its ports go, so a SetupStates run during the removal no longer meets
        // it.
        var t = list[index];
        list.RemoveAt(index);
        if (HasPort(t.TruePortName))
            RemoveInstancePort(t.TruePortName);
        if (HasPort(t.FalsePortName))
            RemoveInstancePort(t.FalsePortName);
        ProcessedTransitions = list;
    }

    public void RemoveEventTransitionAt(int index)
    {
        var list = EventTransitions;
        var t = list[index];
        list.RemoveAt(index);
        if (HasPort(t.m_PortName))
            RemoveInstancePort(t.m_PortName);
        EventTransitions = list;
    }

    public override void OnCreateConnection(NodePort from, NodePort to) => SetupStates();

    public override void OnRemoveConnection(NodePort port) => SetupStates();

    /// <summary>The value of an output port: the state its first connection leads to, when it is one of ours.</summary>
    public override object? GetValue(NodePort port) => port.Connection?.Node is BehaviourState<T> state ? state : null;

    /// <summary>After every connection change: the transitions take their states from their ports.</summary>
    void SetupStates()
    {
        foreach (var t in ProcessedTransitions)
        {
            var truePort = GetOutputPort(t.TruePortName);
            if (truePort == null)
                continue;
            // An unconnected port gives null, which clears a target left from an earlier
            // connection.
            t.TrueState = GetValue(truePort) as BehaviourState<T>;
            if (GetOutputPort(t.FalsePortName) is { } falsePort)
                t.FalseState = GetValue(falsePort) as BehaviourState<T>;
        }
        // Assigning the list to itself runs the setter, which rebuilds m_ProcessedTransitions and
        // so puts typed wrappers in place of untyped entries.
        ProcessedTransitions = ProcessedTransitions;
        foreach (var t in EventTransitions)
            if (GetOutputPort(t.m_PortName) is { } p)
                t.DestinationState = GetValue(p) as BehaviourState<T>;
        EventTransitions = EventTransitions;
    }

    object IBehaviourState.ProcessedTransitions
    {
        get => ProcessedTransitions;
        // A list of any other element type fails this cast, even one whose elements would all fit.
        set => ProcessedTransitions = (List<ProcessedTransition<T>>)value;
    }

    object IBehaviourState.EventTransitions
    {
        get => EventTransitions;
        set => EventTransitions = (List<EventTransition<T>>)value;
    }

    void IBehaviourState.AddInstanceOutput(Type connectionType, string fieldName) =>
        AddInstanceOutput(GetType(), fieldName);

    object IBehaviourState.CreateEventTransition() => CreateEventTransition();

    object IBehaviourState.CreateProcessedTransition() => CreateProcessedTransition();
}

/// <summary>The authoring view of a behaviour state.</summary>
public interface IBehaviourState
{
    NodeGraph? graph { get; }
    object ProcessedTransitions { get; set; }
    object EventTransitions { get; set; }
    bool HasPort(string portName);
    void RemoveInstancePort(string portName);
    void AddInstanceOutput(Type connectionType, string fieldName);
    object CreateEventTransition();
    void RemoveEventTransitionAt(int index);
    object CreateProcessedTransition();
    void RemoveProcessedTransitionAt(int index);
    string name { get; }
}
