using Highline.Engine.Scenes;

namespace Highline.Game.Character;

/// <summary>Sets up the hero's components in the one order that works: motor, weapons, body, sensor.</summary>
public sealed class PlayerInitializer : Component
{
    public AnimationController? PlayerAm;
    public Player? PlayerStatus;
    public SurfaceSensor? WaterSensor;

    public void Initialaize()
    {
        PlayerAm ??= Object.GetComponent<AnimationController>();
        PlayerStatus ??= Object.GetComponent<Player>();
        WaterSensor ??= Object.GetComponentInChildren<SurfaceSensor>(true);
        PlayerStatus?.LinkAsHero();
        PlayerAm?.Initialization();
        PlayerStatus?.WeaponController?.Initialization();
        PlayerStatus?.Initialization(true);
        WaterSensor?.Init();
    }
}
