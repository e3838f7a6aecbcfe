using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Tests.Characters;

/// <summary>
/// The player's jump and knockdown in the training street with the game's gravity: a jump a fighter's chest
/// high, a jump kick that meets a sparring partner, a throw of a few metres.
/// </summary>
public sealed class FighterWeightTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ScriptedInputDevice _keys = new();

    public FighterWeightTests()
    {
        _host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        _host.Engine.Subsystem<InputSystem>().Device = _keys;
        _host.Engine.LoadSceneNow(SceneNames.Training);
        _host.StepSeconds(0.5); // settled on the road
    }

    public void Dispose()
    {
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
        ProcessWide.Reset();
    }

    private Engine Engine => _host.Engine;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;
    private UNITSTATE State => Player.GetComponent<UnitState>()!.currentState;

    [Fact]
    public void The_world_falls_at_the_game_s_gravity()
    {
        Assert.Equal(GamePhysics.GravityY, Engine.Subsystem<PhysicsWorld>().Gravity.Y);
        Assert.Equal(-9.81f, new Engine().Subsystem<PhysicsWorld>().Gravity.Y, 3); // the engine's own default
    }

    [Fact]
    public void A_jump_takes_off_at_8_up_rises_under_a_metre_and_a_half_and_lands_in_well_under_a_second()
    {
        float ground = Player.Transform.Position.Y;
        var body = Player.GetComponent<Rigidbody>()!;
        _keys.Tap(KeyCode.Space);
        Assert.True(_host.StepUntil(() => State == UNITSTATE.JUMPING, 10));
        Assert.InRange(body.Velocity.Y, 7f, 8f); // take-off (0, 8, 0), less one physics step of gravity at most
        Assert.Equal(0f, body.Velocity.X, 3);

        float apex = ground, airTime = 0f;
        while (State != UNITSTATE.LAND && airTime < 3f)
        {
            _host.Step();
            airTime += (float)_host.FrameTime;
            apex = MathF.Max(apex, Player.Transform.Position.Y);
        }
        Assert.Equal(UNITSTATE.LAND, State);
        Assert.InRange(apex - ground, 1.2f, 1.6f);
        Assert.InRange(airTime, 0.45f, 0.8f);
        _host.StepSeconds(0.2);
        Assert.Equal(UNITSTATE.IDLE, State);
        Assert.InRange(Player.Transform.Position.Y - ground, -0.02f, 0.02f); // back on the road
    }

    /// <summary>A kick pressed early, at the top or on the way down of a jump in front of a sparring partner reaches it at once.</summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.15)]
    [InlineData(0.3)]
    [InlineData(0.4)]
    public void A_jump_kick_meets_a_standing_sparring_partner(double kickAfter)
    {
        var target = NearestTarget();
        var t = target.Transform.Position;
        // Facing right (towards −x), a step in front of the partner.
        Player.Transform.Position = new Vector3(t.X + 1.2f, Player.Transform.Position.Y, t.Z);
        _host.Step();
        var partner = target.GetComponent<PracticeTarget>()!;
        Assert.Equal(PracticeTarget.TargetState.Standing, partner.state);

        _keys.Tap(KeyCode.Space);
        _host.StepSeconds(kickAfter);
        Assert.True(State is UNITSTATE.JUMPING, $"airborne when the kick is pressed, not {State}");
        _keys.Tap(KeyCode.K);
        _host.Step();
        Assert.Equal(UNITSTATE.JUMPKICK, State);
        // The foot comes out at the partner's height: it connects once the kick is out, not on the way back down.
        int frames = 1;
        while (partner.state == PracticeTarget.TargetState.Standing && State == UNITSTATE.JUMPKICK && frames < 120)
        {
            _host.Step();
            frames++;
        }
        Assert.Equal(PracticeTarget.TargetState.Down, partner.state);
        Assert.InRange(frames * _host.FrameTime, 0.1, 0.3);
    }

    /// <summary>Walking at the trench and jumping from a little before its edge up to the edge itself lands beyond it.</summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void A_walking_jump_clears_the_trench(float beforeEdge)
    {
        Player.Transform.Position = new Vector3(Scenes.Trench.LeftX + 3f, Player.Transform.Position.Y, 0f);
        _host.Step();
        _keys.Press(KeyCode.RightArrow);
        Assert.True(_host.StepUntil(() => Player.Transform.Position.X <= Scenes.Trench.LeftX + beforeEdge, 120));
        _keys.Tap(KeyCode.Space);
        _host.StepSeconds(1.5);

        Assert.True(SceneObject.Exists(Player), "fell in");
        Assert.True(Player.Transform.Position.X < Scenes.Trench.RightX, $"at {Player.Transform.Position.X}");
        Assert.InRange(Player.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void A_knockdown_throws_the_player_two_to_three_metres_away_from_the_attacker()
    {
        var start = Player.Transform.Position;
        var attacker = Engine.CreateObject("Attacker", start + new Vector3(1f, 0f, 0f));
        var combat = Player.GetComponent<PlayerCombat>()!;
        combat.Hit(new DamageObject(1, attacker) { knockDown = true });
        Assert.True(_host.StepUntil(() => State == UNITSTATE.KNOCKDOWN, 5));
        float peak = start.Y;
        Assert.True(_host.StepUntil(() =>
        {
            peak = MathF.Max(peak, Player.Transform.Position.Y);
            return State == UNITSTATE.STANDUP;
        }, 300));

        float thrown = start.X - Player.Transform.Position.X; // towards −x, away from the attacker at larger x
        Assert.InRange(thrown, 2f, 3f);
        Assert.InRange(peak - start.Y, 0.3f, 0.8f);
        Assert.True(_host.StepUntil(() => State == UNITSTATE.IDLE, 120));
    }

    [Fact]
    public void A_shoved_sparring_partner_slows_to_a_stop_instead_of_sliding_down_the_street()
    {
        var target = NearestTarget();
        float start = target.Transform.Position.X;
        target.GetComponent<Rigidbody>()!.Velocity = new Vector3(-3f, 0f, 0f); // a walking fighter's push
        _host.StepSeconds(2);
        Assert.InRange(start - target.Transform.Position.X, 0.2f, 1.5f);
        Assert.InRange(target.GetComponent<Rigidbody>()!.Velocity.X, -0.01f, 0.01f);
    }

    private SceneObject NearestTarget()
    {
        var player = Player.Transform.Position;
        SceneObject? best = null;
        foreach (var target in Engine.FindObjectsOfType<PracticeTarget>())
            if (best == null || Vector3.Distance(target.Transform.Position, player) < Vector3.Distance(best.Transform.Position, player))
                best = target.Owner;
        return best!;
    }
}
