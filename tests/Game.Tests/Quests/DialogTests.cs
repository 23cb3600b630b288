/*
 * Follows dialogs from their stored JSON to the screen: reading and writing, refusal of malformed
 * text, typing of lines and the queue. Tests hand text to StartDialog, then alternate Continue
 * with a world frame, because a tap shows its effect on the next frame. The time scale tells
 * whether the world is held: 0 while a dialog is up, 1 once the last has closed.
 */
using Highline.Engine.Timing;
using Highline.Game.Dialogs;

namespace Highline.Game.Tests.Quests;

[Collection("World")]
public class DialogTests : IDisposable
{
    readonly QuestWorld w = new(() => []);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Goes through ToJson so that StartDialog receives the same stored form the game reads; with
    /// no lines given, Replics is an empty array.
    /// </summary>
    static string Json(string name, params string[] lines) =>
        new Dialog
        {
            DialogName = name,
            Replics = lines.Select(l => new Dialog.DialogReplica("Eddy", l)).ToArray(),
        }.ToJson();

    [Fact]
    public void Dialog_json_reads_and_writes_in_the_stored_form_with_raw_line_breaks()
    {
        const string text =
            """{"DialogName":"12","SaveDialog":false,"Replics":[{"Actor":"--","Replica":"Get to the point"}],"$type":"Game.DialogSystem.Dialog"}""";
        var dialog = Dialog.FromJson(text);
        Assert.Equal("12", dialog.DialogName);
        Assert.Equal("--", dialog.Replics[0].Actor);
        // The exact text must come back, with member order and $type last. That type name differs
        // from the C# namespace, so deriving it from the class would fail here.
        Assert.Equal(text, dialog.ToJson());

        // The escape puts a real line break inside the JSON string, which strict JSON forbids, and
        // $type is absent; the reader has to accept both.
        var broken = Dialog.FromJson(
            "{\"DialogName\":\"a\",\"SaveDialog\":true,\"Replics\":[{\"Actor\":\"You\",\"Replica\":\"one\ntwo\"}]}"
        );
        Assert.True(broken.SaveDialog);
        Assert.Equal("one\ntwo", broken.Replics[0].Replica);
        Assert.Equal("one\ntwo", Dialog.FromJson(broken.ToJson()).Replics[0].Replica);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"DialogName":"x","Replics":[],"$type":"Game.Shop.Item"}""")]
    [InlineData("""{"DialogName":"x","Replics":["line"]}""")]
    [InlineData("""{"DialogName":"x","Replics":[{"Actor":"A","Replica":7}]}""")]
    public void Text_that_is_no_dialog_is_reported_and_nothing_is_shown(string text)
    {
        Assert.Throws<FormatException>(() => Dialog.FromJson(text));
        // FromJson throws on such text, whereas StartDialog turns the same failure into one logged
        // error and leaves time running.
        w.Dialogs.StartDialog(text);
        Assert.Equal(1, w.Logged.Errors);
        Assert.False(w.Dialogs.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_dialog_without_lines_or_a_list_index_past_the_end_leaves_the_world_running()
    {
        w.Dialogs.StartDialog(Json("empty"));
        w.Frame();
        Assert.False(w.Dialogs.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // The next one still plays: the empty one left the queue.
        w.Dialogs.StartDialog(Json("after", "hello"));
        Assert.Equal("Eddy", w.Dialogs.ShownActor);
        w.Dialogs.ExitFromDialog();

        w.Dialogs.Dialogs.Add(Dialog.FromJson(Json("listed", "hi")));
        // The list holds one dialog, so 1 is just past its end and -1 before its start; each logs
        // one error.
        foreach (var index in new[] { 1, -1 })
            w.Dialogs.StartDialog(index);
        Assert.Equal(2, w.Logged.Errors);
        Assert.False(w.Dialogs.IsShowing);
        w.Dialogs.StartDialog(0);
        Assert.Equal("listed", w.Dialogs.CurrentDialog?.DialogName);
        w.Dialogs.ExitFromDialog();
    }

    [Fact]
    public void Lines_type_one_character_per_frame_and_taps_finish_then_go_on()
    {
        var forty = new string('a', 39) + "!";
        w.Dialogs.StartDialog(Json("talk", forty, "second"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Eddy", w.Dialogs.ShownActor);
        Assert.Equal("a", w.Dialogs.ShownLine);
        // The first character is there without a frame, so 38 frames bring the line to 39
        // characters and the next one completes all 40.
        for (var i = 1; i < 39; i++)
            w.Frame();
        Assert.Equal(39, w.Dialogs.ShownLine.Length);
        w.Frame();
        Assert.Equal(forty, w.Dialogs.ShownLine);
        Assert.True(w.Dialogs.replicaFinished);

        w.Dialogs.Continue();
        w.Frame();
        Assert.Equal("s", w.Dialogs.ShownLine);
        // This tap comes while the line is still typing and only completes it; the tap after it
        // closes the dialog, as no line is left.
        w.Dialogs.Continue();
        w.Frame();
        Assert.Equal("second", w.Dialogs.ShownLine);
        w.Dialogs.Continue();
        w.Frame();
        Assert.False(w.Dialogs.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_queued_dialog_follows_at_once_and_a_name_already_queued_is_dropped()
    {
        w.Dialogs.StartDialog(Json("12", "first hint"));
        // The name alone decides: the text differs, yet the dialog is dropped. The one being shown
        // stays at the head of the queue, so its name still counts.
        w.Dialogs.StartDialog(Json("12", "second hint"));
        w.Dialogs.StartDialog(Json("talk", "hello"));
        w.Dialogs.StartDialog(new Dialog { DialogName = "empty" });
        Assert.Equal(["12", "talk", "empty"], w.Dialogs.Queue.Select(d => d.DialogName));

        // Two taps are needed, one to finish the typing and one to leave the line.
        w.Dialogs.Continue();
        w.Frame();
        w.Dialogs.Continue();
        w.Frame();
        // Straight into the next one: the world does not run a frame in between.
        Assert.Equal("talk", w.Dialogs.CurrentDialog?.DialogName);
        Assert.Equal(0f, Time.TimeScale);
        w.CloseDialogs();
        Assert.Empty(w.Dialogs.Queue);
        Assert.Equal(1f, Time.TimeScale);
    }
}
