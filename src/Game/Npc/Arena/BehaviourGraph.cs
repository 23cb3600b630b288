using Highline.Engine.Graphs;

namespace Highline.Game.Npc.Arena;

/// <summary>A behaviour graph: states joined by transitions, and the state every entity starts in.</summary>
public class BehaviourGraph<T> : NodeGraph, IBehaviourGraph
    where T : class
{
    public BehaviourState<T>? m_StartState;

    public BehaviourState<T>? StartState
    {
        get => m_StartState;
        set => m_StartState = value;
    }

    object? IBehaviourGraph.StartState
    {
        get => StartState;
        set => StartState = value as BehaviourState<T>;
    }

    /// <summary>Adds a state with its actions.</summary>
    public BehaviourState<T> State(string name, params StateAction<T>[] actions)
    {
        var s = new BehaviourState<T> { Name = name };
        Add(s);
        foreach (var a in actions)
            s.Do(a);
        return s;
    }
}

/// <summary>The authoring view of a behaviour graph.</summary>
public interface IBehaviourGraph
{
    object? StartState { get; set; }
}
