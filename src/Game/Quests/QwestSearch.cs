/*
 * Turns a search request from a quest task into a typed SearchProcess and starts it on the holder
 * object. The kind picks the component type to look for, and the task's condition on scene objects
 * is wrapped to fit that type.
 */
using Highline.Engine.Scenes;
using Highline.Game.Combat;
using Highline.Game.Npc;
using Highline.Game.Vehicles;

namespace Highline.Game.Quests;

/// <summary>The target search of the game scene: one <see cref="SearchProcessing"/> of the asked kind on the task's search object.</summary>
public sealed class QwestSearch : IQwestSearch
{
    public void Attach(
        SceneObject holder,
        QwestSearchKind kind,
        int count,
        string markType,
        Predicate<SceneObject> condition
    )
    {
        ISeachProcess process = kind switch
        {
            QwestSearchKind.Vehicle => Process<DrivableVehicle>(
                count,
                markType,
                v =>
                {
                    // The info is added before the condition runs, since vehicle tasks read model
                    // and kind from it.
                    QwestVehicleInfo.Ensure(v.Object);
                    return condition(v.Object);
                }
            ),
            QwestSearchKind.QuestPickUp => Process<QuestPickUp>(count, markType, p => condition(p.Object)),
            QwestSearchKind.CityNpc => Process<BaseNPC>(count, markType, n => condition(n.Object)),
            _ => Process<HitEntity>(
                count,
                markType,
                h => h.Object.GetComponent<DrivableVehicle>() == null && condition(h.Object)
            ),
        };
        // The process must be set before Init, which does nothing without one.
        holder.Add(new SearchProcessing { process = process }).Init();
    }

    static SearchProcess<T> Process<T>(int count, string markType, Predicate<T> condition)
        where T : Component => new(condition) { countMarks = count, markType = markType };
}
