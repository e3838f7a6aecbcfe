using System.Globalization;
using Fistline.Audio;
using Fistline.Content;
using Fistline.Content.Audio;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Bench;

/// <summary>
/// What a fight sounds like: each level played headless by the autopilot for a minute (its start screen
/// included), every voice rendered into a WAV file, and the levels read: music, hits and other effects apart,
/// the mix's peak, samples the device would clip, and how far each hit stands above the music under it.
/// Files go to FISTLINE_MIX_DIR (default: a "fistline-mix" folder in the temporary folder).
/// </summary>
public static class MixBench
{
    public const float HitMarginGoalDb = 6f;
    private const double Seconds = 60;
    private const int SampleRate = 44100;

    public static void Run()
    {
        string folder = Environment.GetEnvironmentVariable("FISTLINE_MIX_DIR") is { Length: > 0 } dir
            ? dir : Path.Combine(Path.GetTempPath(), "fistline-mix");
        Directory.CreateDirectory(folder);
        var music = SoundTable.MusicNames.ToHashSet();
        var hits = SoundTable.HitNames.ToHashSet();
        foreach (var level in SceneNames.Levels)
        {
            var mix = FightMixdown.Render(new EngineOptions { Content = GameContent.Register, Seed = 1 }, level, 1, Seconds, SampleRate, music, hits);
            string file = Path.Combine(folder, level.Replace(' ', '-').ToLowerInvariant() + ".wav");
            mix.WriteWav(file);
            var margins = mix.HitMargins();
            int clipped = mix.ClippedSamples();
            Harness.Require(mix.Output.Frames > 0 && margins.Length > 0, $"{level}: the mix rendered {mix.Output.Frames} frames and {margins.Length} hits");
            float median = margins[margins.Length / 2], low = margins[margins.Length / 10];
            Console.WriteLine($"mix: {level}: {mix.Output.Frames / (double)SampleRate:0} s to {file}");
            foreach (var bus in new[] { mix.Levels(FightMixdown.Music), mix.Levels(FightMixdown.Hits), mix.Levels(FightMixdown.Effects), mix.MixLevels() })
                Console.WriteLine($"mix:   {bus.Name,-14} peak {F(bus.PeakDb),6} dBFS, rms {F(bus.RmsDb),6} dBFS");
            Console.WriteLine($"mix:   {margins.Length} hits, the hits over the music: median {F(median)} dB, " +
                              $"quietest tenth {F(low)} dB, quietest {F(margins[0])} dB; clipped samples {clipped}");
            Harness.Goal(clipped == 0, $"{level}: {clipped} samples of the mix clip");
            Harness.Goal(low >= HitMarginGoalDb, $"{level}: a tenth of the hits stand less than {HitMarginGoalDb} dB over the music ({F(low)} dB)");
        }
        Harness.ThrowIfGoalsMissed();
    }

    private static string F(float db) => db.ToString("0.0", CultureInfo.InvariantCulture);
}
