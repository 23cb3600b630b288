using Highline.Engine.Scenes;

namespace Highline.Game.Quests;

/// <summary>What the target search is asked to mark for a task.</summary>
public enum QwestSearchKind
{
    Vehicle,
    QuestPickUp,
    CityNpc,
    DamageableNotVehicle,
}

/// <summary>
/// The target search: it hangs its searching parts on <paramref name="holder"/> and marks the nearest
/// <paramref name="count"/> things of the kind that pass <paramref name="condition"/>; destroying the holder
/// removes its marks.
/// </summary>
public interface IQwestSearch
{
    void Attach(SceneObject holder, QwestSearchKind kind, int count, string markType, Predicate<SceneObject> condition);
}
