/*
 * Covers which colliders may meet and what is reported when they do: the layer table with its
 * names, masks and collision pairs, and trigger volumes that note entries without blocking. The
 * scene tests drive fighters with Walker and read back what ContactLog or TriggerLog collected.
 * Distances follow from speed times steps of 0.02 seconds, so changing a speed, a start or a step
 * count means working out the bounds again. The table tests use PhysicsLayers directly or through
 * an Engine and need no stepping.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

public class LayerAndTriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fighters_on_layers_that_do_not_collide_walk_through_each_other(bool collide)
    {
        var scene = new PhysicsScene();
        scene.Physics.Layers.SetCollision("Player", "Enemy", collide);
        scene.Floor("floor", -10f, 10f);
        var player = scene.Fighter("player", new Vector3(-2f, 0f, 0f), TestLayers.Player);
        var enemy = scene.Fighter("enemy", new Vector3(2f, 0f, 0f), TestLayers.Enemy);
        player.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));
        enemy.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(-3f, 0f, 0f));
        var log = player.Owner.AddComponent<ContactLog>();

        // 100 steps are 2 seconds, in which a free walker covers 6: the player would get from -2
        // to 4 and the enemy from 2 to -4, both past the limit of 3 below.
        scene.Steps(100);

        bool touched = log.Begins.Exists(c => c.OtherObject == enemy.Owner);
        Assert.Equal(collide, touched);
        // Two touching capsules stand two radii, 0.8, apart; 0.7 leaves room for a little overlap
        // while they push.
        if (collide) Assert.True(player.Transform.Position.X < enemy.Transform.Position.X - 0.7f);
        else Assert.True(player.Transform.Position.X > 3f && enemy.Transform.Position.X < -3f);
    }

    [Fact]
    public void Layer_names_numbers_and_masks_agree()
    {
        var layers = new PhysicsLayers();
        TestLayers.Name(layers);
        Assert.Equal(TestLayers.Enemy, layers.NameToLayer("Enemy"));
        Assert.Equal(-1, layers.NameToLayer("Nowhere"));
        // Numbers 0 to 4 are taken by the default layer and the four named ones, so a new name
        // gets 5. Adding the same name again returns its number and uses up no other.
        int props = layers.Add("Props");
        Assert.Equal(5, props);
        Assert.Equal(props, layers.Add("Props"));
        Assert.Equal("Props", layers.LayerToName(props));
        // The unknown name adds no bit and raises no error: layers 2, 3 and 5 give 4 + 8 + 32 =
        // 44.
        Assert.Equal((1 << TestLayers.Enemy) | (1 << TestLayers.DestroyableObject) | (1 << props),
            layers.GetMask("Enemy", "DestroyableObject", "Props", "Nowhere"));

        // Set in one order and read in the other, because a pair has no direction.
        layers.SetCollision(TestLayers.Player, TestLayers.Enemy, false);
        Assert.False(layers.Collides(TestLayers.Enemy, TestLayers.Player));
        Assert.True(layers.Collides(TestLayers.Enemy, TestLayers.Environment));
    }

    [Fact]
    public void The_engine_names_only_its_default_layer_and_each_physics_starts_from_the_registered_table()
    {
        var bare = new PhysicsLayers();
        Assert.Equal(PhysicsLayers.Default, bare.NameToLayer("Default"));
        Assert.Equal("", bare.LayerToName(TestLayers.Enemy));

        var authored = new PhysicsLayers();
        TestLayers.Name(authored);
        authored.SetCollision(TestLayers.Player, TestLayers.Enemy, false);
        // An engine fills its layer table from the asset registered under this name. The checks
        // below need each engine to hold its own copy, names and collision pairs alike, so that
        // adding a layer to one reaches neither the other nor the authored table.
        var options = new EngineOptions { Content = r => r.AddAsset(PhysicsLayers.ResourceName, authored) };
        var first = new Engine(options).Subsystem<PhysicsWorld>().Layers;
        var second = new Engine(options).Subsystem<PhysicsWorld>().Layers;

        Assert.Equal(TestLayers.Enemy, first.NameToLayer("Enemy"));
        Assert.False(first.Collides(TestLayers.Enemy, TestLayers.Player));
        first.Add("Props"); // a change in one game stays there
        Assert.Equal(-1, second.NameToLayer("Props"));
        Assert.Equal(-1, authored.NameToLayer("Props"));
        Assert.Equal(-1, new Engine().Subsystem<PhysicsWorld>().Layers.NameToLayer("Enemy"));
    }

    [Fact]
    public void A_trigger_volume_reports_each_entry_once_to_both_objects()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var area = scene.Box("area", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f), PhysicsLayers.Default, trigger: true);
        var areaLog = area.Owner.AddComponent<TriggerLog>();
        var fighter = scene.Fighter("fighter", new Vector3(-4f, 0f, 0f));
        var walker = fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));
        var fighterLog = fighter.Owner.AddComponent<TriggerLog>();

        scene.Steps(110); // in through the volume and out the far side
        // 2.2 seconds at speed 3 bring the fighter from -4 to about 2.6. It is clear of the volume
        // once its centre passes 1.4, the volume's edge plus the radius.
        Assert.True(fighter.Transform.Position.X > 2f);
        var capsule = fighter.GetComponent<CapsuleCollider>();
        Assert.Same(capsule, Assert.Single(areaLog.Entered));
        Assert.Same(area, Assert.Single(fighterLog.Entered));

        walker.Velocity = new Vector3(-3f, 0f, 0f);
        // 0.8 seconds back cover 2.4 and end near x = 0.2. The 50 steps standing there show that
        // staying inside adds no entry.
        scene.Steps(40); // back in, and stopping inside
        walker.Velocity = Vector3.Zero;
        scene.Steps(50);
        Assert.InRange(fighter.Transform.Position.X, -1f, 1f);
        Assert.Equal(2, areaLog.Entered.Count);
        Assert.Equal(2, fighterLog.Entered.Count);

        // Leaving the world while inside ends the overlap, even between two steps: coming back is a new entry.
        capsule!.Enabled = false;
        capsule.Enabled = true;
        scene.Steps(2);
        // The count rises from 2 to 3 although the capsule never moved: switching it off forgot
        // the overlap, and the next step found it anew.
        Assert.Equal(3, areaLog.Entered.Count);
    }

    [Fact]
    public void A_wall_turned_into_a_trigger_lets_the_fighter_through_and_reports_the_entry()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        var wall = scene.Box("area", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 4f));
        var log = wall.Owner.AddComponent<TriggerLog>();
        var fighter = scene.Fighter("fighter", Vector3.Zero);
        fighter.Owner.AddComponent<Walker>(w => w.Velocity = new Vector3(3f, 0f, 0f));

        scene.Steps(60);
        // The wall's near face is at 1.5, so the capsule's centre rests near 1.1. Walking freely
        // it would have reached 3.6 by now.
        Assert.InRange(fighter.Transform.Position.X, 1.5f - PhysicsScene.FighterRadius - 0.03f, 1.5f);
        Assert.Empty(log.Entered);

        wall.IsTrigger = true; // pressed against it, as when a cleared wave's area opens
        scene.Steps(60);

        // Another 3.6 of walking from 1.1 leads to about 4.7; beyond 2.9 the capsule has left the
        // wall's far face.
        Assert.True(fighter.Transform.Position.X > 3f, $"stuck at {fighter.Transform.Position.X}");
        Assert.Same(fighter.GetComponent<CapsuleCollider>(), Assert.Single(log.Entered));
    }

    [Fact]
    public void Kinematic_bodies_neither_collide_nor_trigger()
    {
        var scene = new PhysicsScene();
        var area = scene.Box("area", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        var log = area.Owner.AddComponent<TriggerLog>();
        scene.Box("wall", new Vector3(6f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        var mover = scene.Fighter("mover", Vector3.Zero);
        // The mover's path crosses both the zone at x = 3 and the wall at x = 6, so stopping or
        // reporting would show.
        mover.IsKinematic = true;
        mover.Velocity = new Vector3(5f, 0f, 0f);

        scene.Steps(100);

        Assert.Equal(10f, mover.Transform.Position.X, 0.01f);
        // There is no floor here, so a height of exactly 0 also shows that gravity leaves a
        // kinematic body alone.
        Assert.Equal(0f, mover.Transform.Position.Y);
        Assert.Empty(log.Entered);
    }
}
