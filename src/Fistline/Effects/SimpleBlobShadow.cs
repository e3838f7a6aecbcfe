using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Effects;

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
    /// <summary>The shadow's look while something marks its unit (see <see cref="Mark"/>): colour and size factor.</summary>
    public Color MarkedColor = new(0.75f, 0.08f, 0.05f, 0.85f);
    public float MarkedScale = 1.3f;
    private float rayDist = 10f;

    private MeshRenderer? _renderer;
    private Color _color;
    private int _markedFrame = -2;

    protected override void OnCreated()
    {
        _renderer = GetComponent<MeshRenderer>();
        _color = _renderer?.Color ?? default;
    }

    /// <summary>Shows the shadow marked this frame and the next; a unit nobody marks any more goes back to plain.</summary>
    public void Mark() => _markedFrame = Time.FrameCount;

    public bool IsMarked => Time.FrameCount - _markedFrame <= 1;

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
        bool marked = IsMarked;
        if (_renderer != null)
        {
            _renderer.Enabled = true;
            _renderer.Color = marked ? MarkedColor : _color;
        }
        Transform.Position = hit.Point + Vector3.UnitY * Yoffset;
        float scale = (BlobShadowSize + (from.Y - hit.Point.Y) / DistanceScale) * (marked ? MarkedScale : 1f);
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
