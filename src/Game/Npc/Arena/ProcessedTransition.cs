namespace Highline.Game.Npc.Arena;

/// <summary>
/// The stored form of a polled transition: its decisions, the state to go to when they all hold and the
/// one when they do not, and the names of the two output ports that carry those connections.
/// </summary>
public class ProcessedTransition
{
    public List<ProcessedDecision>? m_Decisions;
    public object? m_TrueState;
    public object? m_FalseState;
    public string TruePortName = "";
    public string FalsePortName = "";
}

/// <summary>A polled transition of entities of type <typeparamref name="T"/>, with its run-time values built on first use.</summary>
public sealed class ProcessedTransition<T> : ProcessedTransition, IProcessedTransition
    where T : class
{
    List<ProcessedDecision<T>>? decisions;
    BehaviourState<T>? trueState;
    BehaviourState<T>? falseState;
    bool m_initTrue;
    bool m_initFalse;

    public ProcessedTransition() { }

    public ProcessedTransition(ProcessedTransition record)
    {
        m_Decisions = record.m_Decisions;
        m_TrueState = record.m_TrueState;
        m_FalseState = record.m_FalseState;
        TruePortName = record.TruePortName;
        FalsePortName = record.FalsePortName;
    }

    public List<ProcessedDecision<T>> Decisions
    {
        get
        {
            if (decisions != null)
                return decisions;
            decisions = new();
            if (m_Decisions != null)
                foreach (var d in m_Decisions)
                    if (d is ProcessedDecision<T> typed)
                        decisions.Add(typed);
            return decisions;
        }
        set
        {
            decisions = value;
            m_Decisions = value.ConvertAll(d => (ProcessedDecision)d);
        }
    }

    public BehaviourState<T>? TrueState
    {
        get
        {
            if (!m_initTrue)
            {
                trueState = m_TrueState as BehaviourState<T>;
                m_initTrue = true;
            }
            return trueState;
        }
        set
        {
            trueState = value;
            m_TrueState = value;
            m_initTrue = true;
        }
    }

    public BehaviourState<T>? FalseState
    {
        get
        {
            if (!m_initFalse)
            {
                falseState = m_FalseState as BehaviourState<T>;
                m_initFalse = true;
            }
            return falseState;
        }
        set
        {
            falseState = value;
            m_FalseState = value;
            m_initFalse = true;
        }
    }

    /// <summary>True when every decision holds, asked in order; the first false one ends the asking.</summary>
    public bool CheckCondition(T entity)
    {
        var list = Decisions;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].GetDecision(entity))
                return false;
        return true;
    }

    string IProcessedTransition.TruePortName
    {
        get => TruePortName;
        set => TruePortName = value;
    }

    string IProcessedTransition.FalsePortName
    {
        get => FalsePortName;
        set => FalsePortName = value;
    }

    object? IProcessedTransition.TrueState
    {
        get => TrueState;
        set => TrueState = value as BehaviourState<T>;
    }

    object? IProcessedTransition.FalseState
    {
        get => FalseState;
        set => FalseState = value as BehaviourState<T>;
    }
}

/// <summary>The authoring view of a polled transition.</summary>
public interface IProcessedTransition
{
    string TruePortName { get; set; }
    string FalsePortName { get; set; }
    object? TrueState { get; set; }
    object? FalseState { get; set; }
}
