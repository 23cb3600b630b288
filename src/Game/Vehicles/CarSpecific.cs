using Highline.Engine.Audio;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;

namespace Highline.Game.Vehicles;

/// <summary>The model record of a car: its tail lights, engine sounds and how long getting out takes.</summary>
public class CarSpecific : VehicleSpecific, IInitable
{
    public const string LeftDoorOpenTrigger = "LeftOpen";
    public const string RightDoorOpenTrigger = "RightOpen";
    public const string EnterInCarAnimatorBool = "EnterInCar";

    /// <summary>Seconds the controller stays attached after the hero starts getting out.</summary>
    public float GetOutAnimationTime = 3f;
    public float PitchOffset;
    public SceneObject[] Taillights = [];
    public AudioClip? GearShiftSound;
    public AudioClip[] EngineSounds = [];
    public AudioClip? BrakeSound;
    public Renderer[] BodyRenderers = [];

    public void Init()
    {
        if (BodyRenderers.Length > 0)
            VehicleLinks.PlayerSide?.LastDrivableVehicle?.ChangeBodyColor(BodyRenderers);
    }

    public void DeInit() { }
}
