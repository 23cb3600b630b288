using System.Globalization;

namespace Highline.Game.App;

/// <summary>Level records in the profile: "LevelInfo_" + level + "_" + field. A new game keeps them.</summary>
public static class LevelsProfile
{
    public const string LevelInfo_isAvaiable = "LevelInfo.isAvaiable";
    public const string LevelInfo_StarsCount = "LevelInfo.StarsCount";

    public static string GetLevelId(int level, string param) =>
        "LevelInfo_" + level.ToString(CultureInfo.InvariantCulture) + "_" + param;

    /// <summary>Reads both entries; missing ones are written with their defaults.</summary>
    public static LevelInfo GetLevelInfo(int level) =>
        new()
        {
            IsAvailable = BaseProfile.ResolveValue(GetLevelId(level, LevelInfo_isAvaiable), false),
            StarsCount = BaseProfile.ResolveValue(GetLevelId(level, LevelInfo_StarsCount), 0),
        };

    public static void SetLevelInfo(int level, LevelInfo info)
    {
        BaseProfile.StoreValue(info.IsAvailable, GetLevelId(level, LevelInfo_isAvaiable));
        BaseProfile.StoreValue(info.StarsCount, GetLevelId(level, LevelInfo_StarsCount));
    }

    /// <summary>A won level keeps its best stars and opens the one after it.</summary>
    public static void RecordWin(int level, int stars)
    {
        var info = GetLevelInfo(level);
        info.IsAvailable = true;
        info.StarsCount = Math.Max(info.StarsCount, stars);
        SetLevelInfo(level, info);
        var next = GetLevelInfo(level + 1);
        if (next.IsAvailable)
            return;
        next.IsAvailable = true;
        SetLevelInfo(level + 1, next);
    }
}
