/*
 * Builds the desktop game and its yardstick program, then runs programs on a private Xvfb display
 * with a silent sound device. Start does the building, finds a free display number and makes the
 * scratch folder; the instance owns the server process and that folder until Dispose. Run and
 * RunUntilLine block until the program ends, while Launch hands a running process to the caller.
 * All three pass the display and the sound configuration through environment variables. The paths
 * hang from RepositoryRoot, so the benchmark must run from a build inside the repository.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Fistline.Bench;

/// <summary>The real desktop executable, built in Release, run on a virtual display of its own for the window benchmarks.</summary>
internal sealed class DesktopGame : IDisposable
{
    private readonly Process _display;
    private readonly string _alsaConfig;

    private DesktopGame(Process display, string name, string folder)
    {
        _display = display;
        DisplayName = name;
        Folder = folder;
        // A sound device that drops every sample: start-up opens sound as on a player's machine.
        _alsaConfig = Path.Combine(folder, "asound.conf");
        // ALSA_CONFIG_PATH replaces the system's configuration, so the system file is included
        // first to keep its definitions, and the exclamation mark then overrides the default
        // device rather than merging with it. When neither file exists, only the null device is
        // written.
        string system = new[] { "/usr/share/alsa/alsa.conf", "/etc/alsa/alsa.conf" }.FirstOrDefault(File.Exists) ?? "";
        File.WriteAllText(_alsaConfig, (system.Length > 0 ? $"<{system}>\n" : "") + "pcm.!default { type null }\n");
    }

    public string DisplayName { get; }

    /// <summary>A scratch folder for data directories and logs, removed with the game.</summary>
    public string Folder { get; }

    public static string GamePath => Path.Combine(GameFolder, "Fistline.Desktop.dll");

    /// <summary>The game's own executable (the apphost), what a player starts.</summary>
    public static string AppHostPath => Path.Combine(GameFolder, OperatingSystem.IsWindows() ? "Fistline.Desktop.exe" : "Fistline.Desktop");

    /// <summary>The raylib-only yardstick program, built beside the game.</summary>
    public static string PeerPath => Path.Combine(RepositoryRoot(), "bench", "Fistline.RaylibPeer", "bin", "Release", "net10.0",
        OperatingSystem.IsWindows() ? "Fistline.RaylibPeer.exe" : "Fistline.RaylibPeer");

    /// <summary>
    /// Must agree with what Start builds: a new target framework or configuration has to be changed
    /// here, in PeerPath and in the build arguments together.
    /// </summary>
    private static string GameFolder => Path.Combine(RepositoryRoot(), "src", "Fistline.Desktop", "bin", "Release", "net10.0");

    /// <summary>Builds the game and starts a display; fails the benchmark when either cannot be done.</summary>
    public static DesktopGame Start()
    {
        // Both builds come before the display and the folder, so a failed build leaves nothing to
        // clean up. The project paths are relative, which is why the tool runs in the repository
        // root.
        Harness.Require(RunTool("dotnet", RepositoryRoot(), null, TimeSpan.FromMinutes(5), "build", "-c", "Release", "-v", "q", "-nologo", "src/Fistline.Desktop") == 0,
            "the desktop build failed");
        Harness.Require(RunTool("dotnet", RepositoryRoot(), null, TimeSpan.FromMinutes(5), "build", "-c", "Release", "-v", "q", "-nologo", "bench/Fistline.RaylibPeer") == 0,
            "the raylib-only program's build failed");
        var display = StartDisplay(out string name);
        // Null covers both a missing Xvfb and a search in which no display number worked.
        Harness.Require(display != null, "Xvfb could not be started");
        return new DesktopGame(display!, name, Directory.CreateTempSubdirectory("fistline-bench-").FullName);
    }

    /// <summary>Runs the game to its end with these arguments; its exit code.</summary>
    public int Run(params string[] args)
    {
        var environment = new Dictionary<string, string> { ["DISPLAY"] = DisplayName, ["ALSA_CONFIG_PATH"] = _alsaConfig };
        return RunTool("dotnet", RepositoryRoot(), environment, TimeSpan.FromMinutes(5), [GamePath, .. args]);
    }

    /// <summary>
    /// Starts a program on the display and measures, by the wall clock from just before its start, until it writes a
    /// line matching <paramref name="marker"/> (stdout or stderr); waits for its end. The seconds, or NaN when the line
    /// never came, and the matching line.
    /// </summary>
    public (double Seconds, string Line) RunUntilLine(string program, Regex marker, Dictionary<string, string>? extraEnvironment, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            WorkingDirectory = RepositoryRoot(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = DisplayName;
        info.Environment["ALSA_CONFIG_PATH"] = _alsaConfig;
        // With this variable left in place, a windowing library that prefers Wayland could open
        // its window in the user's session instead of on the virtual display.
        info.Environment.Remove("WAYLAND_DISPLAY");
        // Applied last, so the caller's values win over the display and sound settings above.
        if (extraEnvironment != null)
            foreach (var (key, value) in extraEnvironment) info.Environment[key] = value;
        double seconds = double.NaN;
        string found = "";
        var output = new System.Text.StringBuilder();
        var watch = new Stopwatch();
        // Called for both streams, possibly from two threads at once, so the lock guards the log,
        // the time and the found line together. A null Data marks the end of a stream. NaN doubles
        // as "not found yet", so the first match sets the time and later ones are only logged.
        void Line(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            lock (output)
            {
                output.AppendLine(e.Data);
                if (!double.IsNaN(seconds) || !marker.IsMatch(e.Data)) return;
                seconds = watch.Elapsed.TotalSeconds;
                found = e.Data;
            }
        }
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += Line;
        process.ErrorDataReceived += Line;
        // Started before the process, so the cost of creating it is part of the measured time.
        watch.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
        // The wait with a time limit can return while output is still being delivered. This one
        // also waits for the handlers to see the end of both streams, so the last lines are in
        // before the result is read.
        process.WaitForExit();
        if (process.ExitCode != 0) Console.Error.WriteLine($"{program} {string.Join(' ', args)} failed ({process.ExitCode}):\n{output}");
        // A program killed for running over five minutes also ends with a nonzero code, so a
        // timeout fails here too.
        Harness.Require(process.ExitCode == 0, $"{Path.GetFileName(program)} exited with {process.ExitCode}");
        return (seconds, found);
    }

    /// <summary>Starts the game with these arguments and returns at once; its output is read and dropped.</summary>
    public Process Launch(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryRoot(),
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in (string[])[GamePath, .. args]) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = DisplayName;
        info.Environment["ALSA_CONFIG_PATH"] = _alsaConfig;
        info.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(info)!;
        // The empty handlers keep the pipes drained; a full pipe would block the game in the
        // middle of a write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    public static string RepositoryRoot()
    {
        // Climbs from the folder of the running program to the nearest one holding the solution
        // file. Above the root, Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fistline.sln"))) return dir.FullName;
        throw new InvalidOperationException("Fistline.sln not found above " + AppContext.BaseDirectory);
    }

    private static int RunTool(string tool, string folder, Dictionary<string, string>? environment, TimeSpan patience, params string[] args)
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
        // Both streams are read at the same time, because a tool that fills one pipe while only
        // the other is being read would stall forever.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The whole tree is killed, since dotnet may have started children that would outlive it
        // and hold the pipes open.
        if (!process.WaitForExit(patience)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (process.ExitCode != 0) Console.Error.WriteLine($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}):\n{output.Result}{errors.Result}");
        return process.ExitCode;
    }

    private static Process? StartDisplay(out string name)
    {
        // The process id spreads parallel runs over different starting numbers: id 1234 gives 200
        // + 34 = 234, and numbers 234 to 433 are tried.
        int from = BenchOptions.FirstDisplay ?? 200 + Environment.ProcessId % 50;
        for (int number = from; number < from + 200; number++)
        {
            // Either file means the number is taken, or was left behind by a server that did not
            // clean up.
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            Process server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x720x24 -nolisten tcp")
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                })!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                break; // no Xvfb installed
            }
            server.BeginErrorReadLine();
            // The socket's appearance shows that the server is up. The wait lasts at most about
            // 200 × 50 ms = 10 s and ends early if the server exits, for instance because another
            // process took the number after the check above.
            for (int i = 0; i < 200 && !server.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    name = $":{number}";
                    return server;
                }
                Thread.Sleep(50);
            }
            // This number did not work out, so its server is stopped before the next is tried;
            // Stop does nothing if it has already exited.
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
        // Process.Kill gives the server no chance to clean up, so it is used only when the signal
        // cannot be sent or five seconds pass. Leftover files would make StartDisplay skip this
        // number in later runs.
        if (kill(server.Id, 15) != 0 || !server.WaitForExit(5000)) server.Kill();
    }

    public void Dispose()
    {
        Stop(_display);
        _display.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
