/*
 * Exercises the camera shake: how long it lasts, how its curves become an offset, and its random
 * signs. The shake moves the local position of a camera placed under a parent object, so that
 * position is the offset itself and returns to zero when the shake ends. Tests start a shake, step
 * the host frame by frame and read the offset.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Tests.Camera;

public class CamShakeTests
{
    private readonly HeadlessHost _host = new();

    private CamShake MainCamera(Action<CamShake> init)
    {
        var rig = _host.Engine.CreateObject(TemplateNames.GameCamera);
        var shake = _host.Engine.CreateObject("Main Camera", rig).AddComponent<CamShake>(init);
        _host.Step();
        return shake;
    }

    /// <summary>
    /// One key per curve gives constant offsets of 1, 2 and 3, so the position is not zero until
    /// the shake is over.
    /// </summary>
    private static void Flat(CamShake s)
    {
        s.camShakeX = new Curve(new CurveKey(0f, 1f));
        s.camShakeY = new Curve(new CurveKey(0f, 2f));
        s.camShakeZ = new Curve(new CurveKey(0f, 3f));
    }

    // time 0.5: progress grows by frame time ÷ 0.5 up to 0.5, so 0.25 s of game time.
    [Theory]
    [InlineData(0.5f, 1f, 0.25)]
    [InlineData(0.5f, 0.2f, 1.25)]
    [InlineData(1f, 1f, 1.0)]
    public void A_shake_lasts_time_squared_seconds_of_game_time(float time, float timeScale, double realSeconds)
    {
        // Time scale stretches the real duration: 0.5 squared is 0.25 s of game time, which at
        // scale 0.2 takes 1.25 s.
        var shake = MainCamera(s => { Flat(s); s.time = time; });
        _host.Engine.Time.TimeScale = timeScale;
        _host.Step();
        shake.Shake(1f);
        int frames = 0;
        // The cap of 1000 frames keeps a shake that never ends from hanging the test.
        while (shake.Transform.LocalPosition != Vector3.Zero && frames < 1000)
        {
            _host.Step();
            frames++;
        }
        // The end can only fall on a frame, so up to one frame of lateness is allowed.
        Assert.InRange(frames * _host.FrameTime, realSeconds - 1e-6, realSeconds + _host.FrameTime + 1e-6);
    }

    [Fact]
    public void The_curves_are_sampled_at_the_progress_and_scaled_by_intensity_and_multiplier()
    {
        var shake = MainCamera(s =>
        {
            s.camShakeX = Curve.Linear(0f, 0f, 1f, 1f);
            s.camShakeY = Curve.Linear(0f, 1f, 1f, 0f);
            s.multiplier = 2f;
        });
        shake.Shake(0.5f); // s = 1
        float step = (float)_host.FrameTime / shake.time;
        // The offset is set by the call itself: at progress 0 the X curve gives 0 and the Y curve
        // gives 1.
        Assert.Equal(Vector3.UnitY, shake.Transform.LocalPosition);
        for (int i = 1; i <= 5; i++)
        {
            _host.Step();
            var p = shake.Transform.LocalPosition;
            Assert.Equal(i * step, p.X, 4);
            Assert.Equal(1f - i * step, p.Y, 4);
            Assert.Equal(0f, p.Z);
        }
    }

    [Fact]
    public void Randomize_gives_each_axis_a_random_sign_of_the_same_size()
    {
        var shake = MainCamera(s => { Flat(s); s.randomize = true; });
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            shake.Shake(1f);
            var p = shake.Transform.LocalPosition;
            Assert.Equal(new Vector3(1f, 2f, 3f), Vector3.Abs(p));
            seen.Add(p);
            // Ends this shake before the next begins, so each reading belongs to a single shake.
            shake.StopAllSequences();
        }
        // Three signs give eight patterns; if one axis never flipped there would be at most four,
        // so more than four proves that all three vary.
        Assert.True(seen.Count > 4, $"only {seen.Count} sign patterns in 40 shakes");
    }
}
