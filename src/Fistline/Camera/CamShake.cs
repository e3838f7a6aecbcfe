using System.Collections;
using System.Numerics;
using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>
/// Shakes the main camera along three curves by writing its position relative to the rig.
/// Several shakes may run at once; the first to end puts the camera back to zero.
/// </summary>
public sealed class CamShake : Component
{
    public Curve camShakeY = new();
    public Curve camShakeX = new();
    public Curve camShakeZ = new();
    public float multiplier = 1.0f;
    /// <summary>Each axis of a shake gets a random sign.</summary>
    public bool randomize;
    /// <summary>
    /// Progress grows by frame time ÷ time until it reaches time, so a shake lasts time² seconds of game time
    /// and samples the curves on [0, time).
    /// </summary>
    public float time = 0.5f;

    private readonly SequencePool<float> _shakes;

    /// <summary>Shakes that overlap in a busy fight (hits, landings, a train): made with the camera.</summary>
    public const int ShakesAtOnce = 8;

    public CamShake() => _shakes = new SequencePool<float>(ShakeSteps, ready: ShakesAtOnce);

    public void Shake(float intensity) => StartSequence(_shakes.Take(intensity));

    /// <summary>−1 or 1, each half of the time.</summary>
    public int getRandomValue() => Engine.Random.Range(0, 2) == 0 ? -1 : 1;

    /// <summary>One shake a pass: each frame the curves at its progress, scaled; at the end the camera back at zero.</summary>
    private IEnumerator ShakeSteps(PooledSequence<float> shake)
    {
        while (true)
        {
            var signs = new Vector3(getRandomValue(), getRandomValue(), getRandomValue());
            float scale = shake.Argument * multiplier;
            for (float t = 0f; t < time; t += Time.DeltaTime / time)
            {
                var offset = new Vector3(camShakeX.Evaluate(t) * scale, camShakeY.Evaluate(t) * scale, camShakeZ.Evaluate(t) * scale);
                Transform.LocalPosition = randomize ? offset * signs : offset;
                yield return null;
            }
            Transform.LocalPosition = Vector3.Zero;
            yield return SequencePool.EndOfRun;
        }
    }
}
