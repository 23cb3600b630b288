using Highline.Content.Story;
using Highline.Game.Dialogs;
using Highline.Game.Quests;

namespace Highline.Content.Tests.Story;

public class NewLevelsTests
{
    readonly List<Qwest> story = NewLevels.GetNewLevels();

    Qwest Named(string name) => story.Single(q => q.Name == name);

    /// <summary>The hub's offering rule on a profile with these quests completed.</summary>
    string[] Offered(params string[] completed) =>
        story
            .Where(q =>
                !completed.Contains(q.Name) && (q.ParentQwest == null || completed.Contains(q.ParentQwest.Name))
            )
            .Select(q => q.Name)
            .ToArray();

    [Fact]
    public void The_story_offers_Start_and_the_arena_first_and_three_quests_after_the_rope_practice()
    {
        Assert.Equal(32, story.Count);
        Assert.Equal(story.Count, story.Select(q => q.Name).Distinct().Count());
        Assert.Equal(["Start", "ArenaQuests"], Offered());
        Assert.Equal(
            ["First Blood", "Help to Babu", "Streetracing"],
            Named("Jumping testing").QwestTree.Select(q => q.Name)
        );
        // The real races wait for the street races, then follow each other.
        Assert.DoesNotContain(
            Offered("Start", "Jumping testing", "Streetracing", "Race 2", "Race 3"),
            n => n.StartsWith("REALRACE")
        );
        Assert.Contains("REALRACE", Offered("Start", "Jumping testing", "Streetracing", "Race 2", "Race 3", "Race 4"));
        Assert.Equal("REALRACE3", Named("REALRACE4").ParentQwest!.Name);
        Assert.Equal("Stealing tank", Named("Steal a tank").QwestTitle);
        Assert.NotSame(NewLevels.GetNewLevels()[4], story[4]);
    }

    [Fact]
    public void Every_quest_is_linked_to_its_parent_and_its_tasks_and_dialogs_are_well_formed()
    {
        foreach (var q in story)
        {
            if (q.ParentQwest != null)
                Assert.Contains(q, q.ParentQwest.QwestTree);
            Assert.NotEmpty(q.TasksList);
            Assert.True(q.ShowQwestCompletePanel, q.Name);
            Assert.True(q.Rewards.ExperienceReward > 0, q.Name);
            for (var i = 0; i < q.TasksList.Length; i++)
            {
                var t = q.TasksList[i];
                Assert.Same(i + 1 < q.TasksList.Length ? q.TasksList[i + 1] : null, t.NextTask);
                Assert.Same(i > 0 ? q.TasksList[i - 1] : null, t.PrevTask);
                Assert.False(string.IsNullOrEmpty(t.TaskText), q.Name);
                // A drive or leave task first would fail its quest at once on foot.
                if (i == 0)
                    Assert.False(t is DriveToPointTask or LeaveACarAtPointTask, q.Name);
            }
            foreach (var json in new[] { q.StartDialog, q.EndDialog }.Concat(q.TasksList.Select(t => t.DialogData)))
                if (json.Length > Qwest.MinCharDialogLength)
                    Assert.NotEmpty(Dialog.FromJson(json).Replics);
        }
        // Every quest is told: a start and an end conversation, and the named items are in the story.
        Assert.Equal(story.Select(q => q.Name).Order(), StoryLines.Quests.Order());
        foreach (var q in story)
            Assert.True(q.StartDialog.Length > 0 && q.EndDialog.Length > 0, q.Name);
        // Vehicle points are rings the car can hit, from a 2 m checkpoint to a 20 m landing zone.
        foreach (var q in story)
        foreach (var t in q.TasksList)
        {
            var radius = t switch
            {
                LeaveACarAtPointTask l => l.PointRadius,
                DriveToPointTask d => d.PointRadius,
                _ => 2f,
            };
            Assert.InRange(radius, 2f, 20f);
        }
        // The givers and the hero ("You") speak; a hint is spoken by nobody ("--").
        string[] cast = ["Eddy", "Babu", "Diesel", "Lee", "Mr Smith", "Announcer", "You", "--"];
        foreach (var q in story)
        foreach (var json in new[] { q.StartDialog, q.EndDialog }.Concat(q.TasksList.Select(t => t.DialogData)))
        {
            if (json.Length <= Qwest.MinCharDialogLength)
                continue;
            var dialog = Dialog.FromJson(json);
            foreach (var line in dialog.Replics)
            {
                Assert.Contains(line.Actor, cast);
                if (dialog.DialogName == StoryDialogs.HintName)
                    Assert.Equal("--", line.Actor);
            }
        }
        Assert.Equal(40f, Named("Streetracing").TimerValue);
        Assert.Equal([60f, 60f], Named("Streetracing").TasksList.Skip(1).Take(2).Select(t => t.AdditionalTimer));
        Assert.Equal(13, Named("Delivery man").TasksList.Length);
    }

