using System.Numerics;
using Jitter2.Dynamics;

namespace Fistline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A pair of colliders, the lower id first; the normal points from A towards B.</summary>
    private readonly struct ColliderPair
    {
        public ColliderPair(Collider a, Collider b, Vector3 point, Vector3 normal)
        {
            if (a.Id <= b.Id)
            {
                A = a;
                B = b;
                Normal = normal;
            }
            else
            {
                A = b;
                B = a;
                Normal = -normal;
            }
            Point = point;
        }

        public readonly Collider A, B;
        public readonly Vector3 Point, Normal;

        public bool SameAs(in ColliderPair other) => A == other.A && B == other.B;
    }

    private static int ComparePairs(ColliderPair x, ColliderPair y)
    {
        int byA = x.A.Id.CompareTo(y.A.Id);
        return byA != 0 ? byA : x.B.Id.CompareTo(y.B.Id);
    }

    // Sorting through a comparer object allocates a delegate per sort; a cached one does not.
    private static readonly Comparison<ColliderPair> ByIds = ComparePairs;

    private readonly List<ColliderPair> _contactBegins = new();
    private List<ColliderPair> _triggerPairs = new();
    private List<ColliderPair> _lastTriggerPairs = new();
    private readonly List<ColliderPair> _triggerEnters = new();

    /// <summary>Raised by both bodies of a new contact pair during the step; duplicates are dropped afterwards.</summary>
    private void RecordContactBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = FindCollider(arbiter.Body1, data.Key.Key1);
        var b = FindCollider(arbiter.Body2, data.Key.Key2);
        if (a == null || b == null) return;
        Vector3 point = arbiter.Body1.Position;
        Vector3 normal = Vector3.UnitY;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point += data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        _contactBegins.Add(new ColliderPair(a, b, point, normal));
    }

    private static Collider? FindCollider(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return (shapes[i] as ColliderShape)?.Collider;
        return null;
    }

    /// <summary>A trigger overlapping another collider during this step (from the narrow phase).</summary>
    internal void RecordTriggerOverlap(Collider a, Collider b) =>
        _triggerPairs.Add(new ColliderPair(a, b, Vector3.Zero, Vector3.Zero));

    /// <summary>A collider leaving the world ends its trigger overlaps, so coming back counts as a new entry.</summary>
    private void ForgetTriggerPairs(Collider c)
    {
        for (int i = _lastTriggerPairs.Count - 1; i >= 0; i--)
            if (_lastTriggerPairs[i].A == c || _lastTriggerPairs[i].B == c) _lastTriggerPairs.RemoveAt(i);
        for (int i = _triggerPairs.Count - 1; i >= 0; i--)
            if (_triggerPairs[i].A == c || _triggerPairs[i].B == c) _triggerPairs.RemoveAt(i);
    }

    /// <summary>Contact begins, then trigger entries, each sorted by collider ids so the order never depends on the solver.</summary>
    private void RaiseNotifications()
    {
        SortUnique(_contactBegins);
        KeepSleepingOverlaps();
        SortUnique(_triggerPairs);
        CollectEntries();
        (_lastTriggerPairs, _triggerPairs) = (_triggerPairs, _lastTriggerPairs);
        _triggerPairs.Clear();

        // Handlers may step nothing but can add or remove colliders; walk copies by index.
        for (int i = 0; i < _contactBegins.Count; i++)
        {
            var pair = _contactBegins[i];
            DeliverContact(pair.A.Owner, new Contact(pair.A, pair.B, pair.Point, -pair.Normal));
            DeliverContact(pair.B.Owner, new Contact(pair.B, pair.A, pair.Point, pair.Normal));
        }
        _contactBegins.Clear();
        for (int i = 0; i < _triggerEnters.Count; i++)
        {
            var pair = _triggerEnters[i];
            DeliverTrigger(pair.A.Owner, pair.B);
            DeliverTrigger(pair.B.Owner, pair.A);
        }
        _triggerEnters.Clear();
    }

    /// <summary>
    /// Overlaps of colliders none of which moved (asleep or static) are not looked at again by the narrow phase, nor in
    /// the step that wakes them, yet they go on: kept, waking up inside a trigger is no new entry.
    /// </summary>
    private void KeepSleepingOverlaps()
    {
        foreach (var pair in _lastTriggerPairs)
            if (IsStill(pair.A) && IsStill(pair.B)) _triggerPairs.Add(pair);
    }

    private static bool IsStill(Collider c) =>
        c.AttachedRigidbody is not { Body: { } body } rb || !body.IsActive || rb.SleptLastStep;

    private void NoteSleepers()
    {
        foreach (var rb in _bodies) rb.SleptLastStep = !rb.Body!.IsActive;
    }

    /// <summary>Pairs overlapping now that did not overlap after the previous step (both lists sorted).</summary>
    private void CollectEntries()
    {
        int last = 0;
        foreach (var pair in _triggerPairs)
        {
            while (last < _lastTriggerPairs.Count && ComparePairs(_lastTriggerPairs[last], pair) < 0) last++;
            if (last < _lastTriggerPairs.Count && _lastTriggerPairs[last].SameAs(pair)) continue;
            _triggerEnters.Add(pair);
        }
    }

    private static void SortUnique(List<ColliderPair> pairs)
    {
        if (pairs.Count < 2) return;
        pairs.Sort(ByIds);
        int write = 1;
        for (int read = 1; read < pairs.Count; read++)
        {
            if (pairs[read].SameAs(pairs[write - 1])) continue;
            pairs[write++] = pairs[read];
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    private static void DeliverContact(SceneObject receiver, in Contact contact)
    {
        var components = receiver.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Live && c.Hooks.ContactBegin) c.OnContactBegin(contact);
        }
    }

    private static void DeliverTrigger(SceneObject receiver, Collider other)
    {
        var components = receiver.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.Live && c.Hooks.TriggerEnter) c.OnTriggerEnter(other);
        }
    }
}
