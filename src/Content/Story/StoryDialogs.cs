using Highline.Game.Dialogs;

namespace Highline.Content.Story;

/// <summary>Dialog JSON for the story: conversations with the quest givers and one-line task hints.</summary>
public static class StoryDialogs
{
    /// <summary>The shared name of one-line hints: of two arriving together only the first is shown.</summary>
    public const string HintName = "12";

    public static string Talk(string name, params (string Actor, string Line)[] lines)
    {
        var replics = new Dialog.DialogReplica[lines.Length];
        for (var i = 0; i < lines.Length; i++)
            replics[i] = new Dialog.DialogReplica(lines[i].Actor, lines[i].Line);
        return new Dialog { DialogName = name, Replics = replics }.ToJson();
    }

    /// <summary>A task hint spoken by nobody.</summary>
    public static string Hint(string line) => Talk(HintName, ("--", line));
}
