/*
 * Tests the physics world's overlap, check and ray queries against a small scene of known
 * geometry. Yard builds that scene afresh for each case, so a test may add fighters, change layers
 * or switch objects off without touching another. Expected results are collider owner names joined
 * by spaces, which pins down which colliders were found and in what order. Several tests query
 * straight after building or changing the scene, with no physics step between, so they also
 * require queries to see such changes at once.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Ground top at y = 0; a crate at the origin; capsule enemies at x = 3 and x = 5 (feet on the ground,
    /// top rounded end centred at y = 1.4, radius 0.4); a ball at z = 3; a trigger zone at x = -4.
    /// </summary>
    private static PhysicsScene Yard()
    {
        var scene = new PhysicsScene();
        // Creation order matters here: ground, crate, enemyA, enemyB, ball, zone. The overlap
        // cases expect names in this order, so reordering these calls breaks them.
        scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One, TestLayers.DestroyableObject);
        foreach (var (name, x) in new[] { ("enemyA", 3f), ("enemyB", 5f) })
        {
            var enemy = scene.Engine.CreateObject(name, new Vector3(x, 0f, 0f));
            enemy.Layer = TestLayers.Enemy;
            // No rigid body is added, so the capsules stay exactly where placed: enemyA fills x =
            // 2.6 to 3.4, enemyB 4.6 to 5.4, both up to y = 1.8.
            enemy.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.4f;
                c.Height = 1.8f;
                c.Center = new Vector3(0f, 0.9f, 0f);
            });
        }
        var ball = scene.Engine.CreateObject("ball", new Vector3(0f, 0.5f, 3f));
        ball.Layer = TestLayers.Enemy;
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        // The zone spans x = -5 to -3 and shares the enemies' layer, so a mask for that layer
        // can't be what keeps it out of a result; only its being a trigger can.
        scene.Box("zone", new Vector3(-4f, 1f, 0f), new Vector3(2f, 2f, 2f), TestLayers.Enemy, trigger: true);
        return scene;
    }

    /// <summary>
    /// Centre of enemyA's upper rounded end: height 1.8 less radius 0.4. A sphere of radius 0.1
    /// touches it within 0.4 + 0.1 = 0.5 of this point, hence the 0.53 miss and 0.47 hit along the
    /// diagonal.
    /// </summary>
    private static readonly Vector3 TopCap = new(3f, 1.4f, 0f);
    private static readonly Vector3 Diagonal = Vector3.Normalize(new Vector3(1f, 1f, 0f));

    /// <summary>
    /// Columns are shape, a, b, radius, layers and expected names. For a box, a is the centre and b
    /// the half extents: centre x = 1.5 with 1.2 reaches 0.3 to 2.7, meeting both the crate (up to
    /// 0.5) and enemyA (from 2.6). For a capsule, a and b are the ends of its axis; a sphere leaves
    /// b unused and a box the radius.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string[], string> Overlaps => new()
    {
        { "box", new Vector3(3f, 1f, 0f), new Vector3(1f, 0.5f, 0.5f), 0f, ["Enemy", "DestroyableObject"], "enemyA" },
        { "box", new Vector3(1.5f, 0.5f, 0f), new Vector3(1.2f, 0.2f, 0.5f), 0f, ["Enemy", "DestroyableObject"], "crate enemyA" },
        { "box", new Vector3(1.5f, 0.5f, 0f), new Vector3(1.2f, 0.2f, 0.5f), 0f, ["Enemy"], "enemyA" },
        { "box", new Vector3(1.5f, 0.5f, 0f), new Vector3(1.2f, 0.2f, 0.5f), 0f, ["Environment"], "" },
        { "box", new Vector3(4f, 0.5f, 0f), new Vector3(4.5f, 0.6f, 3f), 0f, ["Enemy", "DestroyableObject", "Environment"], "ground crate enemyA enemyB ball" },
        // In the corner of the ball's bounding box, outside the ball.
        { "box", new Vector3(0.45f, 0.95f, 3.45f), new Vector3(0.05f), 0f, ["Enemy"], "" },
        { "sphere", new Vector3(0f, 0.5f, 2.2f), Vector3.Zero, 0.35f, ["Enemy"], "ball" },
        { "sphere", new Vector3(0f, 0.5f, 2.2f), Vector3.Zero, 0.25f, ["Enemy"], "" },
        // Near the capsule's top rounded end, inside its bounding box: only a real overlap counts.
        { "sphere", TopCap + Diagonal * 0.53f, Vector3.Zero, 0.1f, ["Enemy"], "" },
        { "sphere", TopCap + Diagonal * 0.47f, Vector3.Zero, 0.1f, ["Enemy"], "enemyA" },
        // A ground check: the capsule's lower end reaches 0.1 below the feet, or stops 0.1 above them.
        { "capsule", new Vector3(6f, 0.9f, 0f), new Vector3(6f, 0.3f, 0f), 0.4f, ["Environment"], "ground" },
        { "capsule", new Vector3(6f, 0.9f, 0f), new Vector3(6f, 0.5f, 0f), 0.4f, ["Environment"], "" },
        { "capsule", new Vector3(4f, 1f, 0f), new Vector3(6f, 1f, 0f), 0.2f, ["Enemy", "Environment"], "enemyB" },
        { "capsule", new Vector3(2f, 1f, 0f), new Vector3(6f, 1f, 0f), 0.2f, ["Enemy"], "enemyA enemyB" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlap_queries_find_exactly_the_masked_colliders_they_touch_in_creation_order(
        string shape, Vector3 a, Vector3 b, float radius, string[] layers, string expected)
    {
        var scene = Yard();
        var physics = scene.Physics;
        int mask = physics.Layers.GetMask(layers);
        var found = new List<Collider> { null! }; // stale content must go
        int count = shape switch
        {
            "box" => physics.OverlapBox(a, b, mask, found),
            "sphere" => physics.OverlapSphere(a, radius, mask, found),
            _ => physics.OverlapCapsule(a, b, radius, mask, found),
        };
        // Spheres and capsules are asked again through the yes-or-no query, which must agree with
        // the list. Boxes merely reuse the count.
        bool any = shape switch
        {
            "box" => count > 0,
            "sphere" => physics.CheckSphere(a, radius, mask),
            _ => physics.CheckCapsule(a, b, radius, mask),
        };

        // Comparing the joined names catches a wrong order or a duplicate as well as a missing
        // collider.
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Owner.Name)));
        Assert.Equal(found.Count, count);
        Assert.Equal(expected.Length > 0, any);
    }

    [Fact]
    public void Queries_leave_out_triggers_and_the_ignored_object_unless_asked()
    {
        var scene = Yard();
        var physics = scene.Physics;
        var found = new List<Collider>();
        var enemyA = scene.Engine.Find("enemyA")!;
        int enemies = PhysicsLayers.MaskOf(TestLayers.Enemy);

        // The sphere's centre lies on the zone's face at x = -3, so the two plainly overlap and
        // only the trigger rule can leave the list empty.
        physics.OverlapSphere(new Vector3(-3f, 1f, 0f), 0.5f, enemies, found);
        Assert.Empty(found);
        physics.OverlapSphere(new Vector3(-3f, 1f, 0f), 0.5f, enemies, found, includeTriggers: true);
        Assert.Equal("zone", Assert.Single(found).Owner.Name);

        Assert.False(physics.CheckCapsule(new Vector3(3f, 0.5f, 0f), new Vector3(3f, 1.5f, 0f), 0.3f, enemies, ignore: enemyA));
        // The same capsule without the ignored object does hit, which proves the miss above came
        // from ignoring enemyA and not from the geometry.
        Assert.True(physics.CheckCapsule(new Vector3(3f, 0.5f, 0f), new Vector3(3f, 1.5f, 0f), 0.3f, enemies));
    }

    [Fact]
    public void A_downward_ray_from_a_capsule_centre_finds_the_floor_and_not_the_capsule()
    {
        var scene = Yard();
        var fighter = scene.Fighter("fighter", new Vector3(-7f, 0f, 0f));
        scene.Steps(5);
        var centre = fighter.Transform.Position + new Vector3(0f, 0.9f, 0f);
        var physics = scene.Physics;

        Assert.True(physics.Raycast(centre, -Vector3.UnitY, 5f, PhysicsLayers.AllLayers, out var hit, ignore: fighter.Owner));
        Assert.Equal("ground", hit.Collider.Owner.Name);
        // The floor's top is at y = 0, so the distance down to it equals the centre's own height.
        Assert.Equal(centre.Y, hit.Distance, 0.001f);
        Assert.Equal(0f, hit.Point.Y, 0.001f);
        Assert.Equal(centre.X, hit.Point.X, 0.001f);
        Assert.True(hit.Normal.Y > 0.999f, $"normal {hit.Normal}");

        // Not ignoring the caster, the ray starts inside it and hits it at once.
        Assert.True(physics.Raycast(centre, -Vector3.UnitY, 5f, PhysicsLayers.AllLayers, out var self));
        Assert.Same(fighter.Owner, self.Collider.Owner);
        Assert.Equal(0f, self.Distance);

        // The centre is about 0.9 above the floor, so a ray of 0.8 ends short of it.
        Assert.False(physics.Raycast(centre, -Vector3.UnitY, 0.8f, PhysicsLayers.AllLayers, out _, ignore: fighter.Owner));
        Assert.False(physics.Raycast(centre, -Vector3.UnitY, 5f, PhysicsLayers.MaskOf(TestLayers.Enemy), out _, ignore: fighter.Owner));
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_its_surface_normal()
    {
        var scene = Yard();
        var physics = scene.Physics;
        int enemies = PhysicsLayers.MaskOf(TestLayers.Enemy);

        // The direction has length 2 on purpose. From x = 0.5 to enemyA's side at 2.6 is 2.1, so
        // the distance is in world units and not in multiples of the direction, which would give
        // 1.05. EnemyB is also in range, behind the nearer hit.
        Assert.True(physics.Raycast(new Vector3(0.5f, 1f, 0f), new Vector3(2f, 0f, 0f), 10f, enemies, out var hit));

        Assert.Equal("enemyA", hit.Collider.Owner.Name);
        Assert.Equal(2.1f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(2.6f, 1f, 0f), hit.Point, new ToleranceComparer(0.001f));
        Assert.Equal(-1f, hit.Normal.X, 0.001f);
    }

    /// <summary>Finds what a query of each kind meets around a fighter standing at x = 8, with the mask of the ground.</summary>
    private static string Probe(PhysicsWorld physics, string kind, int mask)
    {
        var found = new List<Collider>();
        switch (kind)
        {
            // The sphere, capsule and box all end above y = 0, the capsule lowest at 0.2, so they
            // never reach the ground itself.
            case "sphere": physics.OverlapSphere(new Vector3(8f, 1f, 0f), 0.3f, mask, found); break;
            case "capsule": physics.OverlapCapsule(new Vector3(8f, 0.5f, 0f), new Vector3(8f, 1.5f, 0f), 0.3f, mask, found); break;
            case "box": physics.OverlapBox(new Vector3(8f, 1f, 0f), new Vector3(0.3f), mask, found); break;
            default:
                // The ray starts above the fighter's top at 1.8 and meets the fighter first if the
                // mask admits it, otherwise the ground beneath.
                if (physics.Raycast(new Vector3(8f, 3f, 0f), -Vector3.UnitY, 5f, mask, out var hit)) found.Add(hit.Collider);
                break;
        }
        return string.Join(" ", found.Select(c => c.Owner.Name));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    [InlineData("ray")]
    public void A_moving_body_is_met_by_a_query_of_its_layer_from_the_moment_it_joins_the_layer_until_it_leaves(string kind)
    {
        var scene = Yard();
        var physics = scene.Physics;
        int ground = PhysicsLayers.MaskOf(TestLayers.Environment);
        var fighter = scene.Fighter("fighter", new Vector3(8f, 0f, 0f));
        scene.Steps(2);
        // Only the ray reaches the ground, so it alone has something to report while the fighter
        // is on another layer.
        string groundOnly = kind == "ray" ? "ground" : "";
        Assert.Equal(groundOnly, Probe(physics, kind, ground));

        // No step follows the layer change, so the very next query must already see it.
        fighter.Owner.Layer = TestLayers.Environment;
        Assert.Equal("fighter", Probe(physics, kind, ground));

        fighter.Owner.Layer = TestLayers.Player;
        Assert.Equal(groundOnly, Probe(physics, kind, ground));

        // A second body made on the ground's layer is met before any step.
        var crate = scene.Fighter("crate", new Vector3(8f, 0f, 0f), TestLayers.Environment);
        // The fighter stands in the same place but is back on the player layer, so the mask leaves
        // only the crate.
        Assert.Equal("crate", Probe(physics, kind, ground));
        crate.Owner.SetActive(false);
        Assert.Equal(groundOnly, Probe(physics, kind, ground));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
