/*
 * Covers what the level itself does to units: kill boxes, breakable props, item drops and the
 * training dummy. The constructor loads a counted scene named Arena, then lays a floor that ends
 * at x = 0 and registers the templates for debris and items. Tests either let bodies fall or call
 * Hit and Death messages directly, then step the rig and look at objects, velocities and the
 * store. Results that must come at once are read before the next step, because physics changes
 * them afterwards.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Enemies;

public sealed class HazardsAndPropsTests : IDisposable
{
    private readonly EnemyRig _rig = new();
    /// <summary>
    /// Stands at 1 once the constructor has loaded the scene, so 2 means that the level was
    /// restarted.
    /// </summary>
    private int _sceneBuilds;

    public HazardsAndPropsTests()
    {
        Engine.Resources.AddScene("Arena", _ => _sceneBuilds++);
        // Loaded before the floor and all else, since loading a level removes the objects of the
        // running one, as the restart test shows with its wave system.
        Engine.LoadSceneNow("Arena");
        _rig.Floor(-30f, 0f); // a gap beyond x = 0, with a kill box in it
        Engine.Resources.AddTemplate("Debris", e => e.CreateObject("Debris"));
        Engine.Resources.AddTemplate("Item", e =>
        {
            var item = e.CreateObject("Item");
            item.AddComponent<SphereCollider>(s => s.Radius = 0.2f);
            item.AddComponent<Rigidbody>();
            return item;
        });
    }

    public void Dispose() => _rig.Dispose();

    private Engine Engine => _rig.Engine;

    // Put-away copies (a prop's first debris and item, waiting switched off) are not in the level yet.
    private int Count(string name) => Engine.Objects.Count(o => o.Name == name && !o.IsRemoved && o.ActiveInHierarchy);

    /// <summary>
    /// Spans x from 0 to 6 and y from -4 to -2, so it fills the gap beside the floor and lies well
    /// below floor level. It is a trigger, so a body enters it instead of landing on it.
    /// </summary>
    private KillBox Pit(bool restartOnPlayer, bool restartOnEnemy) => Engine.Build(() =>
    {
        var box = _rig.Units.Box("Pit", new Vector3(3f, -3f, 0f), new Vector3(6f, 2f, 6f));
        box.IsTrigger = true;
        return box.Owner.AddComponent<KillBox>(k =>
        {
            k.RestartOnPlayerKill = restartOnPlayer;
            k.RestartOnEnemyKill = restartOnEnemy;
        });
    });

    /// <summary>
    /// The player starts over the gap and falls in, while the enemy stands on the floor. One scene
    /// build and an unchanged 50 in the store show that neither a restart nor the cost of a death
    /// took place.
    /// </summary>
    [Fact]
    public void A_kill_box_without_restart_flags_just_removes_the_player_with_no_death_and_no_coin_loss()
    {
        Pit(false, false);
        Engine.Store.SetInt(StoreKeys.Best, 50);
        var player = _rig.Player(new Vector3(3f, 0f, 0f));
        var enemy = _rig.Enemy("Enemy", new Vector3(-3f, 0f, 0f));

        _rig.StepSeconds(2f);

        Assert.False(SceneObject.Exists(player));
        Assert.Equal(1, _sceneBuilds);
        Assert.Equal(50, Engine.Store.GetInt(StoreKeys.Best));
        Assert.True(SceneObject.Exists(enemy.Owner));
        Assert.Equal(UNITSTATE.IDLE, enemy.enemyState);
    }

    [Fact]
    public void An_enemy_knocked_into_a_kill_box_that_restarts_on_enemies_restarts_the_level()
    {
        Pit(false, true);
        var player = _rig.Player(new Vector3(-1.5f, 0f, 0f));
        var enemy = _rig.Enemy("Enemy", new Vector3(-0.5f, 0f, 0f));
        var waves = Engine.Build(() => Engine.CreateObject("Waves").AddComponent<EnemyWaveSystem>(w =>
            w.EnemyWaves = new[] { new EnemyWave { EnemyList = { enemy.Owner } } }));
        _rig.Step(2);

        // The attacker stands at smaller x, so the knock-down throws the enemy towards +x. It has
        // only half a unit to go before the floor ends.
        enemy.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true, inflictor: player));
        _rig.StepSeconds(3f);

        Assert.False(SceneObject.Exists(enemy.Owner));
        // One build from the constructor and one from the restart. The wave system was part of the
        // old level, so it is gone too.
        Assert.Equal(2, _sceneBuilds);
        Assert.False(SceneObject.Exists(waves.Owner));
    }

    [Fact]
    public void An_enemy_removed_by_a_kill_box_without_restart_pays_nothing_and_keeps_its_wave_open()
    {
        Pit(false, false);
        int destroyed = 0;
        UnitEventHandler count = _ => destroyed++;
        EnemyActions.OnUnitDestroy += count;
        _rig.Player(new Vector3(-25f, 0f, 0f)); // out of sight: the enemy falls under plain gravity
        // The 9 points would show up in the store, which starts at 0, if the fall were paid like a
        // kill.
        var enemy = _rig.Enemy("Enemy", new Vector3(3f, 3f, 0f), s => s.point = 9);
        var waves = Engine.Build(() => Engine.CreateObject("Waves").AddComponent<EnemyWaveSystem>(w =>
            w.EnemyWaves = new[] { new EnemyWave { EnemyList = { enemy.Owner } } }));

        _rig.StepSeconds(2f);

        Assert.False(SceneObject.Exists(enemy.Owner));
        Assert.Equal(0, destroyed);
        Assert.Equal(0, Engine.Store.GetInt(StoreKeys.Best));
        // The wave system learns of kills from the destroy event. The kill box removes the enemy
        // without raising it, so the wave stays at index 0 although its enemy no longer exists.
        Assert.Equal(0, waves.currentWave);
        Assert.False(waves.allWavesCompleted());
    }

    private BreakableObject Crate(Action<BreakableObject> setup, float x = -2f) => Engine.Build(() =>
    {
        var box = _rig.Units.Box("Crate", new Vector3(x, 0.5f, 0f), Vector3.One);
        return box.Owner.AddComponent(setup);
    });

    /// <summary>
    /// Makes a new attacker object for each call. Only its x matters here, because the props and
    /// the dummy take the direction of the hit from the side it stands on.
    /// </summary>
    private DamageObject From(float x) =>
        EnemyRig.Attack(AnimatorNames.Punch1, inflictor: Engine.CreateObject("Attacker", new Vector3(x, 0f, 0f)));

    /// <summary>
    /// The chance is a percentage. Its two ends leave nothing to luck: 100 gives 30 items for 30
    /// hits and 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(100f, 30)]
    [InlineData(0f, 0)]
    public void The_drop_chance_of_a_prop_decides_every_drop(float chance, int drops)
    {
        var crate = Crate(c => { c.spawnItem = Engine.Resources.GetTemplate("Item"); c.spawnChance = chance; });
        _rig.Step();
        for (int i = 0; i < 30; i++) crate.Hit(From(-1f));
        Assert.Equal(drops, Count("Item"));
        // No step has run since the hits, so gravity has not yet slowed the item and the speed can
        // be compared exactly.
        if (drops > 0)
            Assert.Equal(BreakableObject.ItemUpSpeed, Engine.Objects.First(o => o.Name == "Item").GetComponent<Rigidbody>()!.Velocity.Y);
    }

    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(true, 1, false)]
    public void A_prop_leaves_debris_on_every_hit_and_breaks_only_when_it_is_destroyed_on_hit(bool destroyOnHit, int debris, bool stays)
    {
        var crate = Crate(c => { c.destroyedGO = Engine.Resources.GetTemplate("Debris"); c.destroyOnHit = destroyOnHit; });
        _rig.Step();
        Assert.Equal(GameLayers.DestroyableObject, crate.Owner.Layer);
        // Stops early once the prop is gone. With destroyOnHit the first hit and step end the loop
        // at one piece of debris; without it all three hits land and leave three.
        for (int i = 0; i < 3 && SceneObject.Exists(crate.Owner); i++)
        {
            crate.Hit(From(-1f));
            _rig.Step();
        }
        Assert.Equal(debris, Count("Debris"));
        Assert.Equal(stays, SceneObject.Exists(crate.Owner));
    }

    /// <summary>
    /// The crate stands at x = -2, so an attacker at -1 gives a forward z of 1 and one at -3 gives
    /// -1, half a turn apart.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f)]  // attacker at the prop's x: as if at greater x
    [InlineData(-1f, 1f)]
    [InlineData(-3f, -1f)]
    public void Debris_turned_to_the_impact_faces_along_z_by_the_attackers_side(float attackerX, float forwardZ)
    {
        var crate = Crate(c => { c.destroyedGO = Engine.Resources.GetTemplate("Debris"); c.orientToImpactDir = true; });
        _rig.Step();
        crate.Hit(From(attackerX));
        var debris = Engine.Objects.First(o => o.Name == "Debris");
        Assert.Equal(forwardZ, debris.Transform.Forward.Z, 1e-4f);
    }

    [Fact]
    public void A_unit_with_an_item_to_drop_drops_one_on_each_death_message_and_tosses_it_up()
    {
        var enemy = _rig.Enemy("Carrier", new Vector3(-3f, 0f, 0f));
        var drop = enemy.Owner.AddComponent<SpawnItemOnDestroy>(s => s.itemToSpawn = Engine.Resources.GetTemplate("Item"));
        _rig.Step(2);

        // The message is sent without killing the enemy, so the same unit can receive it again
        // below and must drop a second item.
        enemy.Owner.SendMessage(MessageNames.Death);
        Assert.Equal(1, Count("Item"));
        var item = Engine.Objects.First(o => o.Name == "Item");
        Assert.Equal(enemy.Transform.Position.Y + drop.SpawnOffset.Y, item.Transform.Position.Y, 1e-3f);
        _rig.Step();
        // The tolerance leaves room for one frame of gravity, about 0.2 at 9.81 and 0.02 s. The
        // height above was checked before the step, so it needs hardly any.
        Assert.Equal(drop.spawnUpForce, item.GetComponent<Rigidbody>()!.Velocity.Y, 0.3f);

        enemy.Owner.SendMessage(MessageNames.Death);
        Assert.Equal(2, Count("Item"));
    }

    /// <summary>
    /// The capsule is 1.8 high with its centre at 0.9, so the dummy's origin is at its feet. The
    /// controller, if wanted, is added before TrainingDummy.
    /// </summary>
    private TrainingDummy Dummy(bool withController) => Engine.Build(() =>
    {
        var dummy = Engine.CreateObject("Dummy", new Vector3(-5f, 0f, 0f));
        dummy.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
        dummy.AddComponent<Rigidbody>();
        if (withController)
        {
            var definition = new ControllerDefinition("Dummy");
            definition.AddTrigger(AnimatorNames.DummyHit);
            dummy.AddComponent<AnimationController>(a => a.Definition = definition);
        }
        return dummy.AddComponent<TrainingDummy>();
    });

    [Theory]
    [InlineData(-6f, 3f)] // attacker at smaller x: pushed towards +x
    [InlineData(-4f, -3f)]
    public void The_dummy_is_pushed_away_from_its_attacker_at_the_next_physics_step(float attackerX, float expectedVx)
    {
        var dummy = Dummy(withController: true);
        // A few frames let the dummy settle on the floor, so the speed measured later comes from
        // the hit alone.
        _rig.Step(5);
        var hit = From(attackerX);
        hit.knockBackForce = 3f;
        dummy.Hit(hit);
        // The animation trigger is set inside Hit, but the push shows in the velocity only after
        // the next step.
        Assert.True(dummy.GetComponent<AnimationController>()!.IsTriggerSet(AnimatorNames.DummyHit));
        _rig.Step();
        Assert.Equal(expectedVx, dummy.GetComponent<Rigidbody>()!.Velocity.X, 0.05f);
    }

    /// <summary>
    /// A missing controller stops the whole reaction, the push included, and not just the
    /// animation.
    /// </summary>
    [Fact]
    public void A_dummy_without_its_controller_ignores_hits()
    {
        var dummy = Dummy(withController: false);
        _rig.Step(5);
        var hit = From(-6f);
        hit.knockBackForce = 3f;
        dummy.Hit(hit);
        _rig.Step();
        Assert.Equal(0f, dummy.GetComponent<Rigidbody>()!.Velocity.X, 0.01f);
    }

    [Fact]
    public void A_pushed_dummy_with_a_brake_slides_to_a_stop_instead_of_down_the_street()
    {
        var dummy = Dummy(withController: true);
        dummy.Owner.AddComponent<SlideBrake>();
        _rig.Step(5);
        var hit = From(-6f);
        hit.knockBackForce = 4f;
        dummy.Hit(hit);
        _rig.Step(2);
        // Still fast after two frames, so the brake must slow the slide gradually and not cancel
        // the push. The final range then allows a slide of 0.5 to 1.5 units from x = -5.
        Assert.True(dummy.GetComponent<Rigidbody>()!.Velocity.X > 3f);
        _rig.StepSeconds(1f);
        Assert.Equal(0f, dummy.GetComponent<Rigidbody>()!.Velocity.X, 0.01f);
        Assert.InRange(dummy.Transform.Position.X, -5f + 0.5f, -5f + 1.5f);
    }
}
