/*
 * Each frame casts a ray down for the ground, adds gravity to the speed and moves the object,
 * until it reaches restHeight above the hit and stops for good.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Core;

namespace Fistline.Content.Weapons;

/// <summary>Lets a dropped thing fall and come to rest on the level's ground below it (no body needed).</summary>
public sealed class FallToGround : Component
{
    private const float Gravity = 9.81f;
    public float restHeight = 0.04f;
    private float _speed;
    private bool _resting;

    protected override void OnFrame()
    {
        if (_resting) return;
        var physics = Engine.Subsystem<PhysicsWorld>();
        // Starting half a unit up still finds ground the object has slightly sunk into; the ray
        // then reaches 19.5 below it.
        var from = Transform.Position + Vector3.UnitY * 0.5f;
        float ground = physics.Raycast(from, -Vector3.UnitY, 20f, PhysicsLayers.MaskOf(GameLayers.Environment), out var hit)
            ? hit.Point.Y + restHeight
            : float.NegativeInfinity;
        _speed += Gravity * Time.DeltaTime;
        float y = Transform.Position.Y - _speed * Time.DeltaTime;
        if (y <= ground)
        {
            y = ground;
            _resting = true;
        }
        Transform.Position = new Vector3(Transform.Position.X, y, Transform.Position.Z);
    }
}
