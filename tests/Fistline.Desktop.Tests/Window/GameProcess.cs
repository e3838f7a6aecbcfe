using System.Diagnostics;
using System.Text;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The real game executable, started with arguments on a display (or on none), its output collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game built next to this test assembly through the project reference.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Fistline.Desktop.dll");

    /// <summary>Starts the game; with no display the variables that name one are removed.</summary>
    public static GameProcess Start(VirtualDisplay? display, params string[] args) => Start(display, null, args);

    /// <summary>Starts the game with some environment variables set on top.</summary>
    public static GameProcess Start(VirtualDisplay? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start(display, environment, null, args);

    /// <summary>Starts the game with its standard error closed, as `2>&amp;-` in a shell does.</summary>
    public static GameProcess StartWithStandardErrorClosed(VirtualDisplay? display, params string[] args) =>
        Start(display, null, "exec \"$@\" 2>&-", args);

    /// <summary>Starts the game with SIGINT and SIGTERM ignored, as nohup or a shell's background job leave them.</summary>
    public static GameProcess StartWithStopSignalsIgnored(VirtualDisplay? display, params string[] args) =>
        Start(display, null, "trap '' INT TERM; exec \"$@\"", args);

    private static GameProcess Start(VirtualDisplay? display, IReadOnlyDictionary<string, string>? environment, string? shell, string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(shell == null ? dotnet : "/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (shell != null)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(shell);
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(GameAssembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            info.Environment["DISPLAY"] = display.Display;
            info.Environment["ALSA_CONFIG_PATH"] = display.AlsaConfigPath;
        }
        else
        {
            info.Environment.Remove("DISPLAY");
        }
        if (environment != null)
            foreach (var (key, value) in environment) info.Environment[key] = value;
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("The game did not start"));
    }

    public string Output { get { lock (_output) return _output.ToString(); } }
    public string Errors { get { lock (_errors) return _errors.ToString(); } }
    public bool HasExited => _process.HasExited;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Sends a signal: SIGTERM (15), SIGINT (2), SIGHUP (1) or SIGQUIT (3), as a service manager, Ctrl+C or a closed terminal would.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>The exit code; a game still running after the timeout is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not quit within {timeout.TotalSeconds} s.\nstderr:\n{Errors}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // Wait for the kill to land: a game still closing leaves its window mapped for the next test to find.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
