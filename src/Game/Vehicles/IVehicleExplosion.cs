using Highline.Engine.Scenes;
using Highline.Game.Combat;

namespace Highline.Game.Vehicles;

/// <summary>The pooled blast a vehicle leaves when it blows up: it harms what is around, except the ignored objects.</summary>
public interface IVehicleExplosion
{
    void Init(HitEntity? initiator, SceneObject[] ignored);
}
