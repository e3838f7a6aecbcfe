using System.Collections.Concurrent;
using System.Diagnostics;

namespace Fistline.Platform;

public enum RuntimePlatformKind { Desktop, Android, IOS }

/// <summary>Outside-world services: opening web pages, quitting, the platform query.</summary>
public sealed class AppServices
{
    private readonly DebugLog _log;

    public RuntimePlatformKind Platform { get; set; } = RuntimePlatformKind.Desktop;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the game wants the whole screen; the front end follows it and sets it when the player switches by key.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Hands an address to the system; replaced in tests. Returns null once it was started, else why not.</summary>
    public Func<string, string?> Opener { get; set; }

    private readonly ConcurrentQueue<(string Address, string Reason)> _lateFailures = new();

    public AppServices(DebugLog log)
    {
        _log = log;
        Opener = SystemOpen;
    }

    /// <summary>
    /// Opens an http or https address in the system browser; anything else is refused and logged. False
    /// when it was refused or no browser could be started, which the log says with the reason.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!IsWebAddress(address))
        {
            _log.Warning("Refused to open address: " + (address ?? "(null)"));
            return false;
        }
        string? failure = Opener(address!);
        if (failure == null) return true;
        _log.Warning(FailureLine(address!, failure));
        return false;
    }

    /// <summary>
    /// A page whose opener started and then reported failure (it found no browser); taken on the frame
    /// thread, once each, and logged then.
    /// </summary>
    public bool TakeLateFailure(out string address)
    {
        if (!_lateFailures.TryDequeue(out var failure))
        {
            address = "";
            return false;
        }
        _log.Warning(FailureLine(failure.Address, failure.Reason));
        address = failure.Address;
        return true;
    }

    private static string FailureLine(string address, string reason) => $"Could not open {address}: {reason}";

    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private string? SystemOpen(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The address is one argument of the opener, never a shell command line.
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            var process = Process.Start(info);
            if (process == null) return opener + " did not start";
            // Its answer comes later, off the frame thread. Explorer reports 1 even when it opened the page.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                using (process)
                    if (process.ExitCode != 0 && !OperatingSystem.IsWindows())
                        _lateFailures.Enqueue((address, $"{opener} found no browser (exit code {process.ExitCode})"));
            };
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return $"{opener} could not be started ({e.Message})";
        }
    }
}
