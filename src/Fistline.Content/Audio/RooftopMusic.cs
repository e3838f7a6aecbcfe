/*
 * Assembles the rooftop track from fixed tables and MusicKit instruments. Build sets up the parts,
 * then fills the loop one bar at a time, adding bar * Steps to positions within the bar. Chords
 * come round every four bars and the melody is written out for all eight. The last bar swaps in
 * busier drum patterns, so the loop's end pushes into its beginning.
 */
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>
/// LEVEL 4's music, the rooftops and the boss: eight bars in C minor at 150 BPM over Cm–A♭–E♭–B♭, a double
/// kick under a crashing backbeat, a sixteenth-note bass and a high lead that climbs to the end of the loop.
/// </summary>
internal static class RooftopMusic
{
    private const float Tempo = 150f;
    private const int Bars = 8;
    private const int Steps = 16;

    private static readonly int[] Roots = [36, 44, 39, 46]; // C2 A♭2 E♭2 B♭2
    /// <summary>
    /// The chords are voiced to move as little as possible: from the first to the second just the
    /// top note shifts, 67 to 68.
    /// </summary>
    private static readonly int[][] Chords = [[60, 63, 67], [60, 63, 68], [58, 63, 67], [58, 62, 65]];

    /// <summary>
    /// Many rows open with lengths 3, 3 and 2, which fill half a bar while pulling against the
    /// straight drums. No note crosses its bar line, so a row can be changed without touching its
    /// neighbours.
    /// </summary>
    private static readonly (int Step, int Note, int Length)[][] Melody =
    [
        [(0, 72, 3), (3, 75, 3), (6, 79, 2), (8, 77, 4), (12, 75, 4)],
        [(0, 75, 3), (3, 72, 3), (6, 68, 2), (8, 72, 8)],
        [(0, 79, 3), (3, 82, 3), (6, 79, 2), (8, 75, 4), (12, 79, 4)],
        [(0, 77, 6), (6, 74, 2), (8, 70, 4), (12, 74, 2), (14, 77, 2)],
        [(0, 84, 3), (3, 82, 3), (6, 79, 2), (8, 84, 4), (12, 87, 4)],
        [(0, 84, 6), (6, 80, 2), (8, 79, 4), (12, 75, 4)],
        [(0, 82, 3), (3, 79, 3), (6, 75, 2), (8, 79, 2), (10, 82, 2), (12, 87, 4)],
        [(0, 86, 6), (6, 84, 2), (8, 82, 4), (12, 86, 4)],
    ];

    public static AudioClip Build()
    {
        var loop = new MusicLoop(SoundNames.RooftopMusic, Tempo, Bars) { Drive = 1.5f, Peak = 0.8f };
        var kick = loop.AddPart(MusicKit.Kick(180f, 50f, 0.2f), 0.95f);
        var snare = loop.AddPart(MusicKit.Snare(200f, 165f, 0.2f, 0.1f), 0.75f);
        var hat = loop.AddPart(MusicKit.Hat(0.03f), 0.2f);
        var crash = loop.AddPart(MusicKit.Crash(), 0.2f);
        var bass = loop.AddPart(MusicKit.Bass(1400f, 300f), 0.5f);
        var pad = loop.AddPart(MusicKit.Pad(), 0.14f);
        var lead = loop.AddPart(MusicKit.Lead(3800f), 0.28f);
        // At 150 BPM a step lasts 0.1 s, so the echo follows 0.3 s behind.
        lead.EchoSteps = 3;

        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Steps;
            bool fill = bar == Bars - 1;
            if (bar % 4 == 0) crash.Note(at, 0);
            // Each pattern holds 16 characters, one per step, and must keep that length to fill
            // its bar. The fill turns the last four steps into a solid run, matched by the snare.
            kick.Rhythm(fill ? "X.x.X.x.X.x.XXXX" : "X.x.X.x.X.x.X.xx", 0, at);
            snare.Rhythm(fill ? "....X.......XxXX" : "....X.......X...", 0, at);
            hat.Rhythm("x.x.x.x.x.x.x.x.", 0, at);
            int chord = bar % 4;
            // The root repeats on every step and jumps an octave at steps 7 and 15, just before
            // each half bar turns over: 36 becomes 48 in bar 0. The accent falls on steps 0, 4, 8
            // and 12.
            for (int step = 0; step < Steps; step++)
                bass.Note(at + step, Roots[chord] + (step % 8 == 7 ? 12 : 0), 0.8f, step % 4 == 0 ? 1f : 0.65f);
            foreach (int note in Chords[chord]) pad.Note(at, note, 15f, 0.8f);
            foreach (var (step, note, length) in Melody[bar]) lead.Note(at + step, note, length - 0.5f, bar < 4 ? 0.8f : 1f);
        }
        return loop.RenderWhenNeeded();
    }
}
