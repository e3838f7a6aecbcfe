/*
 * Hits a PracticeTarget with attacks from the rig's player and follows it through reeling, lying
 * down, standing up and sparring back. TargetAt places it on the floor with 10 hit points, and
 * Punch makes an attack whose source is the player at x = 0, so negative positions are in front of
 * him.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Tests.Player;

public sealed class PracticeTargetTests : IDisposable
{
    private readonly PlayerRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The optional callback changes the target's settings as the component is added, before the
    /// five frames that let it start.
    /// </summary>
    private PracticeTarget TargetAt(float x, Action<PracticeTarget>? init = null)
    {
        var root = _rig.Units.Unit("Practice", new Vector3(x, 0f, 0f), TagNames.Enemy, GameLayers.Enemy, r =>
        {
            r.AddComponent<HealthSystem>(h => { h.MaxHp = 10; h.CurrentHp = 10; });
            r.AddComponent<PracticeTarget>(init);
        });
        _rig.Step(5);
        return root.GetComponent<PracticeTarget>()!;
    }

    private DamageObject Punch(int damage = 3, bool knockDown = false) =>
        new(damage, _rig.Root) { knockDown = knockDown };

    [Fact]
    public void A_hit_makes_it_reel_for_the_recovery_time_and_it_fills_up_again_instead_of_dying()
    {
        var target = TargetAt(-1.5f);
        var health = target.GetComponent<HealthSystem>()!;
        // 25 damage against 10 hit points would kill; instead the points are back at 10 before a
        // frame has passed.
        target.Hit(Punch(damage: 25));
        Assert.Equal(PracticeTarget.TargetState.Reeling, target.state);
        Assert.Equal(10, health.CurrentHp);
        _rig.StepSeconds(0.42);
        Assert.Equal(PracticeTarget.TargetState.Standing, target.state);
        Assert.True(SceneObject.Exists(target.Owner));
    }

    /// <summary>
    /// The 0.5 s gap outlasts the recovery, so the target is standing again before the next hit.
    /// Three hits of 3 make 9 of its 10 points, so it goes down by the count and not by running
    /// out.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0.5)]  // the third hit in a row
    [InlineData(1, true, 0.5)]   // a knockdown attack at once
    public void It_goes_down_and_stands_up_again(int hits, bool knockDown, double gap)
    {
        var target = TargetAt(-1.5f);
        for (int i = 0; i < hits; i++)
        {
            if (i > 0) _rig.StepSeconds(gap);
            target.Hit(Punch(knockDown: knockDown));
        }
        Assert.Equal(PracticeTarget.TargetState.Down, target.state);
        target.Hit(Punch());
        Assert.Equal(PracticeTarget.TargetState.Down, target.state); // lying targets take no hits
        Assert.True(_rig.Host.StepUntil(() => target.state == PracticeTarget.TargetState.Standing, 300));
        Assert.True(target.Owner.Transform.Position.X < -1.5f); // thrown away from the player at larger x
    }

    [Theory]
    [InlineData(-1.2f, true, UNITSTATE.KNOCKDOWN)]
    [InlineData(-3f, true, UNITSTATE.IDLE)]     // out of reach
    [InlineData(-1.2f, false, UNITSTATE.IDLE)]  // never hit: a player walking past is left alone
    public void It_spars_back_at_a_player_in_reach_after_it_was_hit(float x, bool hitFirst, UNITSTATE expected)
    {
        var target = TargetAt(x, t => t.attackInterval = 0.5f);
        if (hitFirst) target.Hit(Punch(damage: 1));
        // Just over one attackInterval of 0.5 s, enough for one attack to come due.
        _rig.StepSeconds(0.55);
        Assert.Equal(expected, _rig.State.currentState);
    }
}
