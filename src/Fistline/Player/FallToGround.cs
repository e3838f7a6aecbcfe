using System.Numerics;
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>
/// Lets a dropped thing (a broken bat's handle) fall and come to rest on the level's ground below it, without a
/// body of its own that fighters would collide with. It drops at the engine's natural gravity, not at the
/// fighters' heavier one, which is tuned for jumps.
/// </summary>
public sealed class FallToGround : Component
{
    public float restHeight = 0.04f;
    private float _speed;
    private bool _resting;

    protected override void OnFrame()
    {
        if (_resting) return;
        var physics = Engine.Subsystem<PhysicsWorld>();
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        float ground = physics.Raycast(from, -Vector3.UnitY, 20f, PhysicsLayers.MaskOf(GameLayers.Environment), out var hit)
            ? hit.Point.Y + restHeight
            : float.NegativeInfinity;
        _speed -= PhysicsSettings.DefaultGravity.Y * Time.DeltaTime;
        float y = Transform.Position.Y - _speed * Time.DeltaTime;
        if (y <= ground)
        {
            y = ground;
            _resting = true;
        }
        Transform.Position = new Vector3(Transform.Position.X, y, Transform.Position.Z);
    }
}