    /// <summary>
    /// Every timed quest's points, walked along the city's square grid from its start, fit its whole clock at a
    /// town driver's average: the grid distance is the shortest a road can be, so a quest above the limit cannot
    /// be won however well it is driven, and one below it leaves time to find a car and take the corners.
    /// </summary>
    [Fact]
    public void Every_timed_quest_can_be_travelled_within_its_clock()
    {
        const float fairAverage = 12f; // m/s, about 43 km/h
        var tooFast = new List<string>();
        foreach (var q in story.Where(q => q.IsTimeQwest))
        {
            var at = q.StartPosition;
            float road = 0f,
                clock = q.TimerValue;
            foreach (var t in q.TasksList)
            {
                clock += t.AdditionalTimer;
                System.Numerics.Vector3? point = t switch
                {
                    ReachPointTask r => r.PointPosition,
                    DriveToPointTask d => d.PointPosition,
                    LeaveACarAtPointTask l => l.PointPosition,
                    _ => null,
                };
                if (point is { } p)
                {
                    road += MathF.Abs(p.X - at.X) + MathF.Abs(p.Z - at.Z);
                    at = p;
                }
            }
            if (road / clock > fairAverage)
                tooFast.Add($"{q.Name}: {road:F0} m in {clock:F0} s");
        }
        Assert.Empty(tooFast);
        Assert.Equal(12, story.Count(q => q.IsTimeQwest));
    }

    /// <summary>
    /// Quests that can be on the map together never share a start ring: walking into one ring starts that quest
    /// alone, not whichever of two overlapping triggers fires first (or both).
    /// </summary>
    [Fact]
    public void Quests_offered_together_have_start_rings_apart()
    {
        bool Follows(Qwest q, Qwest earlier)
        {
            for (var p = q.ParentQwest; p != null; p = p.ParentQwest)
                if (p == earlier)
                    return true;
            return false;
        }
        // The start template's trigger, scaled up by the quest's extra radius.
        float Ring(Qwest q) => QuestMarkers.StartRadius * (q.AdditionalStartPointRadius + 1f);
        var touching = new List<string>();
        foreach (var a in story)
        foreach (var b in story)
            if (
                string.CompareOrdinal(a.Name, b.Name) < 0
                && !Follows(a, b)
                && !Follows(b, a)
                && System.Numerics.Vector3.Distance(a.StartPosition, b.StartPosition) < Ring(a) + Ring(b) + 0.5f
            )
                touching.Add($"{a.Name} and {b.Name}");
        Assert.Empty(touching);
    }

    static readonly string[] Ones =
    [
        "zero",
        "one",
        "two",
        "three",
        "four",
        "five",
        "six",
        "seven",
        "eight",
        "nine",
        "ten",
        "eleven",
        "twelve",
        "thirteen",
        "fourteen",
        "fifteen",
        "sixteen",
        "seventeen",
        "eighteen",
        "nineteen",
    ];
    static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty"];

    /// <summary>"two", "twenty-two": the number a giver says, or -1.</summary>
    static int Spoken(string word)
    {
        var parts = word.ToLowerInvariant().Split('-');
        var tens = Array.IndexOf(Tens, parts[0]);
        if (tens >= 2)
            return parts.Length == 1 ? tens * 10 : tens * 10 + Array.IndexOf(Ones, parts[1]);
        return parts.Length == 1 ? Array.IndexOf(Ones, parts[0]) : -1;
    }

    /// <summary>A giver who names the time of a timed job names the time its clock gives.</summary>
    [Fact]
    public void A_time_named_in_a_quests_opening_lines_is_its_clock()
    {
        var named = 0;
        foreach (var q in story)
        {
            var said = string.Join(" ", Dialog.FromJson(q.StartDialog).Replics.Select(r => r.Replica));
            var phrase = System.Text.RegularExpressions.Regex.Match(
                said,
                @"\b(a minute and a half|an? minute|(?<n>[A-Za-z]+(-[a-z]+)?) (?<unit>minutes|seconds))\b"
            );
            if (!phrase.Success)
                continue;
            named++;
            var seconds =
                phrase.Groups["unit"].Success
                    ? Spoken(phrase.Groups["n"].Value) * (phrase.Groups["unit"].Value == "minutes" ? 60 : 1)
                : phrase.Value.EndsWith("half") ? 90
                : 60;
            Assert.True(
                seconds == q.TimerValue,
                $"{q.Name}: '{phrase.Value}' is {seconds} s, its clock {q.TimerValue} s"
            );
        }
        // The rope practice, Serious Nick, the two beaches and the drag race.
        Assert.Equal(5, named);
    }
}
