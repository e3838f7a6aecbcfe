/*
 * Composes the subway track by stepping through eight bars and adding notes to the parts of a
 * MusicLoop. Drums and clanks come from pattern strings, the bass and stabs from the four-bar
 * harmony tables, and the lead from Riff, which has a row per bar. Build returns a clip that is
 * rendered when needed, so calling it early costs little more than storing the notes.
 */
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>
/// LEVEL 3's music, the subway and its train yard: eight bars in E minor at 140 BPM over Em–C–D–B, a broken
/// beat with rail clanks, a chugging eighth-note bass and short chord stabs, as restless as the trains.
/// </summary>
internal static class SubwayMusic
{
    private const float Tempo = 140f;
    private const int Bars = 8;
    private const int Steps = 16;

    private static readonly int[] Roots = [40, 48, 50, 47]; // E2 C3 D3 B2
    /// <summary>
    /// The B chord's 63 is D sharp, a semitone below E, which pulls the ear back to the Em that
    /// follows.
    /// </summary>
    private static readonly int[][] Chords = [[64, 67, 71], [64, 67, 72], [62, 66, 69], [63, 66, 71]];

    private static readonly (int Step, int Note, int Length)[][] Riff =
    [
        [(0, 76, 2), (3, 79, 2), (6, 76, 2), (8, 74, 2), (10, 71, 4)],
        [(0, 72, 2), (3, 76, 2), (6, 79, 2), (8, 76, 6)],
        [(0, 74, 2), (3, 78, 2), (6, 81, 2), (8, 78, 2), (10, 74, 4)],
        [(0, 75, 6), (8, 78, 4), (12, 71, 4)],
        [(0, 83, 2), (3, 79, 2), (6, 76, 2), (8, 79, 2), (10, 83, 4)],
        [(0, 84, 4), (4, 79, 2), (6, 76, 2), (8, 72, 6)],
        [(0, 81, 2), (3, 78, 2), (6, 74, 2), (8, 78, 2), (10, 81, 4)],
        [(0, 78, 4), (4, 75, 4), (8, 71, 2), (10, 75, 2), (12, 78, 4)],
    ];

    public static AudioClip Build()
    {
        var loop = new MusicLoop(SoundNames.SubwayMusic, Tempo, Bars) { Drive = 1.3f, Peak = 0.8f };
        var kick = loop.AddPart(MusicKit.Kick(170f, 48f, 0.25f), 1f);
        var snare = loop.AddPart(MusicKit.Snare(210f, 170f, 0.14f, 0.07f), 0.7f);
        var hat = loop.AddPart(MusicKit.Hat(0.03f), 0.2f);
        var clank = loop.AddPart(MusicKit.Clank(), 0.22f);
        var bass = loop.AddPart(MusicKit.Bass(1300f, 350f), 0.55f);
        var stab = loop.AddPart(MusicKit.Stab(), 0.18f);
        var lead = loop.AddPart(MusicKit.Lead(3600f), 0.24f);
        // Three steps at 140 BPM are about 0.32 s, an echo that lands off the beat.
        lead.EchoSteps = 3;

        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Steps;
            bool fill = bar == Bars - 1;
            kick.Rhythm(fill ? "X..x..X...X.X.X." : "X..x..X...x.X...", 0, at);
            snare.Rhythm(fill ? "....X.......XXXX" : "....X.......X...", 0, at);
            hat.Rhythm("xoxoxoxoxoxoxoxo", 0, at);
            // The clanks fall at steps 10 and 15 in even bars and at 6 and 14 in odd ones, so the
            // pattern takes two bars to repeat.
            clank.Rhythm(bar % 2 == 0 ? "..........x....x" : "......x.......x.", 0, at);
            int chord = bar % 4;
            // Every second step plays the plain root, accented at steps 0 and 8; the length of 1.2
            // cuts each note short for the chug.
            for (int step = 0; step < Steps; step += 2) bass.Note(at + step, Roots[chord], 1.2f, step % 8 == 0 ? 1f : 0.75f);
            // Gaps of 6, 6 and 4 steps set the stabs across the beat, and the shorter last gap
            // brings them back to the next bar line.
            foreach (int step in new[] { 0, 6, 12 })
                foreach (int note in Chords[chord]) stab.Note(at + step, note, 1.5f, 0.8f);
            // The lead stays out for two bars, so the rhythm opens the loop alone. It then plays
            // at 0.75 and rises to full strength at bar 4.
            if (bar >= 2) foreach (var (step, note, length) in Riff[bar]) lead.Note(at + step, note, length - 0.5f, bar < 4 ? 0.75f : 1f);
        }
        return loop.RenderWhenNeeded();
    }
}
