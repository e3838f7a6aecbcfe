using System.Numerics;

namespace Fistline.Platform.Physics;

/// <summary>Two bodies started touching. Seen from the receiving object: <see cref="Other"/> is the collider it touched.</summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider other, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
    }

    /// <summary>The receiving object's own collider.</summary>
    public Collider Collider { get; }

    public Collider Other { get; }

    public SceneObject OtherObject => Other.Owner;

    /// <summary>A touching point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector3 Normal { get; }
}
