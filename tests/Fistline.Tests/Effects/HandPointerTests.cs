/*
 * Checks a hand sprite that, once activated, waits a delay and then repeats a fading cycle with a
 * sound at each start until it is deactivated. The constructor sets up an audio player with one
 * sound, a silent output that counts started sounds, and the hand on a canvas. The tests step in
 * 0.05 s frames and read the sprite's Enabled flag, its alpha and the sound count.
 */
using Fistline.Audio;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Platform.UI;

namespace Fistline.Tests.Effects;

public class HandPointerTests
{
    // 20 frames per second: times land on 0.05 s steps, a 1.25 s cycle is 25 frames.
    private readonly HeadlessHost _host = new() { FrameTime = 0.05 };
    private readonly SilentAudioOutput _sound = new();
    private readonly Image _hand;
    private readonly HandPointer _pointer;

    public HandPointerTests()
    {
        var engine = _host.Engine;
        engine.Subsystem<AudioSystem>().Output = _sound;
        var player = engine.CreateObject(TemplateNames.AudioPlayer);
        player.AddComponent<AudioSource>();
        var clip = new AudioClip("Pointer", AudioClip.LowRate, new float[AudioClip.LowRate / 10]);
        player.AddComponent<AudioPlayer>(p => p.AudioList = [new AudioItem { name = SoundNames.Pointer, clip = [clip] }]);

        var canvas = engine.CreateObject(TemplateNames.UI);
        canvas.AddComponent<Canvas>();
        var hand = engine.CreateObject("HandPointer", canvas);
        _hand = hand.AddComponent<Image>();
        _pointer = hand.AddComponent<HandPointer>(h =>
        {
            h.sprite = _hand;
            h.sfx = SoundNames.Pointer;
            // A straight line from 0 to 1 makes the alpha equal to the part of the cycle done, so
            // tests can read progress from it.
            h.alphaCurve = Curve.Linear(0f, 0f, 1f, 1f);
        });
        _host.Step(10);
    }

    private float Now => _host.Engine.Time.Time;

    [Fact]
    public void The_sprite_is_hidden_from_creation_and_stays_hidden_until_activated()
    {
        Assert.False(_hand.Enabled);
        _host.Step(40);
        Assert.False(_hand.Enabled);
        Assert.Equal(0, _sound.StartedCount);
    }

    [Fact]
    public void After_its_delay_the_pointer_repeats_a_cycle_of_1_25_seconds_with_a_sound_at_each_start()
    {
        float activated = Now;
        _pointer.ActivateHandPointer();
        _host.StepUntil(() => Now > activated + 1.0f + 1e-3f, 100);
        Assert.False(_hand.Enabled); // the cycle begins this frame; it shows from the next
        Assert.Equal(1, _sound.StartedCount);

        float lastAlpha = -1f;
        // The first cycle has already begun, so counting starts at 1. Alpha only rises within a
        // cycle, so each drop marks a new one.
        int starts = 1;
        // One second of delay and three cycles of 1.25 s end at 4.75 s; stopping just short of
        // that keeps a fourth start out of the count.
        while (Now < activated + 1.0f + 3 * 1.25f - 0.01f)
        {
            _host.Step();
            Assert.True(_hand.Enabled, $"hidden at {Now}");
            float alpha = _hand.Color.A;
            if (alpha < lastAlpha) starts++;
            lastAlpha = alpha;
            Assert.Equal(1f, _hand.Color.R);
        }
        Assert.Equal(3, starts);
        Assert.Equal(3, _sound.StartedCount);
    }

    /// <summary>
    /// The cases stay below the 25 frames of a cycle, so the alpha has not started over.
    /// </summary>
    [Theory]
    [InlineData(1, 0.04f)]
    [InlineData(10, 0.4f)]
    [InlineData(20, 0.8f)]
    public void The_alpha_is_the_curve_at_the_part_of_the_cycle_done(int frames, float expected)
    {
        // One frame of 0.05 s at 0.8 cycles per second is 0.04 of a cycle.
        _pointer.delayBeforeStart = 0f;
        _pointer.ActivateHandPointer();
        _host.Step(frames + 1); // the cycle begins on the first frame, the sprite shows from the next
        Assert.True(_hand.Enabled);
        Assert.Equal(expected, _hand.Color.A, 3);
    }

    [Fact]
    public void Deactivating_mid_cycle_lets_the_cycle_finish_then_hides_and_reactivating_waits_the_delay_again()
    {
        _pointer.ActivateHandPointer();
        _host.StepUntil(() => _hand.Enabled, 100);
        _host.Step(10); // 0.5 s into the cycle
        _pointer.DeActivateHandPointer();
        float deactivated = Now;
        // The frame cap ends the loop if the sprite never hides; the range check then fails.
        int frames = 0;
        while (_hand.Enabled && frames++ < 100) _host.Step();
        // 1.25 - 0.5 leaves 0.75 s of the cycle, give or take a little over one frame.
        Assert.InRange(Now - deactivated, 0.75f - 0.06f, 0.75f + 0.06f);
        // An alpha near 1 shows that the cycle ran to its end and was not cut off.
        Assert.True(_hand.Color.A > 0.9f);
        // 60 frames are 3 s, longer than the delay and a cycle together, so a restart would show
        // up here.
        _host.Step(60);
        Assert.False(_hand.Enabled);
        Assert.Equal(1, _sound.StartedCount);

        float reactivated = Now;
        _pointer.ActivateHandPointer();
        _host.StepUntil(() => _hand.Enabled, 100);
        Assert.InRange(Now - reactivated, 1.0f, 1.0f + 0.11f);
        Assert.Equal(2, _sound.StartedCount);
    }

    [Fact]
    public void Without_a_sound_name_the_pointer_cycles_silently()
    {
        _pointer.sfx = "";
        _pointer.delayBeforeStart = 0f;
        _pointer.ActivateHandPointer();
        // 30 frames are 1.5 s, so the second cycle has begun and its start was silent as well.
        _host.Step(30);
        Assert.True(_hand.Enabled);
        Assert.Equal(0, _sound.StartedCount);
    }
}
