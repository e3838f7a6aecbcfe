using System.Numerics;

namespace Fistline.Platform.Animation;

/// <summary>
/// Keyframes of one bone's local position and local rotation. Positions interpolate linearly, rotations by
/// slerp; before the first key and after the last the curve holds that key.
/// </summary>
public sealed class BoneCurve
{
    private readonly AnimationClip _clip;
    private readonly List<float> _positionTimes = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<float> _rotationTimes = new();
    private readonly List<Quaternion> _rotations = new();

    internal BoneCurve(AnimationClip clip, string bonePath)
    {
        _clip = clip;
        BonePath = bonePath;
    }

    /// <summary>"Hips/Spine/Head" below the animated object, or a bare bone name found anywhere below it.</summary>
    public string BonePath { get; }

    public bool HasPosition => _positions.Count > 0;
    public bool HasRotation => _rotations.Count > 0;

    /// <summary>Adds (or replaces) the local position at a time.</summary>
    public BoneCurve Position(float time, Vector3 value)
    {
        Insert(_positionTimes, _positions, time, value);
        return this;
    }

    public BoneCurve Position(float time, float x, float y, float z) => Position(time, new Vector3(x, y, z));

    /// <summary>Adds (or replaces) the local rotation at a time.</summary>
    public BoneCurve Rotation(float time, Quaternion value)
    {
        Insert(_rotationTimes, _rotations, time, Quaternion.Normalize(value));
        return this;
    }

    /// <summary>Local rotation from Euler angles in degrees.</summary>
    public BoneCurve Rotation(float time, float xDegrees, float yDegrees, float zDegrees) =>
        Rotation(time, MathX.Euler(xDegrees, yDegrees, zDegrees));

    public Vector3 SamplePosition(float time)
    {
        if (_positions.Count == 0) return Vector3.Zero;
        int i = Segment(_positionTimes, time, out float f);
        return f <= 0f ? _positions[i] : Vector3.Lerp(_positions[i], _positions[i + 1], f);
    }

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Count == 0) return Quaternion.Identity;
        int i = Segment(_rotationTimes, time, out float f);
        return f <= 0f ? _rotations[i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], f);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the fraction towards the next one.</summary>
    private static int Segment(List<float> times, float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Count - 1;
        if (time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }

    private void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        _clip.ThrowIfFrozen();
        int at = times.BinarySearch(time);
        if (at >= 0)
        {
            values[at] = value;
            return;
        }
        at = ~at;
        times.Insert(at, time);
        values.Insert(at, value);
    }
}
