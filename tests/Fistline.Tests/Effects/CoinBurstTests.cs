/*
 * Checks the two coin burst components, one played by a call and one that also plays on its start,
 * using a particle emitter in a headless engine. At 0.02 s a frame, the 1.48 s burst is 74 frames.
 * Emitter makes the particle source, and StopsAt steps the host until emission ends and returns
 * that time, from which a test subtracts the time of the call. Other tests cover overlapping
 * bursts, placement on a canvas and a missing emitter.
 */
using System.Numerics;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.UI;

namespace Fistline.Tests.Effects;

public class CoinBurstTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.02 };
    private Engine Engine => _host.Engine;
    private double Now => Engine.Time.TimeAsDouble;

    private ParticleEmitter Emitter(SceneObject? parent = null, bool ui = false)
    {
        var obj = Engine.CreateObject("CoinParticles", parent);
        // The rect has to be there before the emitter is added when it is to be placed on a
        // canvas.
        if (ui) obj.AddComponent<UIRect>();
        return obj.AddComponent<ParticleEmitter>(e => e.RateOverTime = 50f);
    }

    /// <summary>Game time at which the emitter stops emitting, from now.</summary>
    private double StopsAt(ParticleEmitter e)
    {
        _host.StepUntil(() => !e.IsPlaying, 1000);
        return Now;
    }

    [Fact]
    public void A_button_burst_is_still_until_played_then_emits_for_1_48_seconds_where_the_coin_image_is()
    {
        var emitter = Emitter();
        var coin = Engine.CreateObject("CoinImage", new Vector3(4f, 2f, -1f));
        var burst = Engine.CreateObject("Button").AddComponent<coinseffect>(c =>
        {
            c.coineffect = emitter;
            c.coinImage = coin.Transform;
        });
        _host.Step();
        Assert.False(emitter.IsPlaying);
        Assert.Equal(new Vector3(4f, 2f, -1f), emitter.Transform.Position);
        _host.Step(20);
        Assert.False(emitter.IsPlaying);

        double played = Now;
        burst.PlayEffectCoins();
        Assert.True(emitter.IsPlaying);
        // The tolerance is just over one frame of 0.02 s, since a stop can only be seen on a frame
        // boundary.
        Assert.Equal(1.48, StopsAt(emitter) - played, 0.021);
        Assert.True(emitter.ParticleCount > 0); // the coins already out finish their flight
    }

    [Fact]
    public void The_burst_on_start_plays_at_once_and_again_on_request()
    {
        var emitter = Emitter();
        // Rules out the emitter starting by itself, so playing after one frame is the component's
        // doing.
        emitter.AutoPlay = false;
        var burst = Engine.CreateObject("Reward").AddComponent<coinseffectOnStart>(c => c.coineffect = emitter);
        _host.Step();
        Assert.True(emitter.IsPlaying);
        // Measured from time zero, so it allows two frames: one for the component to start and one
        // for the stop to be seen.
        Assert.Equal(1.48, StopsAt(emitter), 0.041);

        _host.Step(10);
        double played = Now;
        burst.actul();
        Assert.Equal(1.48, StopsAt(emitter) - played, 0.021);
    }

    [Fact]
    public void Overlapping_bursts_each_stop_the_emission_after_their_own_1_48_seconds()
    {
        var emitter = Emitter();
        var burst = Engine.CreateObject("Button").AddComponent<coinseffect>(c => c.coineffect = emitter);
        _host.Step();
        double first = Now;
        burst.PlayEffectCoins();
        // The small margin keeps rounding in the summed frame times from adding an extra frame.
        _host.StepUntil(() => Now >= first + 1.0 - 1e-6);
        burst.PlayEffectCoins();
        // The second call does not extend the first: the stop due at 1.48 s still ends emission
        // for both.
        Assert.Equal(1.48, StopsAt(emitter) - first, 0.021);

        burst.PlayEffectCoins(); // a third, after the first has ended and while the second still waits
        double third = Now;
        // The second call was made at 1.0 s, so its stop falls at 1.0 + 1.48 = 2.48 s and cuts the
        // third burst to about 1 s.
        Assert.Equal(2.48, StopsAt(emitter) - first, 0.021);
        Assert.True(Now - third < 1.48);
    }

    [Fact]
    public void On_a_canvas_the_burst_moves_to_the_coin_image_there()
    {
        var canvas = Engine.CreateObject(TemplateNames.UI);
        canvas.AddComponent<Canvas>();
        var coin = Engine.CreateObject("CoinIcon", canvas);
        coin.AddComponent<Image>().Rect.Place(new Vector2(1f, 1f), new Vector2(-60f, -40f), new Vector2(48f, 48f));
        var emitter = Emitter(canvas, ui: true);
        Engine.CreateObject("Button", canvas).AddComponent<coinseffectOnStart>(c =>
        {
            c.coineffect = emitter;
            c.coinImage = coin.Transform;
        });
        _host.Step();
        var expected = coin.GetComponent<UIRect>()!.CanvasPosition;
        Assert.True(Vector2.Distance(expected, emitter.GetComponent<UIRect>()!.CanvasPosition) < 1e-3f);
        // Shows that the icon lies far from the canvas origin, so the match above cannot come from
        // two rects left at zero.
        Assert.True(expected.X > 1000f && expected.Y > 600f);
    }

    [Fact]
    public void Without_a_particle_system_the_buttons_do_nothing()
    {
        var burst = Engine.CreateObject("Button").AddComponent<coinseffect>();
        var onStart = Engine.CreateObject("Reward").AddComponent<coinseffectOnStart>();
        _host.Step();
        burst.PlayEffectCoins();
        onStart.actul();
        // 100 frames are 2 s, longer than a burst, and no sequence may be left running.
        _host.Step(100);
        Assert.Equal(0, Engine.SequenceCount);
    }
}
