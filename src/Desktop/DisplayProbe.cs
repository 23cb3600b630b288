using System.Runtime.InteropServices;

namespace Highline.Desktop;

/// <summary>
/// Asks the X server for a connection and OpenGL before the window library tries, because that library
/// ends the process without a word when either is missing. The probe's connection stays open until the
/// window is up: a busy X server now and then hangs up on a client that connects just as another one has
/// closed, and the window library does not survive that.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    IntPtr connection;

    DisplayProbe(IntPtr connection) => this.connection = connection;

    /// <summary>The probe, whose connection is closed on dispose, or the one line that says why the window cannot open.</summary>
    public static DisplayProbe Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            problem = "Highline needs a display to open its window, and none is set (DISPLAY is empty).";
        if (string.IsNullOrEmpty(display))
            return new DisplayProbe(IntPtr.Zero);
        try
        {
            var x = IntPtr.Zero;
            // The same hang-up can meet the probe itself: a few tries, a moment apart.
            for (var attempt = 0; attempt < 5 && x == IntPtr.Zero; attempt++)
            {
                if (attempt > 0)
                    Thread.Sleep(50);
                x = XOpenDisplay(null);
            }
            if (x == IntPtr.Zero)
            {
                problem = $"Highline could not reach the display {display}.";
                return new DisplayProbe(IntPtr.Zero);
            }
            var probe = new DisplayProbe(x);
            if (!glXQueryExtension(x, out _, out _))
                problem = $"The display {display} has no OpenGL, which Highline needs to draw.";
            return probe;
        }
        catch (DllNotFoundException)
        {
            // No X libraries to ask: let the window library try on its own.
        }
        catch (EntryPointNotFoundException) { }
        return new DisplayProbe(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
            XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
