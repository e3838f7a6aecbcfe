/*
 * Lays out a loop as tables of numbers and hands it to a MusicLoop. Build adds the parts from
 * MusicKit, then walks the bars and places drums, bass, chords and tune at absolute steps counted
 * from bar * Steps. The harmony repeats after four bars through bar % 4, while the tune has a row
 * for each of the eight. The clip it returns has its samples rendered later, once the music is
 * wanted.
 */
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>
/// The menus' music: eight laid-back bars in C major at 96 BPM over Cmaj7–Am7–Fmaj7–G, a soft beat with a
/// side stick, a round bass, held chords and a bell tune, so the fight's tracks hit harder by contrast.
/// </summary>
internal static class MenuMusic
{
    private const float Tempo = 96f;
    private const int Bars = 8;
    private const int Steps = 16;

    private static readonly int[] Roots = [36, 33, 41, 43]; // C2 A1 F2 G2
    /// <summary>
    /// The first and third chords leave out their own root, C and F, which the bass plays below
    /// them.
    /// </summary>
    private static readonly int[][] Chords = [[59, 64, 67, 71], [57, 60, 64, 67], [57, 60, 64, 69], [55, 59, 62, 67]];

    /// <summary>
    /// Indexed by bar, so raising Bars needs more rows here or Build throws.
    /// </summary>
    private static readonly (int Step, int Note, int Length)[][] Tune =
    [
        [(0, 76, 4), (6, 79, 2), (8, 74, 6)],
        [(0, 72, 4), (4, 76, 4), (8, 72, 8)],
        [(0, 72, 2), (2, 74, 2), (4, 76, 4), (10, 77, 2), (12, 76, 4)],
        [(0, 74, 8), (8, 71, 4), (12, 67, 4)],
        [(0, 79, 4), (4, 76, 2), (6, 79, 2), (8, 83, 6)],
        [(0, 81, 4), (4, 79, 4), (8, 76, 8)],
        [(0, 77, 2), (2, 76, 2), (4, 74, 4), (8, 72, 4), (12, 74, 4)],
        [(0, 71, 6), (8, 74, 4), (12, 79, 4)],
    ];

    public static AudioClip Build()
    {
        var loop = new MusicLoop(SoundNames.MenuMusic, Tempo, Bars) { Drive = 0.4f, Peak = 0.75f };
        var kick = loop.AddPart(MusicKit.Kick(120f, 42f, 0.35f), 0.75f);
        var rim = loop.AddPart(MusicKit.Rim(), 0.35f);
        var hat = loop.AddPart(MusicKit.Hat(0.04f), 0.14f);
        var bass = loop.AddPart(MusicKit.SoftBass(), 0.6f);
        var pad = loop.AddPart(MusicKit.Pad(), 0.2f);
        var bell = loop.AddPart(MusicKit.Bell(), 0.32f);
        bell.EchoSteps = 3;
        bell.EchoFeedback = 0.3f;

        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * Steps;
            kick.Rhythm("X.........x.....", 0, at);
            rim.Rhythm("....x.......x..o", 0, at);
            hat.Rhythm("x.o.x.o.x.o.x.ox", 0, at);
            int chord = bar % 4;
            bass.Note(at, Roots[chord], 6f, 1f);
            // Root, fifth, octave: bar 0 plays 36, 43 and 48 at steps 0, 6 and 10.
            bass.Note(at + 6, Roots[chord] + 7, 2f, 0.7f);
            bass.Note(at + 10, Roots[chord] + 12, 4f, 0.8f);
            foreach (int note in Chords[chord]) pad.Note(at, note, 15f, 0.7f);
            foreach (var (step, note, length) in Tune[bar]) bell.Note(at + step, note, length - 0.5f, bar < 4 ? 0.8f : 1f);
        }
        return loop.RenderWhenNeeded();
    }
}
