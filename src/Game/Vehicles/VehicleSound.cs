using Highline.Engine.Audio;
using Highline.Engine.Scenes;

namespace Highline.Game.Vehicles;

/// <summary>A vehicle's sound set: one engine loop per gear and the gear-shift click.</summary>
public sealed class VehicleSound : Component
{
    public AudioClip? GearShiftSound;
    public AudioClip[] EngineSounds = [];
}
