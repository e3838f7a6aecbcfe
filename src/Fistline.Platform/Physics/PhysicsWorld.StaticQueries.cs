using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Fistline.Platform.Physics;

/// <summary>
/// Queries whose layers hold only colliders without a body (floors, walls: what units probe for ground, walls
/// and pits) read the short list of those colliders instead of the search tree, so their cost does not grow with
/// the crowd of moving bodies the tree is full of.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int _dynamicLayers;
    private bool _dynamicLayersKnown;
    private int _layerChangesSeen = -1;

    /// <summary>The layers of every collider that rides on a body, as they are now.</summary>
    private int DynamicLayers()
    {
        int changes = Engine?.LayerChanges ?? 0;
        if (_dynamicLayersKnown && changes == _layerChangesSeen) return _dynamicLayers;
        int layers = 0;
        foreach (var rb in _bodies)
        {
            var components = rb.Owner.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider { World: not null } c && c.AttachedRigidbody == rb) layers |= 1 << c.Owner.Layer;
        }
        _dynamicLayers = layers;
        _dynamicLayersKnown = true;
        _layerChangesSeen = changes;
        return layers;
    }

    /// <summary>Bodies or colliders came or went: the layers they ride in are counted again at the next query.</summary>
    private void ForgetDynamicLayers() => _dynamicLayersKnown = false;

    private bool OnlyStaticIn(int mask) => (mask & DynamicLayers()) == 0;

    private void GatherStatic<T>(ref OverlapSink<T> sink, in JBoundingBox bounds) where T : ISupportMappable
    {
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            if (c.Shape is not ColliderShape shape || !PhysicsLayers.InMask(c.Owner.Layer, sink.Filter.Mask)) continue;
            if (JBoundingBox.Disjoint(shape.WorldBoundingBox, bounds)) continue;
            IDynamicTreeProxy proxy = shape;
            sink.Add(proxy);
        }
    }

    /// <summary>The nearest static collider of the mask along a unit ray, ties to the lowest id as the tree gives no order.</summary>
    private ColliderShape? RaycastStatic(Vector3 origin, Vector3 unit, float maxDistance, out JVector normal, out float distance)
    {
        ColliderShape? nearest = null;
        normal = JVector.Zero;
        distance = maxDistance;
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            if (c.Shape is not ColliderShape shape || !_ray.Accepts(c)) continue;
            if (!RayMeetsBox(shape.WorldBoundingBox, origin, unit, distance)) continue;
            if (!shape.RayCast(origin, unit, out var n, out float lambda) || lambda > distance) continue;
            if (lambda == distance && nearest != null && nearest.Collider.Id < c.Id) continue;
            nearest = shape;
            normal = n;
            distance = lambda;
        }
        return nearest;
    }

    /// <summary>Whether the ray's first <paramref name="length"/> metres pass through the box (slab test).</summary>
    private static bool RayMeetsBox(in JBoundingBox box, Vector3 origin, Vector3 unit, float length)
    {
        float enter = 0f, leave = length;
        return Slab(origin.X, unit.X, box.Min.X, box.Max.X, ref enter, ref leave)
               && Slab(origin.Y, unit.Y, box.Min.Y, box.Max.Y, ref enter, ref leave)
               && Slab(origin.Z, unit.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float step, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-12f) return start >= min && start <= max;
        float a = (min - start) / step, b = (max - start) / step;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
