using Highline.Engine.Storage;

namespace Highline.Game.Career;

/// <summary>
/// The career's progress: the highest mission reached, 0-based, under "LevelNumber" in the built-in
/// preference store. A hand-edited or damaged entry outside the ten missions is clamped on reading, so no
/// list is ever indexed past its end.
/// </summary>
public static class CareerProgress
{
    public const string LevelNumberKey = "LevelNumber";

    /// <summary>Missions 0 to 9.</summary>
    public const int MissionCount = 10;

    public const int LastMission = MissionCount - 1;

    public static bool Exists => Stores.BuiltIn.Has(LevelNumberKey);

    /// <summary>The stored mission, clamped into 0..9; 0 when nothing is stored.</summary>
    public static int LevelNumber
    {
        get => Clamp(Stores.BuiltIn.GetInt(LevelNumberKey, 0));
        set
        {
            Stores.BuiltIn.SetInt(LevelNumberKey, Clamp(value));
            Stores.BuiltIn.Save();
        }
    }

    public static int Clamp(int mission) => Math.Clamp(mission, 0, LastMission);
}
