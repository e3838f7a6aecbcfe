using System.Diagnostics;
using Fistline.Tests.Shared;
using Xunit.Abstractions;

namespace Fistline.Desktop.Tests.Window;

/// <summary>A display of their own: the kills run beside the other window tests.</summary>
[CollectionDefinition(Name)]
[LongRun]
public sealed class KillDisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Kill display";
}

/// <summary>A second display, so the second half of the kills runs beside the first.</summary>
[CollectionDefinition(Name)]
[LongRun]
public sealed class MoreKillsDisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "More kills display";
}

/// <summary>
/// The real game killed (SIGKILL) at random moments on one data folder: no corrupt store, no lost save, no lock
/// left behind. Fifty kills in all, half of them in <see cref="MoreKillTests"/> on a folder of its own, so the
/// two halves run side by side.
/// </summary>
[Collection(KillDisplayCollection.Name)]
public sealed class KillTests : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-kill-").FullName;

    public KillTests(VirtualDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The game as a player starts it, with the autopilot for the player: menus, then the fight. At four game frames
    /// a drawn one it reaches the fight in under 2 s, where at 1× it took more than 4.
    /// </summary>
    internal static Process StartGame(string display, string alsaConfig, string dataDirectory, int round)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { GameProcess.GameAssembly, "--data-dir", dataDirectory, "--mute", "--autopilot", "--game-speed", "4", "--seed", (round + 1).ToString() })
            info.ArgumentList.Add(arg);
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["DISPLAY"] = display;
        info.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Kills the game at random moments in its first 2 s (start-up, menus, the level's start), then checks the save and the folder each time.</summary>
    internal static void KillsLeaveEverySaveWhole(VirtualDisplay display, ITestOutputHelper output, string folder, int kills, int seed)
    {
        string data = Path.Combine(folder, "data");
        var harness = new KillHarness(data, round => StartGame(display.Display, display.AlsaConfigPath, data, round), seed);

        var report = harness.Run(kills, TimeSpan.FromSeconds(2));

        output.WriteLine(report.ToString());
        Assert.True(report.Faults.Count == 0, report + "\n" + string.Join("\n", report.Faults));
        Assert.True(report.VersionsSeen > 0, "the game never saved, so the kills proved nothing");
    }

    [Fact]
    public void Kills_at_random_moments_leave_every_save_whole_and_the_folder_free() =>
        KillsLeaveEverySaveWhole(_display, _output, _folder, kills: 25, seed: 22);
}

/// <summary>The kill harness itself, against a writer that needs no display: it must see the damage such a writer leaves.</summary>
public sealed class KillHarnessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_harness_catches_a_game_that_writes_its_save_in_place()
    {
        string data = Path.Combine(_folder, "careless");
        Directory.CreateDirectory(data);
        // Truncates and rewrites the save where it lies, as a game without a temporary file would.
        string script = "i=0; while :; do i=$((i+1)); printf '{\"ints\":{\"Best\":%d},\"strings\":{\"LevelName\":\"' $i > store.json; "
            + "printf 'LEVEL %d\"}}' $i >> store.json; done";
        var harness = new KillHarness(data, _ => Process.Start(new ProcessStartInfo("/bin/sh", ["-c", script]) { WorkingDirectory = data, UseShellExecute = false })!, seed: 5);

        var report = harness.Run(10, TimeSpan.FromSeconds(1));

        Assert.True(report.Corrupt > 0, report.ToString());
    }
}

[Collection(MoreKillsDisplayCollection.Name)]
public sealed class MoreKillTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Kills_at_random_moments_leave_every_save_whole_and_the_folder_free() =>
        KillTests.KillsLeaveEverySaveWhole(display, output, _folder, kills: 25, seed: 23);
}
