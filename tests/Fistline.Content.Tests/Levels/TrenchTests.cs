using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Player;
using Fistline.UI;

namespace Fistline.Content.Tests.Levels;

/// <summary>The trench across the road, in the training stretch of the street that holds it and no fences.</summary>
public sealed class TrenchTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private int _loads;

    public TrenchTests()
    {
        _host.Engine.LoadSceneNow(SceneNames.Training);
        _host.Step();
        _host.Engine.FindObjectOfType<FarstScren>()?.DisableAllScreens();
        _host.Step(5);
        _host.Engine.SceneLoaded += _ => _loads++;
    }

    private SceneObject Player => _host.Engine.FindWithTag(TagNames.Player)!;

    /// <summary>Where the player stands, by how far its middle is past the left edge (negative: on the road before it).</summary>
    private static float PastLeftEdge(float d) => Trench.LeftX - d;

    /// <summary>The same measured from the right edge, the far side of the trench.</summary>
    private static float PastRightEdge(float d) => Trench.RightX + d;

    public static TheoryData<float, bool> OverTheGap()
    {
        var cases = new TheoryData<float, bool>();
        // Standing still, or landing from a jump straight up, at every spot from a lip's width past one edge to
        // the same past the other: nobody hangs in the trench.
        for (float d = 0.2f; d <= Trench.Width - 0.2f + 1e-4f; d += 0.05f)
        {
            cases.Add(PastLeftEdge(d), false);
            cases.Add(PastLeftEdge(d), true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(OverTheGap))]
    public void A_player_whose_middle_is_over_the_trench_falls_into_its_kill_box_and_the_level_starts_again(float x, bool jumps)
    {
        var player = Player;
        Drop(player, x, jumps);
        _host.StepSeconds(3);
        Assert.True(player.IsRemoved, $"the player hangs at {player.Transform.Position}");
        Assert.Equal(1, _loads);
    }

    public static TheoryData<float, bool> OnTheRoad()
    {
        var cases = new TheoryData<float, bool>();
        foreach (float d in new[] { 0f, 0.1f, 0.3f, 1f })
        foreach (bool jumps in new[] { false, true })
        {
            cases.Add(PastLeftEdge(-d), jumps);
            cases.Add(PastRightEdge(-d), jumps);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(OnTheRoad))]
    public void A_player_standing_or_landing_on_the_road_at_the_edge_stays_there(float x, bool jumps)
    {
        var player = Player;
        Drop(player, x, jumps);
        _host.StepSeconds(3);
        Assert.False(player.IsRemoved);
        Assert.Equal(0, _loads);
        Assert.Equal(x, player.Transform.Position.X, 0.01f);
        Assert.InRange(player.Transform.Position.Y, -0.02f, 0.01f);
        Assert.True(player.GetComponent<PlayerMovement>()!.IsGrounded());
    }

    private static void Drop(SceneObject player, float x, bool jumps)
    {
        player.Transform.Position = new Vector3(x, 0f, 0f);
        var body = player.GetComponent<Rigidbody>()!;
        body.Velocity = jumps ? Vector3.UnitY * player.GetComponent<PlayerMovement>()!.JumpForce : Vector3.Zero;
    }

    [Theory]
    [InlineData(TemplateNames.EnemyThug, false)]
    [InlineData(TemplateNames.EnemyHeavy, false)]
    [InlineData(TemplateNames.EnemyFast, true)] // from the far side
    public void An_enemy_knocked_down_towards_the_trench_lands_on_the_road_short_of_it(string kind, bool farSide)
    {
        float edge = farSide ? Trench.RightX : Trench.LeftX;
        float away = farSide ? -1f : 1f; // from the trench, along the road
        var enemy = _host.Engine.Spawn(kind, new Vector3(edge + away * 0.8f, 0.02f, 0f), Quaternion.Identity)!;
        _host.Step(3);
        var attacker = _host.Engine.CreateObject("Attacker", new Vector3(edge + away * 2f, 0f, 0f));
        var ai = enemy.GetComponent<EnemyAI>()!;
        ai.KnockbackForce = 6f; // the hardest a knockdown throws
        ai.Hit(new DamageObject(1, attacker) { knockDown = true, DefenceOverride = true });
        _host.StepSeconds(3);

        Assert.False(enemy.IsRemoved, "the enemy fell into the trench");
        Assert.Equal(0, _loads);
        Assert.True(away * (enemy.Transform.Position.X - edge) > 0f, $"enemy at {enemy.Transform.Position.X}, edge {edge}");
        Assert.True(ai.enemyState is UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP or UNITSTATE.IDLE, $"{ai.enemyState}");
    }

    [Fact]
    public void The_barriers_stop_only_enemies()
    {
        var layers = _host.Engine.Subsystem<PhysicsWorld>().Layers;
        Assert.True(layers.Collides(GameLayers.EnemyBarrier, GameLayers.Enemy));
        foreach (int other in new[] { GameLayers.Player, GameLayers.Environment, GameLayers.DestroyableObject, GameLayers.Default })
            Assert.False(layers.Collides(GameLayers.EnemyBarrier, other));
    }
}
