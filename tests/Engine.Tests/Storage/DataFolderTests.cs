/*
 * Checks the order in which DataFolder.Resolve picks the save folder: Override first, then its own
 * environment variable, then the user's data folder. The single test works from the weakest source
 * to the strongest, leaving the weaker ones set so that each stronger one has something to beat.
 * It changes process-wide state, so the old values are read first and put back in the finally
 * block.
 */
using Highline.Engine.Storage;

namespace Highline.Engine.Tests.Storage;

[Collection("World")]
public class DataFolderTests
{
    [Fact]
    public void The_folder_follows_the_override_then_the_environment_then_the_user_data_folder()
    {
        var envBefore = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var xdgBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // A value set on the machine running the test would otherwise hide the user data
            // folder.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            if (OperatingSystem.IsLinux())
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/user");
                Assert.Equal("/data/user/Highline", DataFolder.Resolve());
                // A relative value is not a valid base folder and is ignored.
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "Highline"), DataFolder.Resolve());
                // A home folder that does not exist yet still holds the saves, not the working folder.
                var homeBefore = Environment.GetEnvironmentVariable("HOME");
                try
                {
                    // GetFolderPath by default returns no path for a folder that does not exist,
                    // so a result built on it alone would be relative. XDG_DATA_HOME still holds
                    // the ignored relative value here.
                    Environment.SetEnvironmentVariable("HOME", "/tmp/no-such-home-" + Guid.NewGuid().ToString("N"));
                    var resolved = DataFolder.Resolve();
                    Assert.True(Path.IsPathRooted(resolved), resolved);
                    Assert.StartsWith(Environment.GetEnvironmentVariable("HOME")!, resolved);
                }
                finally
                {
                    // Restored at once, so the remaining checks and later tests see the real home.
                    Environment.SetEnvironmentVariable("HOME", homeBefore);
                }
            }
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/run-saves");
            Assert.Equal("/tmp/run-saves", DataFolder.Resolve());
            DataFolder.Override = "/tmp/test-saves";
            Assert.Equal("/tmp/test-saves", DataFolder.Resolve());
        }
        finally
        {
            DataFolder.Override = null;
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, envBefore);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgBefore);
        }
    }
}
