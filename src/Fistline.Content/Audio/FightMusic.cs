/*
 * Writes the tune into a MusicLoop on a grid of steps: the parts are added first, then each bar
 * places its drums, bass, pad and lead at absolute steps. The four chords go round twice, while
 * the melody has a row of its own for every bar.
 */
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>
/// LEVEL 1's music, the street at dusk: eight bars in A minor at 132 BPM over Am–F–C–G, with a driving bass, a rock
/// beat with a fill into the loop, a soft pad and an echoing lead that climbs in the second half.
/// </summary>
internal static class FightMusic
{
    private const float Tempo = 132f;
    /// <summary>
    /// Melody is indexed by bar, so raising this needs as many more rows there.
    /// </summary>
    private const int Bars = 8;
    private const int Steps = 16;

    private static readonly int[] Roots = [45, 41, 48, 43]; // A2 F2 C3 G2
    /// <summary>
    /// Same order as Roots. The voicings stay between notes 53 and 64, so the pad moves little from
    /// chord to chord.
    /// </summary>
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];

    // The melody per bar: (step, note, length).
    private static readonly (int Step, int Note, int Length)[][] Melody =
    [
        [(0, 69, 3), (3, 72, 3), (6, 76, 2), (8, 74, 4), (12, 72, 2), (14, 69, 2)],
        [(0, 72, 3), (3, 69, 3), (6, 69, 2), (8, 72, 6)],
        [(0, 76, 3), (3, 79, 3), (6, 76, 2), (8, 74, 4), (12, 72, 4)],
        [(0, 74, 6), (6, 71, 2), (8, 67, 4), (12, 74, 2), (14, 76, 2)],
        [(0, 81, 3), (3, 79, 3), (6, 76, 2), (8, 81, 4), (12, 84, 4)],
        [(0, 81, 6), (6, 79, 2), (8, 77, 4), (12, 76, 4)],
        [(0, 79, 3), (3, 76, 3), (6, 72, 2), (8, 76, 2), (10, 79, 2), (12, 84, 4)],
        [(0, 83, 6), (6, 81, 2), (8, 79, 6), (14, 74, 2)],
    ];

    public static AudioClip Build()
    {
        var loop = new MusicLoop(SoundNames.Music, Tempo, Bars) { Drive = 1.2f, Peak = 0.8f };
        var kick = loop.AddPart(MusicKit.Kick(), 1f);
        var snare = loop.AddPart(MusicKit.Snare(), 0.7f);
        var closedHat = loop.AddPart(MusicKit.Hat(0.035f), 0.22f);
        var openHat = loop.AddPart(MusicKit.Hat(0.18f), 0.16f);
        var crash = loop.AddPart(MusicKit.Crash(), 0.2f);
        var bass = loop.AddPart(MusicKit.Bass(), 0.55f);
        var pad = loop.AddPart(MusicKit.Pad(), 0.16f);
        var lead = loop.AddPart(MusicKit.Lead(), 0.3f);
        lead.EchoSteps = 3;

        crash.Note(0, 0);
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Steps;
            // Only the last bar swaps in the fill patterns, which lead back to the crash on step
            // 0.
            bool fill = bar == Bars - 1;
            kick.Rhythm(fill ? "X.....x.X......." : "X.....x.X..x....", 0, at);
            snare.Rhythm(fill ? "....X...X.x.XxXX" : "....X.......X..o", 0, at);
            closedHat.Rhythm(fill ? "x.x.x.x........." : "x.xox.x.x.xox...", 0, at);
            openHat.Rhythm(fill ? "................" : "..............x.", 0, at);

            int chord = bar % 4;
            int root = Roots[chord];
            // The second number is semitones above the root, not an octave count: over A2 (45), 12
            // gives 57 and 7 gives the fifth, 52.
            foreach (var (step, octave) in new[] { (0, 0), (2, 0), (3, 12), (4, 0), (6, 0), (8, 0), (10, 0), (11, 12), (12, 0), (14, 7) })
                bass.Note(at + step, root + octave, 1.5f, step % 4 == 0 ? 1f : 0.75f);
            foreach (int note in Chords[chord]) pad.Note(at, note, 15f, 0.8f);

            float velocity = bar < 4 ? 0.75f : 1f;
            // Half a step is cut from each length, so a 3-step note is held for 2.5 and parts from
            // the next.
            foreach (var (step, note, length) in Melody[bar]) lead.Note(at + step, note, length - 0.5f, velocity);
        }
        return loop.RenderWhenNeeded();
    }
}
