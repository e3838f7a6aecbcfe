using System.Numerics;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;
using Fistline.UI;

namespace Fistline.Content.Tests.Camera;

/// <summary>What tells the fighters of a crowd apart in "LEVEL 1": marked shadows in the player's reach, a flare over a blow from behind.</summary>
public sealed class CrowdReadingTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly SceneObject _player;

    public CrowdReadingTests()
    {
        _host.Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        _host.Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step(5);
        _player = _host.Engine.FindWithTag(TagNames.Player)!;
    }

    private EnemyAI EnemyAt(float dx, float dz)
    {
        var at = _player.Transform.Position + new Vector3(dx, 0f, dz);
        var enemy = _host.Engine.Spawn(TemplateNames.EnemyThug, at, Facing.EnemyRotation(DIRECTION.Left))!.GetComponent<EnemyAI>()!;
        enemy.enableAI = false; // it stands where it is put
        return enemy;
    }

    [Theory]
    [InlineData(-1.5f, 0.4f, true)]   // in front, in the depth a punch reaches
    [InlineData(1.5f, -0.8f, true)]   // behind, in reach once the player turns
    [InlineData(-1.5f, 1.3f, false)]  // deeper than a punch reaches
    [InlineData(-6f, 0f, false)]      // not in the fight yet
    public void An_enemy_in_the_depth_the_player_s_blows_reach_has_its_shadow_marked(float dx, float dz, bool marked)
    {
        var enemy = EnemyAt(dx, dz);
        _host.Step(3);
        var shadow = enemy.GetComponentInChildren<SimpleBlobShadow>()!;
        Assert.Equal(marked, shadow.IsMarked);

        enemy.Transform.Position += new Vector3(0f, 0f, 3f); // out of the lane: plain again the next frame
        _host.Step(2);
        Assert.False(shadow.IsMarked);
    }

    [Theory]
    [InlineData(1.2f, true)]   // behind the player, who faces right (towards -x)
    [InlineData(-1.2f, false)] // in front of him
    public void A_blow_wound_up_behind_the_player_s_back_flares_over_the_attacker(float dx, bool flares)
    {
        Assert.Equal(DIRECTION.Right, _player.GetComponent<PlayerCombat>()!.currentDirection);
        var enemy = EnemyAt(dx, 0f);
        _host.Step();
        enemy.ATTACK();
        _host.Step();
        var flare = _host.Engine.Find(TemplateNames.WindUpWarning);
        Assert.Equal(flares, flare != null);
        if (flare != null) Assert.Equal(enemy.Transform.Position.X, flare.Transform.Position.X, 1e-3f);
    }
}
