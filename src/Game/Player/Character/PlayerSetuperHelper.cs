using Highline.Engine.Scenes;
using Highline.Game.Camera;
using Highline.Game.Combat;
using Highline.Game.Input;

namespace Highline.Game.Character;

/// <summary>The description every hero template carries: his main components and what his controls show.</summary>
public sealed class PlayerSetuperHelper : Component
{
    public Player? PlayerScript;
    public AnimationController? AnimationController;
    public PlayerInitializer? Initializer;

    /// <summary>The camera mode this hero starts in.</summary>
    public Modes.Type CameraModeType = Modes.Type.ThirdPerson;

    /// <summary>The camera collision preset.</summary>
    public string CollisionConfigName = "Default";

    /// <summary>The rope buttons are shown.</summary>
    public bool Rope;

    /// <summary>The flight inputs are shown.</summary>
    public bool SuperFly;

    /// <summary>The vehicle panels that get a transformation button; empty for a hero who cannot change form.</summary>
    public ControlsType[] TransformationControlsPanels = [];

    public WeaponController? WeaponController => PlayerScript?.WeaponController;

    protected override void OnCreate()
    {
        PlayerScript ??= Object.GetComponent<Player>();
        AnimationController ??= Object.GetComponent<AnimationController>();
        Initializer ??= Object.GetComponent<PlayerInitializer>();
    }
}
