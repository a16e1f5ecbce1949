using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Simmer.Runtime.Logging;

namespace Simmer.Services;

/// <summary>
/// The system's own opener with the address as its one argument: xdg-open on Linux and the BSDs,
/// open on macOS, url.dll's protocol handler on Windows. No shell is involved, so nothing in an
/// address can become a command.
/// </summary>
public sealed class ExternalLinksSystemBrowser : IExternalLinksBrowser
{
    public bool Open(Uri address)
    {
        var start = StartInfoFor(address, CurrentPlatform());
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No browser could be opened for {address.AbsoluteUri} ({e.Message}).");
            return false;
        }
    }

    /// <summary>How the opener is started on a platform.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address, OSPlatform platform)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (platform == OSPlatform.Windows)
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = platform == OSPlatform.OSX ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
