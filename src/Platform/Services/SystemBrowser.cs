using System.ComponentModel;
using System.Diagnostics;

namespace Quenzel.Platform;

/// <summary>
/// Opens https pages in the system browser without a shell: "xdg-open" (or "open" on macOS) gets the checked
/// address as its only argument; on Windows the shell's open verb gets it, never a command line.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process (tests record it instead).</param>
    public SystemBrowser(Func<ProcessStartInfo, bool>? start = null) => _start = start ?? StartProcess;

    public bool Open(string url)
    {
        var safe = StoreLinks.SafeHttpsUrl(url);
        if (safe == null)
        {
            Log.Warning($"Browser: not opening {StoreLinks.ForLog(url)}: only plain https addresses are opened");
            return false;
        }
        return _start(CommandFor(safe));
    }

    /// <summary>The process that opens an already checked address on this system.</summary>
    public static ProcessStartInfo CommandFor(string safeUrl)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(safeUrl) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(safeUrl);
        return psi;
    }

    private static bool StartProcess(ProcessStartInfo psi)
    {
        try
        {
            using var process = Process.Start(psi);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Once("browser:start", LogLevel.Warning, $"Browser: {psi.FileName} could not be started ({e.Message})");
            return false;
        }
    }
}
