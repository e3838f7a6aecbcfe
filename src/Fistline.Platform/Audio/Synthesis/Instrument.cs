namespace Fistline.Platform.Audio;

/// <summary>
/// How one note of a music part sounds. Pitched instruments play their layers at the note's
/// frequency (a layer's Frequency is then a multiple of it: 1, 2 for an octave, 1.005 for a detune)
/// and hold them for the note's length; unpitched ones (drums) play their layers as written.
/// </summary>
public sealed class Instrument
{
    public List<SoundLayer> Layers { get; } = new();
    public bool Pitched { get; init; } = true;
}
