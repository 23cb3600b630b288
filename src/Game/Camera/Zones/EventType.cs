namespace Highline.Game.Camera.Zones;

/// <summary>What a camera trigger zone does; stored on the zone.</summary>
public enum EventType
{
    Effect = 0,
    ConfigParam = 1,
    ConfigMode = 2,
    LookAt = 3,
    CustomMessage = 4,
}
