/*
 * Answers overlap, check and ray queries against the world's colliders. An overlap query builds a
 * sink holding the query shape, its pose and a filter, then hands it to Gather with a bounding
 * box; Gather syncs moved transforms, feeds the sink candidates from the static list or the search
 * tree, and sorts the hits. Checks take the same path with no result list. Raycast does its own
 * sync and chooses between the same two sources, but passes its filter through a field that both
 * read, so one ray runs at a time on a world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// Queries and rays. Each takes a layer mask, may skip one object's colliders (<c>ignore</c>: pass the
/// caster), leaves trigger volumes out unless asked, allocates nothing, and lists colliders by id.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Built once in the constructor from AcceptsRayCandidate and reused, so a cast creates no
    /// delegate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    /// <summary>
    /// Filter of the ray under way: Raycast fills it before casting, and both the tree callback and
    /// RaycastStatic read it.
    /// </summary>
    private CandidateFilter _ray;

    /// <summary>Which colliders a query may report.</summary>
    private struct CandidateFilter
    {
        public int Mask;
        public SceneObject? Ignore;
        public bool IncludeTriggers;

        /// <summary>
        /// Ignore is compared with the collider's own Owner, so it skips every collider on that one
        /// object and no others; null skips nobody.
        /// </summary>
        public readonly bool Accepts(Collider c) =>
            PhysicsLayers.InMask(c.Owner.Layer, Mask) && c.Owner != Ignore && (IncludeTriggers || !c.IsTrigger);
    }

    /// <summary>Gathers the candidates of a bounding-box search that really overlap the query shape.</summary>
    private struct OverlapSink<TShape> : ISink<IDynamicTreeProxy> where TShape : ISupportMappable
    {
        public TShape Shape;
        public JQuaternion Orientation;
        public JVector Position;
        public CandidateFilter Filter;
        public List<Collider>? Results;
        public bool Found;
        /// <summary>A sphere or capsule query: the segment it is round about and its radius, tested in closed form.</summary>
        public bool Round;
        public Vector3 From, To;
        public float Radius;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Found && Results == null) return; // a check needs one hit
            if (item is not ColliderShape owner) return;
            var collider = owner.Collider;
            if (!Filter.Accepts(collider)) return;
            bool overlaps;
            // When TryDistance gives no answer for this collider, the general support-shape test
            // below decides instead. Exact touching counts as overlap here: a distance of 0.5
            // passes with a radius of 0.5.
            if (Round && CapsuleContacts.TryDistance(owner, From, To, out float distance))
            {
                overlaps = distance <= Radius;
            }
            else
            {
                ref var body = ref owner.RigidBody.Data;
                overlaps = NarrowPhase.Overlap(Shape, owner, Orientation, body.Orientation, Position, body.Position);
            }
            if (!overlaps) return;
            Found = true;
            Results?.Add(collider);
        }
    }

    /// <summary>Colliders overlapping an axis-aligned box; returns how many were put in <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, int mask, List<Collider> results,
        SceneObject? ignore = null, bool includeTriggers = false)
    {
        // A negative extent would put the box's minimum above its maximum; (-1, 2, 1) is searched
        // as (1, 2, 1).
        halfExtents = Vector3.Abs(halfExtents);
        var sink = NewSink(SupportPrimitives.CreateBox(halfExtents), JQuaternion.Identity, center, mask, ignore, includeTriggers, results);
        return Gather(ref sink, center - halfExtents, center + halfExtents);
    }

    public int OverlapSphere(Vector3 center, float radius, int mask, List<Collider> results,
        SceneObject? ignore = null, bool includeTriggers = false)
    {
        var sink = SphereSink(center, radius, mask, ignore, includeTriggers, results);
        // The bounds use the sink's radius, already made positive, so a radius of -0.5 still
        // searches 0.5 each way.
        return Gather(ref sink, center - new Vector3(sink.Radius), center + new Vector3(sink.Radius));
    }

    public bool CheckSphere(Vector3 center, float radius, int mask, SceneObject? ignore = null, bool includeTriggers = false)
    {
        // The null list turns the search into a check: the sink stops testing after its first hit
        // and Gather returns 1 or 0.
        var sink = SphereSink(center, radius, mask, ignore, includeTriggers, null);
        return Gather(ref sink, center - new Vector3(sink.Radius), center + new Vector3(sink.Radius)) > 0;
    }

    /// <summary>Colliders overlapping the capsule around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int mask, List<Collider> results,
        SceneObject? ignore = null, bool includeTriggers = false)
    {
        var sink = CapsuleSink(point0, point1, radius, mask, ignore, includeTriggers, results);
        return GatherCapsule(ref sink, point0, point1, radius);
    }

    /// <summary>True when any collider of the masked layers overlaps the capsule.</summary>
    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int mask,
        SceneObject? ignore = null, bool includeTriggers = false)
    {
        var sink = CapsuleSink(point0, point1, radius, mask, ignore, includeTriggers, null);
        return GatherCapsule(ref sink, point0, point1, radius) > 0;
    }

    /// <summary>The nearest collider of the masked layers along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit,
        SceneObject? ignore = null, bool includeTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        // Written as negated comparisons so that NaN fails too; a near-zero direction is refused
        // before the division below.
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        var unit = direction / length;
        // Must come before the cast, or the ray would meet bodies where they stood before game
        // code moved their transforms.
        SyncMoved();
        _ray = new CandidateFilter { Mask = mask, Ignore = ignore, IncludeTriggers = includeTriggers };
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        bool found;
        if (OnlyStaticIn(mask))
        {
            proxy = RaycastStatic(origin, unit, maxDistance, out normal, out distance);
            found = proxy != null;
        }
        else
        {
            found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out proxy, out normal, out distance);
        }
        // Lets go of the caller's object so the field does not keep it alive between casts.
        _ray.Ignore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        // The distance is measured along the unit direction, so the caller's vector length does
        // not matter: direction (0, 0, 5) with a hit at distance 3 gives origin + (0, 0, 3).
        hit = new RaycastHit(shape.Collider, origin + unit * distance, normal, distance);
        return true;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && _ray.Accepts(shape.Collider);

    private static OverlapSink<T> NewSink<T>(T shape, JQuaternion orientation, Vector3 position, int mask,
        SceneObject? ignore, bool includeTriggers, List<Collider>? results) where T : ISupportMappable
    {
        // The caller's list is emptied up front, so a query that finds nothing leaves it empty
        // rather than holding earlier hits.
        results?.Clear();
        return new OverlapSink<T>
        {
            Shape = shape,
            Orientation = orientation,
            Position = position,
            Filter = new CandidateFilter { Mask = mask, Ignore = ignore, IncludeTriggers = includeTriggers },
            Results = results,
        };
    }

    private static OverlapSink<SupportPrimitives.Capsule> CapsuleSink(Vector3 point0, Vector3 point1, float radius,
        int mask, SceneObject? ignore, bool includeTriggers, List<Collider>? results)
    {
        var axis = point1 - point0;
        float length = axis.Length();
        var orientation = JQuaternion.Identity;
        // Points this close give no usable direction; the capsule keeps the identity turn and is
        // practically a sphere.
        if (length > 1e-6f)
        {
            // The capsule is symmetric, so turning +y onto the upper half of the axis avoids the half-turn case.
            var up = axis.Y < 0f ? -axis / length : axis / length;
            orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, up);
        }
        // The shape is centred on the segment's midpoint, hence half the length: points 2 apart
        // with radius 0.5 give a half length of 1 and 3 from tip to tip.
        var capsule = SupportPrimitives.CreateCapsule(MathF.Abs(radius), 0.5f * length);
        var sink = NewSink(capsule, orientation, 0.5f * (point0 + point1), mask, ignore, includeTriggers, results);
        sink.Round = true;
        sink.From = point0;
        sink.To = point1;
        sink.Radius = MathF.Abs(radius);
        return sink;
    }

    private static OverlapSink<SupportPrimitives.Sphere> SphereSink(Vector3 center, float radius, int mask, SceneObject? ignore,
        bool includeTriggers, List<Collider>? results)
    {
        radius = MathF.Abs(radius);
        var sink = NewSink(SupportPrimitives.CreateSphere(radius), JQuaternion.Identity, center, mask, ignore, includeTriggers, results);
        sink.Round = true;
        // A sphere is the segment case with both ends at the centre, so Add needs no separate
        // branch for it.
        sink.From = sink.To = center;
        sink.Radius = radius;
        return sink;
    }

    private int GatherCapsule(ref OverlapSink<SupportPrimitives.Capsule> sink, Vector3 point0, Vector3 point1, float radius)
    {
        // Widening the box of the two end points by the radius encloses the capsule: (0, 0, 0) to
        // (0, 2, 0) with radius 0.5 gives (-0.5, -0.5, -0.5) to (0.5, 2.5, 0.5).
        var r = new Vector3(MathF.Abs(radius));
        return Gather(ref sink, Vector3.Min(point0, point1) - r, Vector3.Max(point0, point1) + r);
    }

    /// <summary>
    /// The sink is a struct that records Found as candidates arrive, so it goes by reference; a
    /// copy would lose the result. Returns the number of hits, or 1 or 0 when there is no list.
    /// </summary>
    private int Gather<T>(ref OverlapSink<T> sink, Vector3 min, Vector3 max) where T : ISupportMappable
    {
        SyncMoved();
        var bounds = new JBoundingBox(min, max);
        if (OnlyStaticIn(sink.Filter.Mask)) GatherStatic(ref sink, bounds);
        else _world.DynamicTree.Query(ref sink, bounds);
        if (sink.Results == null) return sink.Found ? 1 : 0;
        SortById(sink.Results);
        return sink.Results.Count;
    }

    /// <summary>
    /// Insertion sort in place, needing no extra memory; its cost can grow with the square of the
    /// hit count. Ids 5, 2, 9 become 2, 5, 9, so the order does not depend on how the candidates
    /// were found.
    /// </summary>
    private static void SortById(List<Collider> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            int j = i - 1;
            while (j >= 0 && colliders[j].Id > item.Id)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }
}
