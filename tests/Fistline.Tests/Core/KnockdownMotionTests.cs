using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Tests.Enemies;
using Fistline.Tests.Player;

namespace Fistline.Tests.Core;

/// <summary>
/// The player and the enemies fall the same knockdown: thrown by an attacker at larger x with the same forces,
/// both land at the same time and place and slide out to the same spot, at any frame rate.
/// </summary>
public sealed class KnockdownMotionTests
{
    private const float AttackerX = 2f, Timeout = 0.5f;

    private readonly record struct Fall(float LandedAt, float LandingX, float RestX, float GotUpAt);

    private static Fall Trace(HeadlessHost host, Transform body, AnimationController controls, Func<bool> knockedDown)
    {
        float start = host.Engine.Time.Time;
        float landedAt = -1f, landingX = 0f;
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            float now = host.Engine.Time.Time - start;
            if (landedAt < 0f && controls.IsTriggerSet(AnimatorNames.KnockDownEnd))
            {
                landedAt = now;
                landingX = body.Position.X;
            }
            if (controls.IsTriggerSet(AnimatorNames.StandUp))
            {
                Assert.True(knockedDown(), "stood up outside the knockdown");
                return new Fall(landedAt, landingX, body.Position.X, now);
            }
        }
        throw new Xunit.Sdk.XunitException("never stood up");
    }

    private static Fall PlayerFall(double frameTime)
    {
        using var rig = new PlayerRig(c => { c.KnockdownTimeout = Timeout; c.KnockbackForce = 4f; c.KnockdownUpForce = 5f; }, frameTime: frameTime);
        rig.StepSeconds(0.5); // settled, and past the first hit threshold at any frame rate
        var attacker = rig.Engine.CreateObject("Attacker", new Vector3(AttackerX, 0f, 0f));
        rig.Combat.Hit(new DamageObject(1, attacker) { knockDown = true });
        return Trace(rig.Host, rig.Root.Transform, rig.Controls, () => rig.State.currentState == UNITSTATE.STANDUP);
    }

    private static Fall EnemyFall(double frameTime)
    {
        using var rig = new EnemyRig(frameTime);
        rig.Floor();
        var attacker = rig.Player(new Vector3(AttackerX, 0f, 0f));
        var e = rig.Actions("Enemy", Vector3.Zero, s => { s.KnockdownTimeout = Timeout; s.KnockbackForce = 4f; s.KnockdownUpForce = 5f; });
        rig.StepSeconds(0.5f);
        e.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true, inflictor: attacker));
        var controls = e.animator!.animator!;
        return Trace(rig.Units.Host, e.Transform, controls, () => e.enemyState == UNITSTATE.STANDUP);
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    public void Player_and_enemy_fall_one_motion_that_slides_the_same_at_any_frame_rate(double frameTime)
    {
        var reference = EnemyFall(0.02); // one physics step a frame
        var player = PlayerFall(frameTime);
        var enemy = EnemyFall(frameTime);

        Assert.True(reference.LandingX < -0.5f, $"thrown towards −x, away from the attacker: {reference}");
        Assert.True(reference.LandingX - reference.RestX > 0.2f, $"a slide after the landing: {reference}");
        // The slide eases out over half a second, then the unit lies for the timeout.
        Assert.InRange(reference.GotUpAt - reference.LandedAt, 0.5f + Timeout - 0.03f, 0.5f + Timeout + 0.05f);
        // Moments are seen at the end of a frame, after one more physics step at most.
        float late = (float)frameTime + 0.02f;
        foreach (var (who, fall) in new[] { ("player", player), ("enemy", enemy) })
        {
            string where = $"{who} at {1 / frameTime:0} fps: {fall}, reference {reference}";
            Assert.True(MathF.Abs(fall.LandedAt - reference.LandedAt) <= late, where);
            Assert.True(MathF.Abs(fall.LandingX - reference.LandingX) <= late * 4f, where);
            Assert.True(MathF.Abs(fall.RestX - reference.RestX) <= 0.02f, where);
            Assert.True(MathF.Abs(fall.GotUpAt - reference.GotUpAt) <= late, where);
        }
    }
}
