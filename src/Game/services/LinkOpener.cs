using System.Diagnostics;
using System.Runtime.InteropServices;
using Marrowbay.Engine;

namespace Marrowbay;

/// <summary>
/// Opens a web address with the system's opener (xdg-open, open, explorer). Only absolute http and https addresses
/// go out, and always as one argument, never through a shell, so an address cannot run anything.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the opener for a checked address; tests put their own in.</summary>
    public static Action<ProcessStartInfo> Start { get; set; } = StartProcess;

    /// <summary>Back to the system's opener (after a test put its own in).</summary>
    public static void UseSystemOpener() => Start = StartProcess;

    /// <summary>True for an absolute http(s) address with a host; everything else is refused.</summary>
    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address; answers whether it was handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning($"Refusing to open '{address}': only http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            Start(info);
            Log.Info($"Opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static string OpenerProgram()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "explorer";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "open";
        return "xdg-open";
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
