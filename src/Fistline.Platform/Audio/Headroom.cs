using System.Runtime.CompilerServices;

namespace Fistline.Platform.Audio;

/// <summary>
/// Keeps the summed voices under full scale, the way a mixing desk's limiter would, and keeps the effects clear:
/// when the voices' loudest samples ahead would add up past full scale, the music gives way first (down to a
/// floor), and only then do all voices come down together. Each clip's loudness over time is worked out once.
/// </summary>
public static class Headroom
{
    /// <summary>The summed peak the voices are held under: a hair below full scale.</summary>
    public const float Ceiling = 0.97f;

    /// <summary>The music gives way down to this share of its level before the effects come down too.</summary>
    public const float MusicFloor = 0.3f;

    /// <summary>Seconds per block of a clip's peak table.</summary>
    public const double BlockSeconds = 0.01;

    private static readonly ConditionalWeakTable<AudioClip, float[]> Peaks = new();

    /// <summary>Gains for the music and for everything else, given each side's summed volume × peak ahead.</summary>
    public static void Gains(float music, float others, out float musicGain, out float othersGain)
    {
        musicGain = othersGain = 1f;
        if (music + others <= Ceiling) return;
        if (music > 0f) musicGain = Math.Clamp((Ceiling - others) / music, MusicFloor, 1f);
        float rest = Ceiling - music * musicGain;
        if (others > rest) othersGain = rest > 0f ? rest / others : 0f;
    }

    /// <summary>The loudest sample of a clip from <paramref name="at"/> seconds over the next <paramref name="span"/> seconds.</summary>
    public static float PeakAhead(AudioClip clip, double at, double span, bool loop)
    {
        var table = Peaks.GetValue(clip, Build);
        if (table.Length == 0) return 0f;
        int first = (int)(at / BlockSeconds), last = (int)((at + span) / BlockSeconds);
        float peak = 0f;
        for (int b = first; b <= last; b++)
        {
            int index = loop ? b % table.Length : b;
            if (index >= table.Length) break;
            peak = MathF.Max(peak, table[index]);
        }
        return peak;
    }

    private static float[] Build(AudioClip clip)
    {
        var samples = clip.Samples;
        int block = Math.Max(1, (int)(clip.SampleRate * BlockSeconds));
        var table = new float[(samples.Length + block - 1) / block];
        for (int i = 0; i < table.Length; i++)
            table[i] = PcmMath.Peak(samples.Slice(i * block, Math.Min(block, samples.Length - i * block)));
        return table;
    }
}
