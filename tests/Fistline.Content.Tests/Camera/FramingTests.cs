/*
 * Spawns the game camera and a player fighter, steps three frames, and works out by hand how high
 * the fighter's feet and head appear on the screen. The result hangs on the camera's place, angle
 * and field of view as well as on the fighter's size, so a change to any of them can move it out
 * of range.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Content;
using Fistline.Content.Characters;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Tests.Camera;

public sealed class FramingTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    [Fact]
    public void The_game_camera_shows_a_fighter_on_the_street_between_a_quarter_and_a_third_of_the_screen_tall()
    {
        var engine = _host.Engine;
        var rig = engine.Spawn(TemplateNames.GameCamera)!;
        var follow = rig.GetComponent<CameraFollow>()!;
        follow.MinLeft = 10f;
        follow.MaxRight = -10f;
        var player = engine.Spawn(TemplateNames.PlayerFighter, new Vector3(0f, 0f, 0f), Quaternion.Identity)!;
        _host.Step(3);
        var camera = rig.GetComponentInChildren<SceneCamera>()!;

        // The fighter's feet and the top of its head, as heights on the screen (0 bottom, 1 top).
        var head = player.Transform.FindDeep(Bones.Names[Bones.Head])!.Position + Vector3.UnitY * 0.28f;
        // In camera space Z is the distance ahead, and tan(fov / 2) * Z is half the view's height
        // there. With 60 degrees and Z = 10 that half is 5.77, so a point 2 above the axis lands
        // at 0.5 + 2 / 11.55 = 0.67.
        float Screen(Vector3 world)
        {
            var local = camera.Transform.InverseTransformPoint(world);
            float half = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f) * local.Z;
            return 0.5f + local.Y / (2f * half);
        }
        float tall = Screen(head) - Screen(player.Transform.Position);
        Assert.InRange(tall, 0.25f, 0.34f);
        Assert.InRange(Screen(player.Transform.Position), 0.05f, 0.5f); // feet in the lower half, ground in view
    }
}
