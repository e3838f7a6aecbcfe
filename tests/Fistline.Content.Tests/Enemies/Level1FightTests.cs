/*
 * Plays the first level's street fight headless and checks that its waves, props, trench and enemy
 * kinds keep their rules. Tests about the level call Level(), which loads the scene and hands back
 * its wave system; the enemy tests spawn or read content without loading a scene. From there a
 * test moves objects by hand, steps the host and looks at the state that results, since nothing in
 * the engine advances between steps. Along the street, play runs from x near 0 towards negative x,
 * so "further on" means a smaller x.
 */
using System.Numerics;
using Fistline.Content.Enemies;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;

namespace Fistline.Content.Tests.Enemies;

public sealed class Level1FightTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each one gets its own
    /// engine and a level moved about or restarted by one test can't reach another.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    /// <summary>
    /// The single step after loading gives the scene a first frame, so tests see the level as it
    /// stands once running. The start screen is still up at that point.
    /// </summary>
    private EnemyWaveSystem Level()
    {
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        return Engine.FindObjectOfType<EnemyWaveSystem>()!;
    }

    [Fact]
    public void The_level_holds_three_fenced_waves_with_only_the_first_awake_and_three_attackers_at_most()
    {
        var waves = Level();
        Assert.Equal(3, waves.MaxAttackers);
        Assert.True(waves.EnemyWaves.Length >= 3);
        Assert.All(waves.EnemyWaves, w => Assert.NotNull(w.AreaCollider));
        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.True(e.ActiveInHierarchy));
        // Waves after the first are switched off enemy by enemy, and their fences too. ActiveSelf
        // is read rather than ActiveInHierarchy, so an object that is off only because of its
        // parent would fail here.
        foreach (var wave in waves.EnemyWaves.Skip(1))
        {
            Assert.All(wave.EnemyList, e => Assert.False(e.ActiveSelf));
            Assert.False(wave.AreaCollider!.Owner.ActiveSelf);
        }
        // The camera must already be bound by the very collider of the first fence, not by an
        // equal one.
        Assert.Same(waves.EnemyWaves[0].AreaCollider, Engine.FindObjectOfType<Fistline.Camera.CameraFollow>()!.CurrentAreaCollider);
        Assert.False(Engine.Subsystem<PhysicsWorld>().Layers.Collides(GameLayers.Enemy, GameLayers.Player));
    }

    [Fact]
    public void While_the_start_screen_is_up_no_enemy_sees_the_player_and_the_player_keeps_full_health()
    {
        var waves = Level();
        // Twenty simulated seconds with the start screen never dismissed leave the awake first
        // wave ample time to notice the player.
        _host.StepSeconds(20);

        var player = Engine.FindWithTag(TagNames.Player)!;
        var health = player.GetComponent<HealthSystem>()!;
        Assert.Equal(health.MaxHp, health.CurrentHp);
        Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.False(e.GetComponent<EnemyAI>()!.targetSpotted));
    }

    [Fact]
    public void The_first_wave_is_out_of_sight_of_every_spot_of_the_training_yard()
    {
        var waves = Level();
        var player = Engine.FindWithTag(TagNames.Player)!;
        var spots = Engine.FindObjectsOfType<Fistline.Player.PracticeTarget>().Select(t => t.Transform.Position)
            .Concat(Engine.FindObjectsOfType<TrainingDummy>().Select(d => d.Transform.Position))
            .ToArray();
        // Without a single spot the loop below would pass without checking anything.
        Assert.NotEmpty(spots);

        foreach (var spot in spots)
        {
            // Only the height is replaced, so the player stands on the road at the spot's own x
            // and z. The three steps that follow give the enemies time to look before they are
            // asked.
            player.Transform.Position = spot with { Y = 0.05f };
            _host.Step(3);
            Assert.All(waves.EnemyWaves[0].EnemyList, e => Assert.False(e.GetComponent<EnemyAI>()!.targetSpotted, $"seen at {spot}"));
        }

        // Walking on past the yard, the player is seen.
        var nearest = waves.EnemyWaves[0].EnemyList.Max(e => e.Transform.Position.X);
        // The largest x belongs to the enemy nearest the yard, and 5 units are added on the yard's
        // side of it. Being spotted here proves that the wave can see at all, so the checks above
        // don't pass merely because sight is off.
        player.Transform.Position = new Vector3(nearest + 5f, 0.05f, 0f);
        _host.Step(3);
        Assert.Contains(waves.EnemyWaves[0].EnemyList, e => e.GetComponent<EnemyAI>()!.targetSpotted);
    }

    [Fact]
    public void The_level_has_a_dummy_at_the_start_props_that_drop_things_and_an_enemy_carrying_a_weapon()
    {
        Level();
        var dummy = Assert.Single(Engine.FindObjectsOfType<TrainingDummy>());
        // The fence lies at a negative x, so it is the lower bound: the dummy has to stand between
        // it and the start of the street.
        Assert.InRange(dummy.Transform.Position.X, Level1Fight.Waves[0].FenceX, 0f);
        var props = Engine.FindObjectsOfType<BreakableObject>(includeInactive: true);
        Assert.True(props.Length >= 4);
        Assert.All(props, p => Assert.Equal(GameLayers.DestroyableObject, p.Owner.Layer));
        Assert.Contains(props, p => p.spawnItem != null);
        // Inactive objects are searched as well, because a carrier in a wave that is still waiting
        // would otherwise be missed. Exactly one carrier is allowed.
        Assert.NotNull(Assert.Single(Engine.FindObjectsOfType<SpawnItemOnDestroy>(includeInactive: true)).itemToSpawn);
    }

    [Fact]
    public void Every_line_of_sight_from_the_camera_into_the_trench_ends_on_its_floor_or_walls()
    {
        Level();
        // The camera's height and depth are kept and only x is changed, which gives the view it
        // has when level with the middle of the trench.
        var eye = Engine.FindObjectOfType<Fistline.Camera.CameraFollow>()!.Transform.Position with { X = Trench.CentreX };
        var trench = Engine.Find("Trench")!;
        var mesh = trench.GetComponent<Fistline.Platform.Rendering.MeshRenderer>()!.Mesh!;
        var world = trench.Transform.LocalToWorld;

        // Aim at points spread over the trench's mouth, across the whole road.
        for (int i = 1; i < 8; i++)
        for (int j = 0; j <= 12; j++)
        {
            // RightX is the trench's smaller x. With i from 1 to 7 the samples run from one eighth
            // to seven eighths of the width and leave out the rims, while j from 0 to 12 includes
            // both road edges: 91 rays in all.
            float x = Trench.RightX + Trench.Width * i / 8f;
            float z = StreetSet.BackEdge + (StreetSet.FrontEdge - StreetSet.BackEdge) * j / 12f;
            var aim = new Vector3(x, 0f, z);
            Assert.True(HitsMesh(mesh, world, eye, Vector3.Normalize(aim - eye)), $"the view through {aim} sees past the trench");
        }
    }

    /// <summary>
    /// Tests a ray against each triangle, moved into world space, by solving for the hit's
    /// barycentric coordinates u and v and its distance. The first hit at any distance in front of
    /// the eye is enough, so the result doesn't tell which surface was met.
    /// </summary>
    private static bool HitsMesh(Fistline.Platform.Rendering.Mesh mesh, Matrix4x4 world, Vector3 from, Vector3 dir)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = Vector3.Transform(p[idx[t]], world);
            var b = Vector3.Transform(p[idx[t + 1]], world);
            var c = Vector3.Transform(p[idx[t + 2]], world);
            var e1 = b - a; var e2 = c - a;
            var h = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, h);
            // A determinant near zero means the ray runs along the triangle's plane or the
            // triangle has no area, and dividing by it would give useless values. Taking the
            // absolute value lets triangles facing away count as hits too.
            if (MathF.Abs(det) < 1e-8f) continue;
            float f = 1f / det;
            var sv = from - a;
            float u = f * Vector3.Dot(sv, h);
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(sv, e1);
            float v = f * Vector3.Dot(dir, q);
            // The point is inside only if u, v and their sum stay within 0 to 1. With u = 0.7 and
            // v = 0.5 each is in range, but the sum of 1.2 lies beyond the third edge.
            if (v < 0f || u + v > 1f) continue;
            // This is the distance along the ray; zero or less puts the triangle at or behind the
            // eye.
            if (f * Vector3.Dot(e2, q) > 0f) return true;
        }
        return false;
    }

    [Fact]
    public void No_ground_spans_the_trench_and_its_kill_box_restarts_the_level_when_an_enemy_falls_in()
    {
        var waves = Level();
        var physics = Engine.Subsystem<PhysicsWorld>();
        int ground = PhysicsLayers.MaskOf(GameLayers.Environment);
        // The ray starts 1 above the road and reaches 9 below it, so any environment collider
        // bridging the trench would be found.
        Assert.False(physics.Raycast(new Vector3(Trench.CentreX, 1f, 0f), -Vector3.UnitY, 10f, ground, out _));
        var pit = Assert.Single(Engine.FindObjectsOfType<KillBox>());
        Assert.True(pit.RestartOnEnemyKill);
        Assert.True(pit.RestartOnPlayerKill);

        // An enemy of the first wave is thrown over the trench.
        var enemy = waves.EnemyWaves[0].EnemyList[0];
        // Put there by hand, past the fence: the screen's edge, which holds the fight in view, would take it back.
        Engine.FindObjectOfType<Fistline.Camera.ScreenEdgeWall>()!.Enabled = false;
        enemy.Transform.Position = new Vector3(Trench.CentreX, 0.5f, 0f);
        _host.Step(120);

        // The wave system is looked up again because the restart replaces the scene's objects. A
        // different instance in the same scene, back at wave 0, is what shows that the level was
        // reloaded.
        var restarted = Engine.FindObjectOfType<EnemyWaveSystem>()!;
        Assert.NotSame(waves, restarted);
        Assert.Equal(SceneNames.Level1, Engine.ActiveSceneName);
        Assert.Equal(0, restarted.currentWave);
    }

    [Fact]
    public void An_enemy_held_at_the_screen_edge_with_the_player_inside_its_reach_strikes_instead_of_stepping_back_on_the_spot()
    {
        var waves = Level();
        var enemies = waves.EnemyWaves[0].EnemyList;
        // The other enemies are taken out so that only this one can act on the player or affect
        // where it stands.
        foreach (var other in enemies.Skip(1)) Engine.Remove(other);
        var enemy = enemies[0];
        var ai = enemy.GetComponent<EnemyAI>()!;
        // Far past the fence, where the edge, which holds the fight in view, takes it back inside.
        var fence = waves.EnemyWaves[0].AreaCollider!.Owner.Transform.Position;
        enemy.Transform.Position = new Vector3(fence.X - 20f, 0.05f, 0f);
        _host.Step();
        float heldX = enemy.Transform.Position.X;
        // It was put 20 units past the fence, so being less than 19 past it after one step means
        // the edge moved it back by more than a unit.
        Assert.True(heldX > fence.X - 19f, $"not held at the edge: at {heldX}");

        // The player right in front, inside the distance it strikes from, so it wants to step back into the edge.
        var player = Engine.FindWithTag(TagNames.Player)!;
        player.Transform.Position = new Vector3(heldX + 0.5f, 0.05f, 0f);
        bool attacked = false;
        // Allows up to 300 frames, and stops at the first attack so that the position below is
        // read at that moment.
        for (int frame = 0; frame < 60 * 5 && !attacked; frame++)
        {
            _host.Step();
            attacked = ai.enemyState == UNITSTATE.ATTACK;
        }

        Assert.True(attacked, $"{ai.enemyState} at {enemy.Transform.Position.X}, the player at {player.Transform.Position.X}");
        // A drift of 0.05 at most shows that it struck from where it was held.
        Assert.InRange(enemy.Transform.Position.X, heldX - 0.05f, heldX + 0.05f);
    }

    [Theory]
    [InlineData(TemplateNames.EnemyThug)]
    [InlineData(TemplateNames.EnemyHeavy)]
    [InlineData(TemplateNames.EnemyFast)]
    [InlineData(TemplateNames.EnemySlinger)]
    [InlineData(TemplateNames.EnemySlugger)]
    [InlineData(TemplateNames.EnemyBoss)]
    public void Every_enemy_is_a_whole_unit_with_a_name_hit_points_and_a_controller_for_every_move(string template)
    {
        var enemy = Engine.Spawn(template)!;
        _host.Step();
        Assert.Equal(TagNames.Enemy, enemy.Tag);
        Assert.Equal(GameLayers.Enemy, enemy.Layer);
        var ai = enemy.GetComponent<EnemyAI>()!;
        Assert.NotEmpty(ai.enemyName);
        Assert.True(ai.point > 0);
        var health = enemy.GetComponent<HealthSystem>()!;
        Assert.NotNull(health.HUDPortrait);
        Assert.NotEmpty(health.PlayerName);
        Assert.True(health.MaxHp > 0);
        var controller = enemy.GetComponentInChildren<UnitAnimator>()!.animator!;
        // An animator trigger is addressed by name, so each shared move and each attack in the
        // unit's list needs a parameter of that name in the controller.
        foreach (var name in new[]
                 {
                     AnimatorNames.Hit1, AnimatorNames.Hit2, AnimatorNames.Defend, AnimatorNames.KnockDownUp, AnimatorNames.KnockDownDown,
                     AnimatorNames.KnockDownEnd, AnimatorNames.GroundHit, AnimatorNames.StandUp, AnimatorNames.Idle, AnimatorNames.Death,
                     AnimatorNames.IsDead, AnimatorNames.MovementSpeed,
                 }.Concat(ai.AttackList.Select(a => a.animTrigger)))
            Assert.True(controller.HasParameter(name), $"{template} has no \"{name}\"");
        // The first attack must also have a state named after its trigger, not just the parameter.
        Assert.Contains(controller.Definition!.States, s => s.Name == ai.AttackList[0].animTrigger);
    }

    [Fact]
    public void The_three_kinds_differ_the_heavy_is_slow_and_tough_with_a_knockdown_the_fast_one_fragile_and_quick()
    {
        var thug = EnemyKinds.Thug;
        var heavy = EnemyKinds.Heavy;
        var fast = EnemyKinds.Fast;
        Assert.True(heavy.HitPoints > thug.HitPoints && thug.HitPoints > fast.HitPoints);
        Assert.True(heavy.WalkSpeed < thug.WalkSpeed && thug.WalkSpeed < fast.WalkSpeed);
        Assert.True(heavy.DefendChance > thug.DefendChance);
        Assert.Contains(heavy.Attacks, a => a.KnockDown);
        // Quick means shorter attack moves on average, so a single long move is allowed if the
        // others make up for it.
        Assert.True(fast.Attacks.Average(a => a.Move.Length) < thug.Attacks.Average(a => a.Move.Length));
        Assert.NotEqual(thug.Look, heavy.Look);
        Assert.NotEqual(thug.Look, fast.Look);
    }

    [Fact]
    public void The_street_names_list_has_a_name_on_every_line()
    {
        var list = Engine.Resources.Load<TextAsset>(TemplateNames.EnemyNamesList)!;
        // A line break at the end of the list fails the test: "A\nB\n" splits into "A", "B" and an
        // empty third entry.
        var lines = list.text.Split('\n');
        Assert.True(lines.Length >= 10);
        Assert.All(lines, l => Assert.False(string.IsNullOrWhiteSpace(l)));
    }
}
