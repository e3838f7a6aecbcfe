/*
 * Checks how long the cooldown overlays hide the video buttons, using simulated time. The
 * constructor builds three video objects and three timer overlays, wires them into a VideoDuration
 * and steps one frame, so a test begins with start-up already done. A test then calls videoTimer
 * or videoTimer2 and steps to just before and just after the expected hide.
 */
using System.Numerics;
using Fistline.Ads;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Tests.Ads;

public sealed class VideoDurationTests
{
    private readonly AdsRig _rig = new();
    private readonly VideoDuration _cooldowns;
    private readonly SceneObject[] _videos = new SceneObject[3];
    private readonly SceneObject[] _timers = new SceneObject[3];

    public VideoDurationTests()
    {
        var engine = _rig.Engine;
        _cooldowns = engine.Build(() =>
        {
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 3; i++)
            {
                _videos[i] = engine.CreateObject("video" + (i + 1), canvas);
                _videos[i].AddComponent<UIRect>(r => r.AnchoredPosition = new Vector2(0, -100 * i));
                // A for loop shares one variable among the lambdas that capture it, so this copy
                // keeps the row number of its own pass.
                int at = i;
                _timers[i] = engine.CreateObject("timer" + (i + 1), canvas);
                _timers[i].AddComponent<UIRect>(r => r.AnchoredPosition = new Vector2(300, 50 * at));
            }
            return engine.CreateObject("VideoDuration").AddComponent<VideoDuration>(v =>
            {
                v.video1 = _videos[0];
                v.video2 = _videos[1];
                v.video3 = _videos[2];
                v.timer1 = _timers[0];
                v.timer2 = _timers[1];
                v.timer3 = _timers[2];
            });
        });
        _rig.Host.Step();
    }

    /// <summary>
    /// Takes the number used in the field names, 1 to 3, and turns it into an array index.
    /// </summary>
    private bool Up(int timer) => _timers[timer - 1].ActiveSelf;

    [Fact]
    public void At_start_the_overlays_are_hidden_and_each_button_sits_where_its_overlay_is()
    {
        Assert.False(Up(1) || Up(2) || Up(3));
        // The pairs were built apart, at x 0 and x 300, so equal positions prove that start-up
        // moved the buttons.
        for (int i = 0; i < 3; i++)
            Assert.Equal(_timers[i].GetComponent<UIRect>()!.AnchoredPosition, _videos[i].GetComponent<UIRect>()!.AnchoredPosition);
        Assert.True(_cooldowns.Owner.SurvivesSceneLoads);
    }

    [Fact]
    public void The_first_button_covers_the_third_video_for_180_seconds()
    {
        _cooldowns.videoTimer();
        Assert.True(Up(3));
        _rig.Host.StepSeconds(179.9);
        Assert.True(Up(3));
        // 179.9 + 0.2 passes 180 by a tenth of a second, which brackets the hide.
        _rig.Host.StepSeconds(0.2);
        Assert.False(Up(3));
        Assert.False(Up(1) || Up(2));
    }

    [Fact]
    public void The_second_button_covers_the_first_two_for_1240_seconds()
    {
        _cooldowns.videoTimer2();
        Assert.True(Up(1) && Up(2));
        _rig.Host.StepSeconds(1239.9);
        Assert.True(Up(1) && Up(2));
        _rig.Host.StepSeconds(0.2);
        Assert.False(Up(1) || Up(2));
    }

    [Fact]
    public void Pressing_again_while_covered_hides_the_overlay_at_the_first_scheduled_hide()
    {
        _cooldowns.videoTimer();
        _rig.Host.StepSeconds(100);
        _cooldowns.videoTimer();
        // The first press is due to end at 180 s and the second alone would last until 280 s; at
        // 180.1 s the overlay is already gone, so a second press does not extend the cover.
        _rig.Host.StepSeconds(80.1);
        Assert.False(Up(3));
    }
}
