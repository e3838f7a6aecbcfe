namespace Fistline.Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release. Attack rises linearly; decay and release fall on a cubic curve
/// that sounds close to exponential but reaches exactly zero, so notes never end on a step.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: rise, then fall to silence with no sustain.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>Level at <paramref name="time"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time <= gate) return HeldLevel(time);
        if (Release <= 0f) return 0f;
        float u = (time - gate) / Release;
        if (u >= 1f) return 0f;
        float fall = 1f - u;
        return HeldLevel(gate) * fall * fall * fall;
    }

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        float sinceAttack = time - Attack;
        if (Decay <= 0f) return Sustain;
        float u = sinceAttack / Decay;
        if (u >= 1f) return Sustain;
        float fall = 1f - u;
        return Sustain + (1f - Sustain) * fall * fall * fall;
    }
}
