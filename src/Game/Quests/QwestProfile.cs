using Highline.Game.App;

namespace Highline.Game.Quests;

/// <summary>
/// The stored quest progress: which quests are completed (a name present in "QwestStatus") and whether the
/// guidance arrow is shown ("QwestArrow"). Reads never fail; an unreadable value reads as the default.
/// </summary>
public static class QwestProfile
{
    static readonly string StatusKey = nameof(QwestProfileList.QwestStatus);
    static readonly string ArrowKey = nameof(QwestProfileList.QwestArrow);

    public static Dictionary<string, bool> QwestStatus
    {
        get => BaseProfile.ResolveValue(StatusKey, new Dictionary<string, bool>()) ?? new Dictionary<string, bool>();
        set => BaseProfile.StoreValue(value, StatusKey);
    }

    public static bool QwestArrow
    {
        get => BaseProfile.ResolveValue(ArrowKey, true);
        set => BaseProfile.StoreValue(value, ArrowKey);
    }

    public static bool IsCompleted(string name) => QwestStatus.ContainsKey(name);
}
