namespace Highline.Game.Npc;

/// <summary>Which of the three obstacle feelers around a fighter reported something.</summary>
public enum HumanoidSensorType
{
    Front = 0,
    Right = 1,
    Left = 2,
}
