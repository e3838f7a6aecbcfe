/*
 * Checks that a button's label blinks by a sine of game time and ends up visible. The constructor
 * builds a label under a button on a canvas and runs a few frames, so the flicker starts at a time
 * other than zero. Each test starts the flicker, steps the host and reads the label's Enabled
 * flag.
 */
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Tests.Effects;

public class ButtonFlickerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Text _label;
    private readonly ButtonFlicker _flicker;

    public ButtonFlickerTests()
    {
        var engine = _host.Engine;
        var canvas = engine.CreateObject(TemplateNames.UI);
        canvas.AddComponent<Canvas>();
        var button = engine.CreateObject("RestartButton", canvas);
        _label = engine.CreateObject("Label", button).AddComponent<Text>(t => t.Value = "RESTART");
        _flicker = button.AddComponent<ButtonFlicker>(f => f.buttonText = _label);
        _host.Step(7);
    }

    private float Now => _host.Engine.Time.Time;

    [Theory]
    [InlineData(40f, 1.0f)]
    [InlineData(12f, 0.5f)]
    public void The_label_shows_exactly_when_the_sine_is_positive_for_the_duration_then_stays_shown(float speed, float duration)
    {
        _flicker.flickerSpeed = speed;
        _flicker.flickerDuration = duration;
        float start = Now;
        _flicker.StartButtonFlicker();
        int hidden = 0;
        // The first check comes before any step, so the label must match the sine from the moment
        // of the call. The loop stops 0.02 s early to keep clear of the frame in which the flicker
        // ends.
        while (Now < start + duration - 0.02f)
        {
            Assert.Equal(MathF.Sin(Now * speed) > 0f, _label.Enabled);
            if (!_label.Enabled) hidden++;
            _host.Step();
        }
        // Guards against a label that never blinks.
        Assert.True(hidden > 3);
        _host.StepUntil(() => Now > start + duration + 0.04f);
        for (int i = 0; i < 30; i++)
        {
            Assert.True(_label.Enabled);
            _host.Step();
        }
    }

    [Fact]
    public void Switching_the_component_off_mid_flicker_leaves_the_label_shown()
    {
        _flicker.StartButtonFlicker();
        _host.StepUntil(() => !_label.Enabled, 120);
        // Makes sure the label was really dark, so the next check proves that disabling the
        // component shows it at once, without a frame in between.
        Assert.False(_label.Enabled);
        _flicker.Enabled = false;
        Assert.True(_label.Enabled);
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            Assert.True(_label.Enabled);
        }
    }
}
