namespace Highline.Game.Npc.Arena;

/// <summary>What an entity does while in a behaviour state; a shared asset, so per-entity data lives elsewhere.</summary>
public abstract class StateAction
{
    public string Name { get; set; } = "";
}

/// <summary>An action for entities of type <typeparamref name="T"/>.</summary>
public abstract class StateAction<T> : StateAction, IStateAction
    where T : class
{
    public abstract void OnStateEnter(T entity);

    public abstract void OnStateExit(T entity);

    public abstract void OnStateUpdate(T entity);
}

/// <summary>Marks action assets.</summary>
public interface IStateAction { }
