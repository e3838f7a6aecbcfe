using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Camera;

/// <summary>
/// Lays its object (a flat shadow mesh) on the ground under a bone: hidden when there is no ground within
/// reach, and larger the higher the bone is above the ground.
/// </summary>
public sealed class SimpleBlobShadow : Component
{
    public Transform? FollowBone;
    public float BlobShadowSize = 1.0f;
    public float DistanceScale = 2.0f;
    public float Yoffset;
    public int GroundLayerMask;
    public bool followTerrainRotation = true;
    private float rayDist = 10f;

    private MeshRenderer? _renderer;

    protected override void OnCreated() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        var bone = FollowBone;
        if (bone == null) return;
        var from = bone.Position;
        var physics = Engine.Subsystem<PhysicsWorld>();
        if (!physics.Raycast(from, -Vector3.UnitY, rayDist, GroundLayerMask, out var hit))
        {
            if (_renderer != null) _renderer.Enabled = false;
            return;
        }
        if (_renderer != null) _renderer.Enabled = true;
        Transform.Position = hit.Point + Vector3.UnitY * Yoffset;
        float scale = BlobShadowSize + (from.Y - hit.Point.Y) / DistanceScale;
        Transform.LocalScale = new Vector3(scale);
        if (followTerrainRotation) Transform.Rotation = UpOnto(hit.Normal);
    }

    /// <summary>The shortest rotation that turns world up onto <paramref name="normal"/> (none for a zero normal).</summary>
    internal static Quaternion UpOnto(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var n = Vector3.Normalize(normal);
        float dot = Vector3.Dot(Vector3.UnitY, n);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
