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

    private readonly RoutinePool<DoShake> _shakes;

    public CamShake() => _shakes = new RoutinePool<DoShake>(() => new DoShake(this));

    public void Shake(float intensity) => StartSequence(_shakes.Take().Begin(intensity));

    /// <summary>−1 or 1, each half of the time.</summary>
    public int getRandomValue() => Engine.Random.Range(0, 2) == 0 ? -1 : 1;

    /// <summary>One shake: each frame the curves at its progress, scaled; at the end the camera back at zero.</summary>
    private sealed class DoShake(CamShake shake) : Routine
    {
        private Vector3 _signs;
        private float _t, _scale;

        public DoShake Begin(float scale)
        {
            Rewind();
            _scale = scale;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                _signs = new Vector3(shake.getRandomValue(), shake.getRandomValue(), shake.getRandomValue());
                _t = 0f;
                _scale *= shake.multiplier;
            }
            else if (Step < 0) return false;
            if (_t < shake.time)
            {
                var offset = new Vector3(shake.camShakeX.Evaluate(_t) * _scale, shake.camShakeY.Evaluate(_t) * _scale,
                    shake.camShakeZ.Evaluate(_t) * _scale);
                shake.Transform.LocalPosition = shake.randomize ? offset * _signs : offset;
                _t += shake.Time.DeltaTime / shake.time;
                return WaitFor(null, 1);
            }
            shake.Transform.LocalPosition = Vector3.Zero;
            return Finish();
        }
    }
}
