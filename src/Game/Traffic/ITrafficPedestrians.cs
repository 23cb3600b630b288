using Highline.Engine.Scenes;

namespace Highline.Game.Traffic;

/// <summary>
/// The city people as the traffic spawner needs them: a person just taken from the pool at the start of a
/// walking line starts on it (or turns on the hero when his faction is hostile).
/// </summary>
public interface ITrafficPedestrians
{
    /// <summary>True when the template is a city person the pool may hold.</summary>
    bool IsPedestrian(Template template);

    void StartWalking(SceneObject person, RoadPoint from, RoadPoint to, int line);

    /// <summary>A police officer among the spawned people goes back to his quiet behaviour.</summary>
    void CalmDownIfPolice(SceneObject person);
}
