namespace Highline.Engine.Rendering;

/// <summary>A screenshot the platform owes: where to write the PNG and at what scale of the window.</summary>
public readonly record struct ScreenshotRequest(string Path, int Scale);

/// <summary>
/// Asks the platform for a PNG of the next drawn frame. Headless there is no frame, and requests simply
/// wait; at scale 2 the frame is drawn at double size off screen.
/// </summary>
public static class Screenshots
{
    static readonly Queue<ScreenshotRequest> pending = new();

    public static void Request(string path, int scale = 1)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ArgumentException("A screenshot needs a file path.", nameof(path));
        pending.Enqueue(new ScreenshotRequest(path, scale >= 2 ? 2 : 1));
    }

    public static int PendingCount => pending.Count;

    /// <summary>The platform takes the oldest request when it draws a frame.</summary>
    public static bool TryTake(out ScreenshotRequest request) => pending.TryDequeue(out request);

    public static void Reset() => pending.Clear();
}
