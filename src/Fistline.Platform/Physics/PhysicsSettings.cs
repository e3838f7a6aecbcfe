using System.Numerics;

namespace Fistline.Platform.Physics;

/// <summary>
/// World settings a game registers as an asset under <see cref="ResourceName"/>; each engine's physics starts
/// with them. Without one the world keeps <see cref="DefaultGravity"/> and no body sleeps.
/// </summary>
public sealed class PhysicsSettings
{
    public const string ResourceName = "PhysicsSettings";
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public Vector3 Gravity { get; init; } = DefaultGravity;

    /// <summary>Whether bodies at rest sleep (<see cref="PhysicsWorld.AllowSleep"/>).</summary>
    public bool AllowSleep { get; init; }
}
