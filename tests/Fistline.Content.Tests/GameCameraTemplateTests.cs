/*
 * Checks the settings asset and the camera rig as the content registers them, on an engine with no
 * scene loaded. The rig is spawned from its template, given bounds and a bare tagged object to
 * follow, then stepped through following, shaking and slow motion in turn.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Content;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Tests;

public class GameCameraTemplateTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    [Fact]
    public void The_settings_asset_is_registered_by_name()
    {
        var settings = GameSettings.Load(_host.Engine);
        Assert.NotNull(settings);
        Assert.Equal(1f, settings.timeScale);
        Assert.Equal(60, settings.framerate);
    }

    [Fact]
    public void The_rig_follows_and_its_main_camera_shakes_about_zero_and_slows_time()
    {
        var engine = _host.Engine;
        var rig = engine.Spawn(TemplateNames.GameCamera);
        Assert.NotNull(rig);
        var follow = rig.GetComponent<CameraFollow>();
        Assert.NotNull(follow);
        var shake = rig.GetComponentInChildren<CamShake>();
        Assert.NotNull(shake);
        // The shake sits on a child, so it can move the camera locally while the root goes on
        // following.
        Assert.NotSame(rig, shake.Owner);
        Assert.NotNull(shake.Owner.GetComponent<CamSlowMotionDelay>());
        Assert.NotNull(shake.Owner.GetComponent<Fistline.Platform.Audio.AudioListener>());
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);

        follow.MinLeft = 0f;
        // Right is towards negative x, so the bounds run from 0 down to -50 and the player at -8
        // is followed unclamped.
        follow.MaxRight = -50f;
        var player = engine.CreateObject("Player", new Vector3(-8f, 0f, 0f));
        player.Tag = TagNames.Player;
        _host.Step();
        Assert.Equal(-8f, rig.Transform.Position.X);

        shake.Shake(0.3f);
        float largest = 0f;
        for (int i = 0; i < 14; i++)
        {
            _host.Step();
            // The offset varies from frame to frame, so the peak over 14 frames is judged.
            largest = MathF.Max(largest, shake.Transform.LocalPosition.Length());
        }
        Assert.InRange(largest, 0.05f, 1f);
        _host.Step(2);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);

        shake.Owner.GetComponent<CamSlowMotionDelay>()!.StartSlowMotionDelay(0.5f);
        // Time slows at once, without a step; 0.6 s of stepping then outlasts the 0.5 s delay.
        Assert.Equal(0.2f, engine.Time.TimeScale);
        _host.StepSeconds(0.6);
        Assert.Equal(1f, engine.Time.TimeScale);
    }
}
