using System.Text.Json.Nodes;
using Highline.Game.App;

namespace Highline.Game.Dialogs;

/// <summary>
/// A conversation: its name (its identity in the queue) and its lines. Stored as one JSON object with
/// "DialogName", "SaveDialog", "Replics" (each with "Actor" and "Replica") and "$type" last.
/// </summary>
public sealed class Dialog
{
    /// <summary>The type tag dialog files carry.</summary>
    public const string TypeTag = "Game.DialogSystem.Dialog";

    /// <summary>One line and who says it.</summary>
    public sealed class DialogReplica
    {
        public string Actor = "";
        public string Replica = "";

        public DialogReplica() { }

        public DialogReplica(string actor, string replica)
        {
            Actor = actor;
            Replica = replica;
        }
    }

    public string DialogName = "";

    /// <summary>An authoring mark: the dialog is taken out of the designer list when checked dialogs are saved.</summary>
    public bool SaveDialog;
    public DialogReplica[] Replics = [];

    /// <summary>
    /// Reads dialog JSON. Text that is not a dialog (malformed, another "$type", lines that are not texts)
    /// throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static Dialog FromJson(string text)
    {
        if (JsonText.Parse(text) is not JsonObject obj)
            throw new FormatException("A dialog must be a JSON object.");
        if (obj.TryGetPropertyValue("$type", out var tag) && (tag is not JsonValue tv || (string?)tv != TypeTag))
            throw new FormatException($"A dialog's \"$type\" must be \"{TypeTag}\".");
        var dialog = new Dialog
        {
            DialogName = Str(obj, "DialogName"),
            SaveDialog = obj["SaveDialog"] is JsonValue sv && sv.TryGetValue(out bool b) && b,
        };
        if (obj["Replics"] is JsonArray lines)
        {
            var list = new DialogReplica[lines.Count];
            for (var i = 0; i < lines.Count; i++)
            {
                if (lines[i] is not JsonObject line)
                    throw new FormatException($"Line {i} of dialog '{dialog.DialogName}' is not an object.");
                list[i] = new DialogReplica(Str(line, "Actor"), Str(line, "Replica"));
            }
            dialog.Replics = list;
        }
        else if (obj["Replics"] != null)
            throw new FormatException($"\"Replics\" of dialog '{dialog.DialogName}' is not an array.");
        return dialog;
    }

    static string Str(JsonObject o, string key)
    {
        var node = o[key];
        if (node == null)
            return "";
        if (node is JsonValue v && v.TryGetValue(out string? s))
            return s;
        throw new FormatException($"\"{key}\" must be a text.");
    }

    public string ToJson()
    {
        var lines = new JsonArray();
        foreach (var r in Replics)
            lines.Add(new JsonObject { ["Actor"] = r.Actor, ["Replica"] = r.Replica });
        var obj = new JsonObject
        {
            ["DialogName"] = DialogName,
            ["SaveDialog"] = SaveDialog,
            ["Replics"] = lines,
            ["$type"] = TypeTag,
        };
        return JsonText.Print(obj);
    }
}
