namespace Highline.Game.Npc.Arena;

/// <summary>A polled yes-or-no question about an entity; a shared asset.</summary>
public abstract class ProcessedDecision
{
    public string Name { get; set; } = "";
}

public abstract class ProcessedDecision<T> : ProcessedDecision, IProcessedDecision
    where T : class
{
    public abstract bool GetDecision(T entity);
}

/// <summary>Marks decision assets.</summary>
public interface IProcessedDecision { }

/// <summary>A decision that fires when something happens, instead of being polled.</summary>
public abstract class EventDecision<T>
    where T : class
{
    public abstract void Subscribe(T entity, EntityHandler<T> handler);

    public abstract void Unsubscribe(T entity, EntityHandler<T> handler);
}

/// <summary>Called with the entity an event decision fired for.</summary>
public delegate void EntityHandler<T>(T entity);

/// <summary>Called with the event transition that fired.</summary>
public delegate void TransitionHandler<T>(EventTransition<T> transition)
    where T : class;
