/*
 * Checks a text loader that looks names up under a settable static root, using real files in a
 * temporary folder. The old root is put back in a finally block, since other code reads the same
 * static.
 */
using Highline.Engine.Storage;

namespace Highline.Engine.Tests.Storage;

[Collection("World")]
public class TextResourcesTests
{
    [Fact]
    public void Loads_by_path_without_extension_and_refuses_what_is_missing_or_outside()
    {
        using var dir = new StoreFolder();
        var root = Path.Combine(dir.Path, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "ThirdPersonConfig.json"), "{\"FOV\":60}");
        // Lies beside the root, so the relative climb and the absolute path both name an existing
        // file; null there means refused, not absent.
        File.WriteAllText(Path.Combine(dir.Path, "secret.json"), "outside");
        var before = TextResources.Root;
        TextResources.Root = root;
        try
        {
            Assert.Equal("{\"FOV\":60}", TextResources.Load("Config/ThirdPersonConfig"));
            Assert.Null(TextResources.Load("Config/Missing"));
            Assert.Null(TextResources.Load("../secret"));
            Assert.Null(TextResources.Load(Path.Combine(dir.Path, "secret")));
        }
        finally
        {
            TextResources.Root = before;
        }
    }
}
