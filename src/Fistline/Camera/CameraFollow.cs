using System.Numerics;
using Fistline.Names;
using Fistline.Platform.Physics;
using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>
/// Moves the camera rig after the players with damping per axis, keeps it inside the level's horizontal
/// bounds (or short of the current wave's area box) and gives it the fixed side-on view.
/// The main camera sits inside this rig so that its shake offset is local.
/// </summary>
public sealed class CameraFollow : Component
{

    /// <summary>The point followed, recomputed every frame.</summary>
    public Vector3 MiddlePosition;
    /// <summary>The objects tagged "Player", refreshed every frame.</summary>
    public readonly List<SceneObject> targets = new(32);
    /// <summary>Camera z: absolute, or the offset from the followed z with <see cref="FollowZAxis"/>.</summary>
    public float distanceToTarget = 10.0f;
    /// <summary>The camera sits this much below the followed height (negative: above).</summary>
    public float heightOffset = -2.0f;
    public float viewAngle = -6.0f;
    public Vector3 AdditionalOffset;
    public bool FollowZAxis;
    public float DampX = 3.0f;
    public float DampY = 2.0f;
    public float DampZ = 3.0f;
    /// <summary>Largest camera x: the left end of the level on screen.</summary>
    public float MinLeft;
    /// <summary>Smallest camera x: the right end of the level on screen.</summary>
    public float MaxRight;
    public bool UseWaveAreaCollider;
    /// <summary>The current wave's area box; the wave system sets it.</summary>
    public BoxCollider? CurrentAreaCollider;
    public float AreaColliderViewOffset;

    private bool firstFrameActive;

    protected override void OnStart()
    {
        UpdatePlayerTargets();
        firstFrameActive = true;
    }

    protected override void OnAfterFrame()
    {
        UpdatePlayerTargets();
        if (targets.Count == 0) return;
        if (!UpdateMiddlePosition()) return;

        var p = Transform.Position;
        var m = MiddlePosition;
        float dt = Time.DeltaTime;
        float x, y, z;
        if (firstFrameActive)
        {
            // Start on the player instead of sliding in.
            x = m.X;
            y = m.Y - heightOffset;
            z = FollowZAxis ? m.Z + distanceToTarget : distanceToTarget;
            firstFrameActive = false;
        }
        else
        {
            x = MathX.Lerp(p.X, m.X, DampX * dt);
            y = MathX.Lerp(p.Y, m.Y - heightOffset, DampY * dt);
            z = FollowZAxis ? MathX.Lerp(p.Z, m.Z + distanceToTarget, DampZ * dt) : distanceToTarget;
        }

        x = LimitX(x);
        Transform.Position = new Vector3(x, y, z) + AdditionalOffset;
        Transform.Rotation = ViewRotation(viewAngle);
    }

    public void UpdatePlayerTargets()
    {
        targets.Clear();
        Engine.FindAllWithTag(TagNames.Player, targets);
    }

    /// <summary>
    /// A half turn about (0, 180, viewAngle): looks along −z with its right towards −x,
    /// pitched down by 2·atan(−viewAngle / 180).
    /// </summary>
    public static Quaternion ViewRotation(float viewAngle) => Quaternion.Normalize(new Quaternion(0f, 180f, viewAngle, 0f));

    private bool UpdateMiddlePosition()
    {
        if (targets.Count == 1)
        {
            MiddlePosition = targets[0].Transform.Position;
            return true;
        }
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var target in targets)
        {
            if (!SceneObject.Exists(target)) continue;
            sum += target.Transform.Position;
            count++;
        }
        if (count == 0) return false;
        MiddlePosition = sum / count;
        return true;
    }

    private float LimitX(float x)
    {
        var area = CurrentAreaCollider;
        if (area == null || !SceneObject.Exists(area.Owner))
        {
            // A wave without a box ends the area limit for good.
            UseWaveAreaCollider = false;
            return MathX.Clamp(x, MaxRight, MinLeft);
        }
        if (UseWaveAreaCollider) return MathX.Clamp(x, area.Owner.Transform.Position.X + AreaColliderViewOffset, MinLeft);
        return MathX.Clamp(x, MaxRight, MinLeft);
    }
}
