/*
 * Steps a CameraFollow rig frame by frame and checks where it ends up relative to the players, its
 * side bounds and the wave area box. Tests build the rig and the players separately and nothing
 * hands one to the other, so the rig has to find its targets while the host steps. The view faces
 * minus z with minus x on the right, which is why left bounds are the larger x values throughout.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Names;
using Fistline.Platform.Physics;
using Fistline.Platform;

namespace Fistline.Tests.Camera;

public class CameraFollowTests
{
    private readonly HeadlessHost _host = new();
    private Engine Engine => _host.Engine;

    private CameraFollow Rig(Action<CameraFollow>? init = null) =>
        Engine.CreateObject(TemplateNames.GameCamera).AddComponent<CameraFollow>(init);

    private SceneObject Player(Vector3 at)
    {
        var player = Engine.CreateObject("Player", at);
        player.Tag = TagNames.Player;
        return player;
    }

    /// <summary>
    /// Opens the range to x from -100 to 100, so that the default bounds, which hold the camera at
    /// zero, do not hide the following under test. Left is the larger number here.
    /// </summary>
    private static void WideBounds(CameraFollow f)
    {
        f.MinLeft = 100f;
        f.MaxRight = -100f;
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(12f)]
    public void Default_bounds_pin_the_camera_at_x_zero(float playerX)
    {
        var rig = Rig();
        var player = Player(new Vector3(playerX, 0f, 0f));
        _host.Step();
        Assert.Equal(0f, rig.Transform.Position.X);
        player.Transform.Position = new Vector3(playerX * 2f, 0f, 0f);
        _host.Step(120);
        Assert.Equal(0f, rig.Transform.Position.X);
    }

    [Fact]
    public void The_first_frame_snaps_onto_the_player_and_later_frames_close_the_gap_by_damp_times_frame_time()
    {
        var rig = Rig(WideBounds);
        var player = Player(new Vector3(-7f, 1f, 3f));
        _host.Step();
        // The camera takes the player's x, stands 2 above the player's y and sits at z 10,
        // whatever the player's own z of 3 is.
        Assert.Equal(new Vector3(-7f, 3f, 10f), rig.Transform.Position);

        player.Transform.Position = new Vector3(-17f, 5f, 3f);
        _host.Step();
        float dt = (float)_host.FrameTime;
        var p = rig.Transform.Position;
        // The gap is -10 in x with a damp of 3, and 4 in y with a damp of 2. A frame of 0.02 s,
        // for example, would move the camera by -0.6 in x and 0.16 in y.
        Assert.Equal(-7f + -10f * 3f * dt, p.X, 4);
        Assert.Equal(3f + 4f * 2f * dt, p.Y, 4);
        Assert.Equal(10f, p.Z);

        // Each frame closes only a fraction of the gap, so the camera nears its goal gradually;
        // the result is rounded before the exact comparison.
        _host.Step(600);
        Assert.Equal(new Vector3(-17f, 7f, 10f), Round(rig.Transform.Position));
    }

    [Fact]
    public void Without_FollowZAxis_the_camera_z_is_exactly_the_distance_and_with_it_z_follows_the_players_depth()
    {
        var flat = Rig(f => { WideBounds(f); f.distanceToTarget = 8f; });
        var player = Player(new Vector3(0f, 0f, 2f));
        for (int i = 0; i < 30; i++)
        {
            player.Transform.Position = new Vector3(0f, 0f, 2f + i);
            _host.Step();
            Assert.Equal(8f, flat.Transform.Position.Z);
        }

        flat.FollowZAxis = true;
        player.Transform.Position = new Vector3(0f, 0f, 4f);
        _host.Step();
        // With z following on, the goal is the player's depth 4 plus the distance 8, so 12. The
        // camera starts from 8 and covers the gap of 4 with damp 3, without a snap.
        Assert.Equal(8f + (12f - 8f) * 3f * (float)_host.FrameTime, flat.Transform.Position.Z, 4);
    }

    [Fact]
    public void Two_players_are_followed_at_their_midpoint_and_then_the_one_left()
    {
        var rig = Rig(WideBounds);
        var one = Player(new Vector3(-10f, 0f, 0f));
        var two = Player(new Vector3(-2f, 2f, 4f));
        _host.Step();
        Assert.Equal(2, rig.targets.Count);
        // Halfway between the players on each axis: (-10 - 2) / 2 = -6, (0 + 2) / 2 = 1 and (0 +
        // 4) / 2 = 2.
        Assert.Equal(new Vector3(-6f, 1f, 2f), rig.MiddlePosition);
        Assert.Equal(-6f, rig.Transform.Position.X);

        Engine.Remove(one);
        _host.Step(600);
        Assert.Equal(two.Transform.Position, rig.MiddlePosition);
        Assert.Equal(-2f, rig.Transform.Position.X, 3);
    }

    [Fact]
    public void With_no_player_the_camera_stays_put_and_snaps_when_one_appears()
    {
        var rig = Rig(WideBounds);
        // An arbitrary place that no default would produce, so the check after ten frames proves
        // that the rig left it alone.
        rig.Transform.Position = new Vector3(5f, 6f, 7f);
        _host.Step(10);
        Assert.Equal(new Vector3(5f, 6f, 7f), rig.Transform.Position);

        Player(new Vector3(-3f, 0f, 0f));
        _host.Step();
        Assert.Equal(new Vector3(-3f, 2f, 10f), rig.Transform.Position);
    }

    /// <summary>
    /// The limit is the box's x plus the view offset: -20 + 5 = -15 in the first row, and the box's
    /// half width of 0.5 does not count. In the second row the player stops at -12, before the
    /// limit, and the camera reaches him. The third has no offset, so the limit is the box's own x.
    /// </summary>
    [Theory]
    [InlineData(-20f, 5f, -50f, -15f)]
    [InlineData(-20f, 5f, -12f, -12f)]
    [InlineData(-40f, 0f, -50f, -40f)]
    public void The_wave_area_box_stops_the_camera_short_of_it(float boxX, float viewOffset, float playerX, float expectedX)
    {
        var box = Engine.CreateObject("WaveArea", new Vector3(boxX, 0f, 0f)).AddComponent<BoxCollider>(AreaBox);
        var rig = Rig(f =>
        {
            f.MinLeft = 0f;
            f.MaxRight = -100f;
            f.UseWaveAreaCollider = true;
            f.CurrentAreaCollider = box;
            f.AreaColliderViewOffset = viewOffset;
        });
        var player = Player(new Vector3(0f, 0f, 0f));
        _host.Step();
        // The player walks to his goal over 60 frames and the limit is checked after each one, so
        // a camera that overshoots and then comes back fails too.
        for (int i = 1; i <= 60; i++)
        {
            player.Transform.Position = new Vector3(playerX * i / 60f, 0f, 0f);
            _host.Step();
            Assert.True(rig.Transform.Position.X >= expectedX - 1e-4f);
        }
        _host.Step(600);
        Assert.Equal(expectedX, rig.Transform.Position.X, 3);
    }

    [Fact]
    public void A_frame_without_an_area_box_ends_the_area_limit_for_good()
    {
        var rig = Rig(f => { f.MinLeft = 0f; f.MaxRight = -100f; f.UseWaveAreaCollider = true; });
        Player(new Vector3(-50f, 0f, 0f));
        _host.Step();
        Assert.False(rig.UseWaveAreaCollider);

        // The flag went off in the first frame and a box assigned later does not turn it on again,
        // so the camera passes x -20 and reaches the player at -50.
        rig.CurrentAreaCollider = Engine.CreateObject("WaveArea", new Vector3(-20f, 0f, 0f)).AddComponent<BoxCollider>(AreaBox);
        _host.Step(600);
        Assert.Equal(-50f, rig.Transform.Position.X, 3);
    }

    [Fact]
    public void The_view_looks_along_minus_z_with_minus_x_to_the_right_pitched_down_by_the_view_angle()
    {
        var rig = Rig();
        Player(Vector3.Zero);
        _host.Step();
        var rotation = rig.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // Forward is a unit vector, so its y is the sine of the pitch; the minus sign makes
        // looking down positive.
        float pitch = MathF.Asin(-forward.Y) * MathX.Rad2Deg;

        Assert.Equal(3.81f, pitch, 1);
        Assert.True(forward.Z < -0.99f);
        Assert.Equal(-1f, right.X, 4);

        // Positive view angles pitch up.
        var up = Vector3.Transform(Vector3.UnitZ, CameraFollow.ViewRotation(6f));
        Assert.True(up.Y > 0.06f);
    }

    // The wave areas are trigger boxes across the play area.
    private static void AreaBox(BoxCollider box)
    {
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 6f, 10f);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
