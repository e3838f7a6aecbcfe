namespace Fistline.Platform.Audio;

/// <summary>
/// A tiny sequencer: parts of notes on a step grid, rendered into one clip that loops cleanly.
/// Notes that ring past the end are written back over the start, exactly as they sound when the
/// clip repeats, so the seam carries no click.
/// </summary>
public sealed class MusicLoop
{
    public MusicLoop(string name, float tempo, int bars, int sampleRate = AudioClip.HighRate)
    {
        Name = name;
        Tempo = tempo;
        Bars = bars;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }
    public int Bars { get; }
    public int SampleRate { get; }
    public int BeatsPerBar { get; init; } = 4;
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Saturation of the final mix.</summary>
    public float Drive { get; init; }
    public float Peak { get; init; } = 0.8f;

    public List<MusicPart> Parts { get; } = new();

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
    public int TotalSteps => Bars * StepsPerBar;
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
    public int LengthInSamples => (int)Math.Round(TotalSteps * StepSeconds * SampleRate);

    public MusicPart AddPart(Instrument instrument, float gain = 1f)
    {
        var part = new MusicPart(instrument, gain);
        Parts.Add(part);
        return part;
    }

    /// <summary>
    /// Renders the loop. The parts render side by side on the thread pool, each into its own buffer, and
    /// are mixed in their order afterwards, so the samples are the same as one part after another.
    /// </summary>
    public AudioClip Render() => new(Name, SampleRate, RenderSamples());

    /// <summary>
    /// The loop as a clip at once, its length known now; its samples are rendered on the thread pool once they
    /// are asked for (<see cref="AudioClip.Prepare"/>, or the first read), so a loop nobody plays costs nothing.
    /// </summary>
    public AudioClip RenderWhenNeeded() => new(Name, SampleRate, Math.Max(1, LengthInSamples), RenderSamples);

    private float[] RenderSamples()
    {
        int length = Math.Max(1, LengthInSamples);
        double samplesPerStep = StepSeconds * SampleRate;
        var mix = new float[length];
        var buffers = new float[Parts.Count][];
        Parallel.For(0, Parts.Count, i =>
        {
            buffers[i] = new float[length];
            RenderPart(Parts[i], buffers[i], samplesPerStep);
        });
        for (int i = 0; i < Parts.Count; i++) PcmMath.MixInto(mix, buffers[i], Parts[i].Gain);
        PcmMath.Saturate(mix, Drive);
        if (Peak > 0f) PcmMath.Normalise(mix, Peak);
        return mix;
    }

    private void RenderPart(MusicPart part, float[] buffer, double samplesPerStep)
    {
        foreach (var note in part.Notes) RenderNote(part.Instrument, note, buffer, samplesPerStep);
        if (part.EchoSteps > 0f)
            PcmMath.LoopingEcho(buffer, (int)Math.Round(part.EchoSteps * samplesPerStep), part.EchoFeedback, part.EchoMix);
    }

    private void RenderNote(Instrument instrument, NoteEvent note, float[] buffer, double samplesPerStep)
    {
        int offset = (int)Math.Round(note.Step * samplesPerStep);
        float frequency = Pitch.Frequency(note.Note);
        float held = (float)(note.Length * StepSeconds);
        foreach (var layer in instrument.Layers)
        {
            if (instrument.Pitched)
                SoundLayerRenderer.Render(layer, buffer, SampleRate, offset, frequency, held, note.Velocity, wrap: true);
            else
                SoundLayerRenderer.Render(layer, buffer, SampleRate, offset, 1f, layer.Gate, note.Velocity, wrap: true);
        }
    }
}
