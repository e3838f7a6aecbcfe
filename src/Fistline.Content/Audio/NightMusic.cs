/*
 * Writes the night track bar by bar into a MusicLoop. Build first adds the parts and sets the
 * lead's echo, then places the two crashes, and finally loops over the bars for the rhythm, bass,
 * pad and melody. Steps count from the start of the loop, so bar 4 begins at step 64. The chord
 * tables cover four bars and play twice, the second time under a louder melody.
 */
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>
/// LEVEL 2's music, the night street: eight bars in D minor at 120 BPM over Dm–B♭–Gm–A, four on the floor
/// under a pulsing octave bass, a big backbeat, a cold pad and a saw lead with a long echo.
/// </summary>
internal static class NightMusic
{
    private const float Tempo = 120f;
    private const int Bars = 8;
    private const int Steps = 16;

    private static readonly int[] Roots = [38, 46, 43, 45]; // D2 B♭2 G2 A2
    private static readonly int[][] Chords = [[62, 65, 69], [58, 62, 65], [55, 58, 62], [57, 61, 64]];

    /// <summary>
    /// Within a row the notes join up, each starting where the last one ends, and the lengths add
    /// up to 16. Build shortens them by half a step, which leaves a small gap before the next note.
    /// </summary>
    private static readonly (int Step, int Note, int Length)[][] Melody =
    [
        [(0, 74, 6), (6, 72, 2), (8, 69, 8)],
        [(0, 70, 6), (6, 69, 2), (8, 65, 4), (12, 67, 4)],
        [(0, 67, 4), (4, 70, 4), (8, 74, 6), (14, 72, 2)],
        [(0, 73, 8), (8, 76, 8)],
        [(0, 77, 4), (4, 76, 2), (6, 74, 2), (8, 81, 8)],
        [(0, 82, 4), (4, 81, 4), (8, 77, 4), (12, 74, 4)],
        [(0, 79, 6), (6, 77, 2), (8, 74, 4), (12, 70, 4)],
        [(0, 73, 4), (4, 76, 4), (8, 81, 6), (14, 79, 2)],
    ];

    public static AudioClip Build()
    {
        var loop = new MusicLoop(SoundNames.NightMusic, Tempo, Bars) { Drive = 1f, Peak = 0.8f };
        var kick = loop.AddPart(MusicKit.Kick(140f, 40f, 0.35f), 1f);
        var snare = loop.AddPart(MusicKit.Snare(170f, 140f, 0.3f, 0.12f), 0.6f);
        var hat = loop.AddPart(MusicKit.Hat(0.05f), 0.2f);
        var crash = loop.AddPart(MusicKit.Crash(), 0.18f);
        var bass = loop.AddPart(MusicKit.Bass(900f, 240f), 0.5f);
        var pad = loop.AddPart(MusicKit.Pad(), 0.2f);
        var lead = loop.AddPart(MusicKit.Lead(2600f), 0.26f);
        // Six steps at 120 BPM are 0.75 s, so the repeats fall between the beats.
        lead.EchoSteps = 6;
        lead.EchoFeedback = 0.45f;

        crash.Note(0, 0);
        // A softer crash marks the halfway point, where the harmony starts over.
        crash.Note(4 * Steps, 0, 1f, 0.7f);
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Steps;
            kick.Rhythm("X...x...X...x...", 0, at);
            // Two extra hits at steps 14 and 15 of the last bar lead back into the start of the
            // loop.
            snare.Rhythm(bar == Bars - 1 ? "....X.......X.xx" : "....X.......X...", 0, at);
            hat.Rhythm("..x...x...x...xx", 0, at);
            int chord = bar % 4;
            // On-beat steps play the root at full strength, and the steps between play it an
            // octave higher and softer: bar 0 alternates 38 and 50. A length of 1.5 out of 2 steps
            // keeps the pulses apart.
            for (int step = 0; step < Steps; step += 2)
                bass.Note(at + step, Roots[chord] + (step % 4 == 2 ? 12 : 0), 1.5f, step % 4 == 0 ? 1f : 0.7f);
            foreach (int note in Chords[chord]) pad.Note(at, note, 15f, 0.8f);
            foreach (var (step, note, length) in Melody[bar]) lead.Note(at + step, note, length - 0.5f, bar < 4 ? 0.7f : 1f);
        }
        return loop.RenderWhenNeeded();
    }
}
