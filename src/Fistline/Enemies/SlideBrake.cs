using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Enemies;

/// <summary>
/// Slows a pushed prop to a stop along the ground: the level's surfaces have no friction, so a training dummy
/// that is shoved would otherwise slide down the street for good.
/// </summary>
public sealed class SlideBrake : Component
{
    /// <summary>Horizontal slowing, in units per second per second.</summary>
    public float deceleration = 8f;

    private Rigidbody? _body;

    protected override void OnStart() => _body = GetComponent<Rigidbody>();

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        Vector3 v = _body.Velocity;
        var flat = new Vector2(v.X, v.Z);
        float speed = flat.Length();
        if (speed <= 0f) return;
        float slower = MathF.Max(0f, speed - deceleration * Time.FixedDeltaTime);
        flat *= slower / speed;
        _body.Velocity = new Vector3(flat.X, v.Y, flat.Y);
    }
}
