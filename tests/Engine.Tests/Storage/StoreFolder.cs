/*
 * Gives each instance a directory named with a new GUID, so tests and earlier leftovers do not
 * collide.
 */
namespace Highline.Engine.Tests.Storage;

/// <summary>A fresh temporary folder for one test's files, removed afterwards.</summary>
sealed class StoreFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public StoreFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "highline-store-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed deletion through an IOException must not fail the test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
