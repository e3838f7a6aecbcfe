using System.Diagnostics;

namespace Fistline.Platform;

public enum RuntimePlatformKind { Desktop, Android, IOS }

/// <summary>Outside-world services: opening web pages, quitting, the platform query.</summary>
public sealed class AppServices
{
    private readonly DebugLog _log;

    public AppServices(DebugLog log) => _log = log;

    public RuntimePlatformKind Platform { get; set; } = RuntimePlatformKind.Desktop;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the game wants the whole screen; the front end follows it and sets it when the player switches by key.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Hands an address to the system; replaced in tests. Returns whether it was started.</summary>
    public Func<string, bool> Opener { get; set; } = SystemOpen;

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string? address)
    {
        if (!IsWebAddress(address))
        {
            _log.Warning("Refused to open address: " + (address ?? "(null)"));
            return false;
        }
        return Opener(address!);
    }

    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private static bool SystemOpen(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        // The address is one argument of the opener, never a shell command line.
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
