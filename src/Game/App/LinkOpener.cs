using System.Diagnostics;
using Highline.Engine.Core;

namespace Highline.Game.App;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses go out, and they
/// go to the system's URL handler, never to a command line.
/// </summary>
public static class LinkOpener
{
    /// <summary>Replaces the system browser; tests and headless runs record the addresses instead.</summary>
    public static Action<Uri>? Handler { get; set; }

    /// <summary>True when <paramref name="address"/> is an absolute http(s) address.</summary>
    public static bool TryValidate(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address))
            return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u))
            return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(u.Host))
            return false;
        uri = u;
        return true;
    }

    /// <summary>Opens the address; anything but http(s) is refused and logged. Returns whether it went out.</summary>
    public static bool Open(string? address)
    {
        if (!TryValidate(address, out var uri))
        {
            Log.Warning($"Link refused, not an http(s) address: '{address}'.");
            return false;
        }
        if (Handler != null)
        {
            Handler(uri!);
            return true;
        }
        try
        {
            // The validated, re-serialised address is the only argument; no shell sees it.
            using var p = Process.Start(new ProcessStartInfo(uri!.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"No browser opened {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
