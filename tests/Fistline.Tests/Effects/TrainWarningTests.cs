/*
 * Checks TrainWarning at a level crossing in a headless engine. The constructor builds one scene
 * for both tests: a bell player on a silent output, a Trainmoving that repeats its run, and a
 * crossing that watches it. Each test then steps the host frame by frame and compares what the
 * warning shows with the engine's clock.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;

namespace Fistline.Tests.Effects;

public class TrainWarningTests
{
    // 20 frames per second; a train at 10 units a second on a 40-unit run that enters the crossing 20 units in.
    private readonly HeadlessHost _host = new() { FrameTime = 0.05 };
    private readonly SilentAudioOutput _sound = new();
    private readonly TrainWarning _warning;
    private readonly SceneObject[] _lamps;

    public TrainWarningTests()
    {
        var engine = _host.Engine;
        engine.Subsystem<AudioSystem>().Output = _sound;
        var player = engine.CreateObject(TemplateNames.AudioPlayer);
        player.AddComponent<AudioSource>();
        var clip = new AudioClip("Bell", AudioClip.LowRate, new float[AudioClip.LowRate / 10]);
        // The crossing asks for its sound by this item name, so it has to match w.sfx below.
        player.AddComponent<AudioPlayer>(p => p.AudioList = [new AudioItem { name = "Bell", clip = [clip] }]);

        var target = engine.CreateObject("Target", new Vector3(0f, 0f, 40f));
        var train = engine.CreateObject("Train").AddComponent<Trainmoving>(t =>
        {
            t.speed = 10f;
            t.target = target.Transform;
        });
        _lamps = [engine.CreateObject("Lamp A"), engine.CreateObject("Lamp B")];
        _warning = engine.CreateObject("Crossing").AddComponent<TrainWarning>(w =>
        {
            w.train = train;
            w.dangerFrom = 20f;
            w.dangerTo = 30f;
            w.warningTime = 1f;
            w.sfx = "Bell";
            w.lights = _lamps;
            w.blinkRate = 2f;
        });
    }

    private float Now => _host.Engine.Time.Time;

    [Fact]
    public void The_warning_runs_from_its_lead_time_before_the_crossing_until_the_train_has_left_it_once_per_pass()
    {
        var on = new List<float>();
        // A pass takes 40 / 10 = 4 s, so warnings begin at 1 s and 5 s and the next would begin at
        // 9 s. Stopping at 8.5 s keeps the expected bell count at two.
        while (Now < 8.5f)
        {
            _host.Step();
            if (_warning.IsWarning) on.Add(Now);
        }
        // Run distance 10 per second: warned from 1 s before 20 units (t = 1) to 30 units (t = 3), again 4 s later.
        Assert.InRange(on.Min(), 1.0f, 1.06f);
        Assert.Contains(on, t => t is > 2.9f and <= 3.0f);
        Assert.DoesNotContain(on, t => t is > 3.06f and < 5.0f);
        Assert.Contains(on, t => t is > 5.0f and < 5.1f);
        Assert.Equal(2, _sound.StartedCount); // one bell per pass
    }

    [Fact]
    public void The_lamps_blink_in_turn_while_warning_and_are_dark_otherwise()
    {
        // One lamp lit and one dark would also hold if the same lamp stayed on throughout, so
        // these flags record that each had its turn.
        bool seenA = false, seenB = false;
        while (Now < 4f)
        {
            _host.Step();
            bool a = _lamps[0].ActiveSelf, b = _lamps[1].ActiveSelf;
            if (_warning.IsWarning)
            {
                Assert.NotEqual(a, b);
                seenA |= a;
                seenB |= b;
            }
            else
            {
                Assert.False(a || b);
            }
        }
        Assert.True(seenA && seenB);
    }
}
