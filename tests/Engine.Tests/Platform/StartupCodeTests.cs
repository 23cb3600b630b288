using Highline.Engine.Platform;

namespace Highline.Engine.Tests.Platform;

public class StartupCodeTests
{
    /// <summary>The notes are a cache: where their folder cannot be made (a file in its way), the game still starts.</summary>
    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheStartAsItWas()
    {
        var file = Path.GetTempFileName();
        try
        {
            var folder = Path.Combine(file, "startup");
            StartupCode.Record("test", folder);
            Assert.False(Directory.Exists(folder));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
