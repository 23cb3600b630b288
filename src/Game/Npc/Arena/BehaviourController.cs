using Highline.Engine.Core;

namespace Highline.Game.Npc.Arena;

/// <summary>
/// Runs a behaviour graph for one entity: the current state's actions each tick, then its transitions in
/// order; the first one that really changes the state wins, and at most one change happens per tick.
/// </summary>
public class BehaviourController<T> : IBehaviourController
    where T : class
{
    readonly T m_entity;
    BehaviourGraph<T>? m_behaviour;
    BehaviourState<T>? m_currentState;
    readonly TransitionHandler<T> handler;

    public BehaviourController(T entity, BehaviourGraph<T>? graph)
    {
        m_entity = entity;
        m_behaviour = graph;
        handler = EventTransitionActivate;
        if (graph != null)
            TransitionToState(graph.StartState);
        if (m_currentState == null)
            Log.Error("Start state of " + (graph?.ToString() ?? "null") + " is null ");
    }

    public T Entity => m_entity;
    public BehaviourGraph<T>? Behaviour => m_behaviour;

    public BehaviourState<T>? CurrentState
    {
        get => m_currentState;
        set => TransitionToState(value);
    }

    public void ProcessUpdate()
    {
        var state = m_currentState;
        if (m_entity == null || m_behaviour == null || state == null)
            return;
        state.OnStateUpdate(m_entity);
        var transitions = state.ProcessedTransitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            var next = t.CheckCondition(m_entity) ? t.TrueState : t.FalseState;
            if (next != null && TransitionToState(next))
                return;
        }
    }

    public bool TransitionToState(BehaviourState<T>? nextState)
    {
        if (ReferenceEquals(nextState, m_currentState))
            return false;
        if (m_currentState != null)
        {
            m_currentState.OnStateExit(m_entity);
            m_currentState.UnsubscribeTransitions(m_entity, handler);
        }
        m_currentState = nextState;
        if (nextState != null)
        {
            nextState.OnStateEnter(m_entity);
            nextState.SubscribeTransitions(m_entity, handler);
        }
        return true;
    }

    public void EventTransitionActivate(EventTransition<T> transition) =>
        TransitionToState(transition.DestinationState);

    /// <summary>The entity is gone: the current state is left for it.</summary>
    public void Destroy()
    {
        if (m_currentState == null)
            return;
        m_currentState.OnStateExit(m_entity);
        m_currentState.UnsubscribeTransitions(m_entity, handler);
    }
}

/// <summary>Marks behaviour controllers.</summary>
public interface IBehaviourController { }
