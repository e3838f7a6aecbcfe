namespace Fistline.Platform.Audio;

/// <summary>One note of a part: when (in steps from the loop's start), which note, how long, how loud.</summary>
public readonly record struct NoteEvent(float Step, int Note, float Length, float Velocity);

/// <summary>An instrument with its notes in a music loop, plus an optional echo.</summary>
public sealed class MusicPart
{
    internal MusicPart(Instrument instrument, float gain)
    {
        Instrument = instrument;
        Gain = gain;
    }

    public Instrument Instrument { get; }
    public float Gain { get; }
    public List<NoteEvent> Notes { get; } = new();

    /// <summary>Echo delay in steps; 0 is no echo.</summary>
    public float EchoSteps { get; set; }
    public float EchoFeedback { get; set; } = 0.35f;
    public float EchoMix { get; set; } = 0.4f;

    public MusicPart Note(float step, int note, float length = 1f, float velocity = 1f)
    {
        Notes.Add(new NoteEvent(step, note, length, velocity));
        return this;
    }

    /// <summary>
    /// A rhythm written one character per step, starting at <paramref name="firstStep"/>:
    /// 'X' an accent, 'x' a normal hit, 'o' a ghost note, anything else a rest.
    /// </summary>
    public MusicPart Rhythm(string steps, int note, int firstStep = 0, float length = 1f)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            float velocity = steps[i] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.4f, _ => 0f };
            if (velocity > 0f) Note(firstStep + i, note, length, velocity);
        }
        return this;
    }
}
