/*
 * Drops an object carrying FallToGround and compares its early fall with free fall, then checks
 * where it ends up. The floor lies either under it or off at x 10 to 20, so the same drop covers
 * landing and falling on.
 */
using System.Numerics;
using Fistline.Player;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Player;

public sealed class FallToGroundTests
{
    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)] // nothing below: it keeps falling
    public void A_dropped_thing_falls_at_natural_gravity_and_rests_just_above_the_ground(float height, bool ground)
    {
        var rig = new UnitRig(frameTime: 1 / 60.0);
        if (ground) rig.Floor();
        else rig.Floor(fromX: 10f, toX: 20f);
        var fall = rig.Engine.CreateObject("Handle", new Vector3(0f, height, 0f)).AddComponent<FallToGround>();
        rig.Step(14); // about 0.23 s of falling, if it has not landed by then
        float g = -PhysicsSettings.DefaultGravity.Y, t = 14 / 60f;
        float fallen = height - fall.Transform.Position.Y;
        // Free fall is a fair measure while it would not yet have reached the rest height; a lower
        // drop skips the comparison.
        if (0.5f * g * t * t < height - fall.restHeight)
            Assert.InRange(fallen, 0.5f * g * t * t * 0.85f, 0.5f * g * t * t * 1.15f);

        rig.Step(120);
        if (ground) Assert.Equal(fall.restHeight, fall.Transform.Position.Y, 3);
        else Assert.True(fall.Transform.Position.Y < -5f, $"stopped at {fall.Transform.Position.Y} with no ground below");
    }
}
