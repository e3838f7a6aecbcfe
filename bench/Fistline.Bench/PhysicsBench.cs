/*
 * Compares the engine's physics with bare Jitter2 by running the same crowd of walking capsules in
 * two scenes, both built from the shared position, size and speed helpers. After a warm-up, each
 * round times steps and then box queries, first on the engine's scene and then on the raw one.
 * Both scenes must have taken the same number of steps whenever their query results are compared,
 * since the walkers' places depend on the step count. The overhead goal is judged on each side's
 * fastest round. Sphere, capsule and ray checks are timed on the engine's side only.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Fistline.Core;

namespace Fistline.Bench;

/// <summary>
/// One physics step with 50 walking capsule fighters on 50 static boxes, and 1,000 box queries, through
/// the facade (a whole engine frame holding one step) and through Jitter2 alone on the same scene doing the same
/// collision work. Fails when the facade's best round costs more than <see cref="OverheadGoal"/> above Jitter2's.
/// </summary>
public static class PhysicsBench
{
    /// <summary>What the engine's bookkeeping may add to a step or a query, as a share of the work itself.</summary>
    private const double OverheadGoal = 0.30;

    private const int Fighters = 50;
    private const int Boxes = 50;
    private const float Radius = 0.4f, Height = 1.8f, Speed = 1.5f;
    private const int FlipEvery = 60;
    private const int Steps = 2000, Queries = 1000, QueryBatches = 20, Rounds = 25;

    /// <summary>
    /// Boxes sit side by side: centres run from x = -49 to 49, so with BoxSize 2 wide they form one
    /// floor from -50 to 50 whose top is at y = 0.
    /// </summary>
    private static Vector3 BoxCenter(int i) => new(-50f + 2f * i + 1f, -0.5f, 0f);
    private static readonly Vector3 BoxSize = new(2f, 1f, 8f);
    /// <summary>
    /// Starting feet on the floor's top, 1.8 apart from x = -45 to 43.2; i % 3 - 1 spreads them
    /// over the lanes z = -1, 0 and 1.
    /// </summary>
    private static Vector3 Feet(int i) => new(-45f + 1.8f * i, 0f, i % 3 - 1f);
    /// <summary>
    /// Neighbours walk in opposite directions and turn round every 60 steps. At 0.02 s a step that
    /// is 1.2 s, or 1.8 units out and the same back, so the crowd stays over the floor however long
    /// the benchmark runs.
    /// </summary>
    private static float WalkX(int i, int step) => ((i + step / FlipEvery) % 2 == 0 ? 1f : -1f) * Speed;
    /// <summary>
    /// Query boxes stay put while the fighters walk through them; q and q + 50 give the same box.
    /// Each spans y = 0.5 to 1.5, clear of the floor, so only fighters can be found.
    /// </summary>
    private static Vector3 QueryCenter(int q) => Feet(q % Fighters) + new Vector3(0.8f, 1f, 0f);
    private static readonly Vector3 QueryHalf = new(0.6f, 0.5f, 0.5f);

    private sealed class Walk : Component
    {
        public int Index;
        public int Step;
        private Rigidbody? _body;

        protected internal override void OnStart() => _body = GetComponent<Rigidbody>();

        protected internal override void OnPhysicsStep()
        {
            var v = _body!.Velocity;
            // x and z are overwritten, while y is kept so that gravity and floor contacts still
            // act.
            _body.Velocity = new Vector3(WalkX(Index, Step++), v.Y, 0f);
        }
    }

    private sealed class FacadeScene
    {
        public readonly HeadlessHost Host = new() { FrameTime = 0.02 };
        public readonly PhysicsWorld Physics;
        public readonly List<Collider> Found = new();

        public FacadeScene()
        {
            var engine = Host.Engine;
            Physics = engine.Subsystem<PhysicsWorld>();
            for (int i = 0; i < Boxes; i++)
            {
                var box = engine.CreateObject("box" + i, BoxCenter(i));
                box.Layer = GameLayers.Environment;
                box.AddComponent<BoxCollider>(b => b.Size = BoxSize);
            }
            for (int i = 0; i < Fighters; i++)
            {
                var fighter = engine.CreateObject("fighter" + i, Feet(i));
                fighter.Layer = i % 2 == 0 ? GameLayers.Player : GameLayers.Enemy;
                fighter.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = Radius;
                    c.Height = Height;
                    c.Center = new Vector3(0f, 0.5f * Height, 0f);
                });
                fighter.AddComponent<Rigidbody>();
                // A for loop has one i for all its turns; the copy gives each walker its own index
                // even if the lambda runs later.
                int index = i;
                fighter.AddComponent<Walk>(w => w.Index = index);
            }
            Host.Step(2); // starts done: the walkers run from here on
        }

        public void Step()
        {
            Host.Step(1);
            // Only this side spins when a slowdown is asked for, so it shows up as facade
            // overhead.
            Harness.Slowdown();
        }

        public int Query(int q) => Physics.OverlapBox(QueryCenter(q), QueryHalf, PhysicsLayers.AllLayers, Found);

        public int Sphere(int q) => Physics.OverlapSphere(QueryCenter(q), 0.6f, PhysicsLayers.AllLayers, Found);

        public int GroundCheck(int q)
        {
            // The lower point is 0.3 above the feet and the radius is 0.4, so the capsule reaches
            // 0.1 into the floor and has something to hit; the mask leaves the fighters out.
            var feet = Feet(q % Fighters);
            var mask = PhysicsLayers.MaskOf(GameLayers.Environment);
            return Physics.CheckCapsule(feet + new Vector3(0f, 0.9f, 0f), feet + new Vector3(0f, 0.3f, 0f), Radius, mask) ? 1 : 0;
        }

        /// <summary>
        /// The truncated distance only gives the timed call a number to add up: a miss counts 0,
        /// and so does a hit closer than 1.
        /// </summary>
        public int RayDown(int q) =>
            Physics.Raycast(QueryCenter(q), -Vector3.UnitY, 5f, PhysicsLayers.AllLayers, out var hit) ? (int)hit.Distance : 0;
    }

    /// <summary>
    /// The same bodies, settings and walking rule written directly against Jitter2, doing the same collision work as
    /// the engine: its shapes (offset by the collider's centre), its candidate-pair filter (no pairs of fixed shapes),
    /// its closed-form capsule contacts and its floor flattening. What it leaves out is the engine's own bookkeeping:
    /// components, transform sync, layers and notifications.
    /// </summary>
    private sealed class RawScene : IDisposable
    {
        private readonly World _world;
        private readonly RigidBody[] _fighters = new RigidBody[Fighters];
        private readonly List<RigidBodyShape> _found = new();
        private int _step;

        public void Dispose() => _world.Dispose();

        /// <summary>The engine's contact work without its layers or triggers: every pair collides, as in this scene.</summary>
        private sealed class SameContacts : IBroadPhaseFilter, INarrowPhaseFilter
        {
            private readonly CapsuleContacts _capsules;

            public SameContacts(World world) => _capsules = new CapsuleContacts(world, this);

            /// <summary>
            /// True hands the pair on to Jitter2's own narrow phase. A pair that TrySettle has
            /// dealt with is held back, as its contacts would otherwise be worked out twice; a
            /// proxy that is no ColliderShape is dropped.
            /// </summary>
            public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
                proxyA is ColliderShape a && proxyB is ColliderShape b && !_capsules.TrySettle(a, b);

            public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
                ref JVector normal, ref float penetration)
            {
                CollisionFilter.FlattenFloorContact(shapeA, shapeB, pointA, pointB, ref normal);
                return true;
            }
        }

        public RawScene()
        {
            // Without deactivation the bodies stay awake, so each step pays for the whole crowd.
            _world = new World
            {
                SolveMode = SolveMode.Deterministic,
                AllowDeactivation = false,
                Gravity = new JVector(0f, -9.81f, 0f),
            };
            var contacts = new SameContacts(_world);
            _world.DynamicTree.Filter = CollisionFilter.KeepsPair;
            _world.BroadPhaseFilter = contacts;
            _world.NarrowPhaseFilter = contacts;
            for (int i = 0; i < Boxes; i++)
            {
                var box = _world.CreateRigidBody();
                box.MotionType = MotionType.Static;
                box.Friction = 0f;
                box.Position = BoxCenter(i);
                box.AddShape(new ColliderShape(new BoxCollider(), new BoxShape(BoxSize), JVector.Zero), MassInertiaUpdateMode.Preserve);
            }
            for (int i = 0; i < Fighters; i++)
            {
                var body = _world.CreateRigidBody();
                body.Friction = 0f;
                body.Damping = (0f, body.Damping.angular);
                body.Position = Feet(i);
                // Jitter2's capsule length leaves out the round ends: 1.8 - 2 × 0.4 = 1.0. The
                // offset below lifts the shape by 0.9, which puts the body's position at the feet.
                var capsule = new CapsuleShape(Radius, Height - 2f * Radius);
                body.AddShape(new ColliderShape(new CapsuleCollider(), capsule, new JVector(0f, 0.5f * Height, 0f)), MassInertiaUpdateMode.Preserve);
                body.AllowedMotion = MotionAxes.Linear;
                body.SetMassInertia(1f);
                _fighters[i] = body;
            }
            _step = -1; // as the engine: one step before the walkers start
            Step();
            Step();
        }

        public void Step()
        {
            // The constructor's two calls take _step from -1 to 0 without walking, then to 1 using
            // WalkX's step 0, so the raw crowd turns at the same steps as the engine's.
            if (_step >= 0)
            {
                for (int i = 0; i < Fighters; i++)
                {
                    var v = _fighters[i].Velocity;
                    _fighters[i].Velocity = new JVector(WalkX(i, _step), v.Y, 0f);
                }
            }
            _step++;
            // false keeps the step on the calling thread, the one whose allocations Time counts.
            _world.Step(0.02f, false);
        }

        /// <summary>
        /// A struct passed by ref, so a tree query allocates no visitor; Found points to the
        /// scene's own reused list.
        /// </summary>
        private struct Sink : ISink<IDynamicTreeProxy>
        {
            public SupportPrimitives.Box Box;
            public JVector Position;
            public List<RigidBodyShape> Found;

            public void Add(in IDynamicTreeProxy item)
            {
                // The tree hands over shapes whose bounding boxes meet the query's; the exact
                // overlap test decides.
                if (item is not RigidBodyShape shape) return;
                ref var body = ref shape.RigidBody.Data;
                if (NarrowPhase.Overlap(Box, shape, JQuaternion.Identity, body.Orientation, Position, body.Position))
                    Found.Add(shape);
            }
        }

        public int Query(int q)
        {
            _found.Clear();
            var center = QueryCenter(q);
            var sink = new Sink { Box = SupportPrimitives.CreateBox(QueryHalf), Position = center, Found = _found };
            var bounds = new JBoundingBox(center - QueryHalf, center + QueryHalf);
            _world.DynamicTree.Query(ref sink, bounds);
            return _found.Count;
        }
    }

    private readonly record struct Measure(double Micros, double BytesPer);

    /// <summary>
    /// Averages over count calls, so count must be above zero. Bytes are those of the calling
    /// thread only, and the cost of the delegate call falls on both sides alike.
    /// </summary>
    private static Measure Time(Action<int> work, int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) work(i);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Measure(watch.Elapsed.TotalMilliseconds * 1000.0 / count, allocated / (double)count);
    }

    public static void Run()
    {
        var facade = new FacadeScene();
        using var raw = new RawScene();
        int hits = 0;
        // Both scenes step together, so they stay at the same moment of the walk and their queries can be compared.
        Harness.WarmUp(() =>
        {
            facade.Step();
            raw.Step();
        }, atLeast: 300);
        Harness.WarmUp(() =>
        {
            for (int q = 0; q < Queries; q++) hits += facade.Query(q) + raw.Query(q);
        });

        var facadeSteps = new List<Measure>();
        var rawSteps = new List<Measure>();
        var facadeQueries = new List<Measure>();
        var rawQueries = new List<Measure>();
        for (int round = 0; round < Rounds; round++)
        {
            // Both sides take their 2,000 steps before either is queried, so the queries meet the
            // crowds at the same moment. With the sides timed close together, a slow spell of the
            // machine is likelier to reach both.
            facadeSteps.Add(Time(_ => facade.Step(), Steps));
            rawSteps.Add(Time(_ => raw.Step(), Steps));
            facadeQueries.Add(Time(q => hits += facade.Query(q % Queries), Queries * QueryBatches));
            rawQueries.Add(Time(q => hits += raw.Query(q % Queries), Queries * QueryBatches));
        }
        int found = CompareQueries(facade, raw);

        Report("step (50 fighters, 50 boxes)", facadeSteps, rawSteps, "step");
        Report("box query", facadeQueries, rawQueries, "query");
        foreach (var (what, facadeSide, rawSide) in new[] { ("step", facadeSteps, rawSteps), ("box query", facadeQueries, rawQueries) })
        {
            // The best rounds: on a machine shared with other work the medians of both sides swing by several times.
            double overhead = facadeSide.Min(m => m.Micros) / rawSide.Min(m => m.Micros) - 1.0;
            // A ratio of 1.25 is an overhead of 0.25 and passes; 1.35 is a miss. A miss is only
            // recorded here, and the throw waits until the last figures are printed.
            Harness.Goal(overhead <= OverheadGoal, $"the facade's {what} costs {overhead:P0} more than Jitter2 alone's, goal {OverheadGoal:P0}");
        }
        // These have no Jitter2 counterpart here and no goal; they only have to measure something.
        var sphere = Time(q => hits += facade.Sphere(q % Queries), Queries * QueryBatches);
        var capsule = Time(q => hits += facade.GroundCheck(q % Queries), Queries * QueryBatches);
        var ray = Time(q => hits += facade.RayDown(q % Queries), Queries * QueryBatches);
        foreach (var (name, m) in new[] { ("sphere query", sphere), ("capsule check", capsule), ("ray", ray) }) Harness.RequireMeasured(m.Micros, name);
        Console.WriteLine($"physics: facade only: sphere query {sphere.Micros:F2} µs ({sphere.BytesPer:F1} bytes), " +
                          $"capsule check {capsule.Micros:F2} µs ({capsule.BytesPer:F1} bytes), ray {ray.Micros:F2} µs ({ray.BytesPer:F1} bytes)");
        Console.WriteLine($"physics: facade and Jitter2 agree on all {Queries} query boxes ({found} colliders found; {hits} hits in all)");
        Harness.ThrowIfGoalsMissed();
    }

    /// <summary>Every query box finds as many colliders through the facade as through Jitter2 alone; the total found.</summary>
    private static int CompareQueries(FacadeScene facade, RawScene raw)
    {
        int found = 0;
        for (int q = 0; q < Queries; q++)
        {
            int a = facade.Query(q), b = raw.Query(q);
            Harness.Require(a == b, $"query box {q}: the facade finds {a} colliders, Jitter2 alone {b}");
            found += a;
        }
        // Two sides that both find nothing would agree as well, so an empty total fails.
        Harness.Require(found > 0, "no query box found any collider");
        return found;
    }

    /// <summary>
    /// Takes the middle of the sorted rounds, index 12 of 25. An even count would give the upper of
    /// the two middle values, and an empty list throws.
    /// </summary>
    private static double Median(List<Measure> measures) => measures.Select(m => m.Micros).Order().ElementAt(measures.Count / 2);

    /// <summary>Median and best round of each side; the overhead is the facade's cost over Jitter2 alone.</summary>
    private static void Report(string what, List<Measure> facade, List<Measure> raw, string unit)
    {
        Harness.RequireMeasured(Median(facade), what + " through the facade");
        Harness.RequireMeasured(Median(raw), what + " through Jitter2 alone");
        double median = Median(facade), rawMedian = Median(raw);
        double best = facade.Min(m => m.Micros), rawBest = raw.Min(m => m.Micros);
        Console.WriteLine($"physics: {what}: facade {median:F2} µs/{unit} (best {best:F2}), Jitter2 alone {rawMedian:F2} (best {rawBest:F2}); " +
                          $"overhead {Percent(median, rawMedian)} median, {Percent(best, rawBest)} best; " +
                          $"allocated {facade.Max(m => m.BytesPer):F1} bytes/{unit} (Jitter2 alone {raw.Max(m => m.BytesPer):F1})");
    }

    /// <summary>
    /// 1.3 against 1.0 gives +30.0%, 0.9 against 1.0 gives -10.0%, and equal times give +0.0%.
    /// </summary>
    private static string Percent(double facade, double raw) => $"{(facade / raw - 1.0) * 100.0:+0.0;-0.0}%";
}
