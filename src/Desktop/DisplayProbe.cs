using System.Runtime.InteropServices;

namespace Highline.Desktop;

/// <summary>
/// Asks the X server for a connection and OpenGL before the window library tries, because that library
/// ends the process without a word when either is missing.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when the window can open; otherwise one line that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "Highline needs a display to open its window, and none is set (DISPLAY is empty).";
        if (string.IsNullOrEmpty(display))
            return null;
        try
        {
            var x = XOpenDisplay(null);
            if (x == IntPtr.Zero)
                return $"Highline could not reach the display {display}.";
            try
            {
                if (!glXQueryExtension(x, out _, out _))
                    return $"The display {display} has no OpenGL, which Highline needs to draw.";
            }
            finally
            {
                XCloseDisplay(x);
            }
        }
        catch (DllNotFoundException)
        {
            // No X libraries to ask: let the window library try on its own.
        }
        catch (EntryPointNotFoundException) { }
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
