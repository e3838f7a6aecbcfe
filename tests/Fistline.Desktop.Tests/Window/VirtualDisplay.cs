using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fistline.Desktop.Tests.Window;

/// <summary>
/// An Xvfb server of its own on a free display number, 1280×720 at 24 bits, for the tests that open the
/// real game window. Also writes an ALSA configuration whose default device discards sound, so the game
/// plays silently with a working sound device. Each window test class has one, so the classes run side by
/// side, each on its own screen.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lock Starting = new(); // two displays of this run never try the same number at once

    private readonly Process _server;
    private readonly string _folder;

    public VirtualDisplay()
    {
        _folder = Directory.CreateTempSubdirectory("fistline-display-").FullName;
        AlsaConfigPath = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(AlsaConfigPath, AlsaConfig());
        lock (Starting) (_server, Display) = StartServer();
    }

    private static (Process Server, string Display) StartServer()
    {
        for (int number = 90 + Environment.ProcessId % 50; ; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(number, server)) return (server, $":{number}");
            // Another server took the number first: try the next one.
            if (!server.HasExited) server.Kill();
            server.Dispose();
            if (number > 400) throw new InvalidOperationException("No free X display number found");
        }
    }

    public string Display { get; }
    public string AlsaConfigPath { get; }

    private static bool WaitForSocket(int number, Process server)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (server.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The system's ALSA setup with the default device replaced by one that drops every sample.</summary>
    private static string AlsaConfig()
    {
        string system = new[] { "/usr/share/alsa/alsa.conf", "/etc/alsa/alsa.conf" }.FirstOrDefault(File.Exists) ?? "";
        string include = system.Length > 0 ? $"<{system}>\n" : "";
        return include + "pcm.!default { type null }\n";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        // A terminated server removes its socket and lock file; a killed one leaves them behind.
        const int terminate = 15;
        if (!_server.HasExited && (kill(_server.Id, terminate) != 0 || !_server.WaitForExit(5000)))
            _server.Kill();
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
