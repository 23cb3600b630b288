/*
 * Checks the play test runner by giving it tiny scripts that fail or pass in known ways. The
 * static iterators are the scripts; a test wraps one in a Scenario, hands it to ScenarioRunner.Run
 * and compares the result's Passed and Reason. Runs touch the process-wide log counts and stores,
 * so the tests put these back in finally blocks. The last test goes in through Program.Execute and
 * checks exit codes and output.
 */
using System.Collections;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Storage;
using Highline.Playtest.Framework;

namespace Highline.Playtest.Tests;

[Collection("World")]
public class RunnerTests
{
    static IEnumerator LogsError(Play p)
    {
        // The script goes on and ends normally after the error, so only the logged line can make
        // the run fail.
        yield return Play.Frames(3);
        Log.Error("the hero fell through the street");
        yield return Play.Frames(3);
    }

    static IEnumerator Throws(Play p)
    {
        // Puts the throw into a later step of the iterator, when the scenario is already running.
        yield return null;
        throw new InvalidOperationException("broken script");
    }

    static IEnumerator NeverTrue(Play p)
    {
        // Half a second is well below the scenario's limit of 2 seconds, so the wait's own message
        // is the one reported.
        yield return Play.WaitUntil(() => false, 0.5f, "the door to open");
    }

    static IEnumerator ExpectsWrongly(Play p)
    {
        yield return null;
        Play.Expect(p.World.Scenes.GetLoaded("Nowhere") != null, "a scene called Nowhere");
    }

    static IEnumerator Endless(Play p)
    {
        // Nothing in the script ends it, which leaves the scenario's time-out as the only way out.
        while (true)
            yield return null;
    }

    static IEnumerator JumpsAndSaves(Play p)
    {
        yield return p.Press(Key.Space, 3);
        Stores.Publisher.SetInt("jumps", 1);
        Stores.Publisher.Save();
        yield return Play.WaitUntil(() => !VirtualInput.GetButton("Jump"), 1, "the jump key to be released");
        Play.Expect(p.Frame >= 3, "the key to have been held for three frames");
    }

    /// <summary>
    /// Each script is named by its method, which the test looks up by reflection. A null failure
    /// means that the run must pass.
    /// </summary>
    public static TheoryData<string, string?> Cases =>
        new()
        {
            { nameof(LogsError), "the hero fell through the street" },
            { nameof(Throws), "broken script" },
            { nameof(NeverTrue), "Timed out after 0.5 s waiting for the door to open" },
            { nameof(ExpectsWrongly), "Expected a scene called Nowhere" },
            { nameof(Endless), "Still running after 2 s" },
            { nameof(JumpsAndSaves), null },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scenario_fails_on_a_logged_error_an_exception_a_failed_check_or_a_time_out(
        string script,
        string? failure
    )
    {
        // The scripts are private and static, and GetMethod finds such methods only with both
        // flags given.
        var method = typeof(RunnerTests).GetMethod(
            script,
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static
        )!;
        var scenario = new Scenario(
            "selftest",
            script,
            "Street",
            method.CreateDelegate<Func<Play, IEnumerator>>(),
            TimeoutSeconds: 2
        );
        try
        {
            var result = ScenarioRunner.Run(scenario, new RunOptions());
            if (failure == null)
                Assert.True(result.Passed, result.Reason);
            else
            {
                Assert.False(result.Passed);
                Assert.Contains(failure, result.Reason);
            }
        }
        finally
        {
            // Errors logged on purpose here would otherwise still be counted in the tests that
            // follow.
            Log.ResetCounts();
            Stores.UseMemory();
        }
    }

    static IEnumerator EarnsCoins(Play p)
    {
        // Only the built-in store is saved by the script. The coins are left unsaved, so finding
        // them on disk shows that the end of the run wrote them.
        yield return null;
        Stores.Publisher.SetInt("coins", 12);
        Stores.BuiltIn.SetString("consent", "given");
        Stores.BuiltIn.Save();
        yield return null;
    }

    [Fact]
    public void A_boot_keeps_its_saves_in_its_own_folder_and_quitting_writes_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "highline-runner-" + Guid.NewGuid().ToString("N"));
        try
        {
            var scenario = new Scenario("selftest", "coins", "Street", EarnsCoins);
            var result = ScenarioRunner.Run(scenario, new RunOptions { DataFolder = folder });
            Assert.True(result.Passed, result.Reason);
            // Opens the stores anew from the folder, so the values are read from what was written
            // there.
            Assert.Equal(12, PreferenceStore.Open(Stores.PublisherName, folder).GetInt("coins"));
            Assert.Equal("given", PreferenceStore.Open(Stores.BuiltInName, folder).GetString("consent"));
        }
        finally
        {
            // Moves the stores off the folder before it is deleted.
            Stores.UseMemory();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_group_is_an_error_with_a_clear_line()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Execute(new[] { "run", "no-such-group" }, output, errors);
        Assert.NotEqual(0, code);
        // The line lists every group, in name order.
        Assert.Contains("Unknown group 'no-such-group'. Groups: hud, street", output.ToString());
        Assert.NotEqual(0, Program.Execute(new[] { "jump" }, output, errors));
    }
}
