using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Fistline.Content.Scenes;

namespace Fistline.Bench;

/// <summary>
/// Frames per second of the real game drawing the crowded showroom (60 fighters) at 1280×720 on a
/// virtual display with software OpenGL: the median of 300 frames, as the game itself logs at quit.
/// Builds the desktop executable in Release first.
/// </summary>
public static partial class ShowroomBench
{
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 300;

    public static void Run()
    {
        string root = RepositoryRoot();
        if (!RunTool("dotnet", root, null, "build", "-c", "Release", "-v", "q", "-nologo", "src/Fistline.Desktop"))
        {
            Console.Error.WriteLine("showroom: the desktop build failed");
            return;
        }
        string game = Path.Combine(root, "src", "Fistline.Desktop", "bin", "Release", "net10.0", "Fistline.Desktop.dll");
        string folder = Directory.CreateTempSubdirectory("fistline-bench-").FullName;
        try
        {
            using var display = StartDisplay(out string name);
            if (display == null)
            {
                Console.Error.WriteLine("showroom: Xvfb could not be started");
                return;
            }
            string log = Path.Combine(folder, "bench.log");
            string silentAlsa = Path.Combine(folder, "asound.conf");
            File.WriteAllText(silentAlsa, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
            var environment = new Dictionary<string, string> { ["DISPLAY"] = name, ["ALSA_CONFIG_PATH"] = silentAlsa };
            bool ran = RunTool("dotnet", root, environment, game, "--scene", ShowroomContent.CrowdSceneName,
                "--frames", (WarmUpFrames + MeasuredFrames).ToString(CultureInfo.InvariantCulture), "--uncapped",
                "--data-dir", Path.Combine(folder, "data"), "--log", log);
            Stop(display);
            var match = File.Exists(log) ? SummaryLine().Match(File.ReadAllText(log)) : Match.Empty;
            if (!ran || !match.Success)
            {
                Console.Error.WriteLine("showroom: the game did not report its frame times");
                return;
            }
            Console.WriteLine($"showroom: {ShowroomContent.CrowdSize} fighters, 1280×720, Xvfb + software GL: " +
                              $"median {match.Groups["fps"].Value} fps over {match.Groups["frames"].Value} frames ({match.Groups["ms"].Value} ms/frame), " +
                              $"{match.Groups["bytes"].Value} bytes allocated per frame");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex(@"over the last (?<frames>\d+) frames: median (?<ms>[\d.]+) ms \((?<fps>[\d.]+) fps\), (?<bytes>\d+) bytes")]
    private static partial Regex SummaryLine();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fistline.sln"))) return dir.FullName;
        throw new InvalidOperationException("Fistline.sln not found above " + AppContext.BaseDirectory);
    }

    private static bool RunTool(string tool, string folder, Dictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(tool)
        {
            WorkingDirectory = folder,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) info.Environment[key] = value;
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        bool ok = process.ExitCode == 0;
        if (!ok) Console.Error.WriteLine($"{tool} {string.Join(' ', args)} failed:\n{output.Result}{errors.Result}");
        return ok;
    }

    private static Process? StartDisplay(out string name)
    {
        for (int number = 200 + Environment.ProcessId % 50; number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
            })!;
            server.BeginErrorReadLine();
            for (int i = 0; i < 200 && !server.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    name = $":{number}";
                    return server;
                }
                Thread.Sleep(50);
            }
            Stop(server);
        }
        name = "";
        return null;
    }

    [DllImport("libc")]
    private static extern int kill(int pid, int signal);

    /// <summary>Terminates the server so it removes its socket and lock file.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        kill(server.Id, 15);
        if (!server.WaitForExit(5000)) server.Kill();
    }
}
