using System.Numerics;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;

namespace Fistline.Camera;

/// <summary>
/// On the camera rig, beside its <see cref="CameraFollow"/>: while a wave's fence holds the camera, nobody fights
/// past the right edge of the screen. The player and the enemies stop a little inside it, at every depth, as at
/// a wall that moves with the fence: the edge the camera shows when it stands at the fence's limit.
/// </summary>
public sealed class ScreenEdgeWall : Component
{
    /// <summary>How far inside the edge a fighter's middle stops: its half width and some room.</summary>
    public float margin = 0.6f;

    /// <summary>The height of a fighter's middle above its feet, where the edge is measured.</summary>
    public const float MiddleHeight = 0.9f;

    private readonly List<SceneObject> _fighters = new();
    private CameraFollow? _follow;

    // The rig adds its follow first.
    protected override void OnCreated() => _follow = GetComponent<CameraFollow>();

    protected override void OnPhysicsStep()
    {
        if (_follow is not { UseWaveAreaCollider: true, CurrentAreaCollider: { } area } follow) return;
        if (!SceneObject.Exists(area.Owner) || SceneCamera.Main(Engine) is not { } camera) return;

        var eye = Transform.Position with { X = area.Owner.Transform.Position.X + follow.AreaColliderViewOffset };
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var screen = Engine.Subsystem<UISystem>().ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float halfWidth = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * aspect;

        _fighters.Clear();
        Engine.FindAllWithTag(TagNames.Player, _fighters);
        int players = _fighters.Count;
        Engine.FindAllWithTag(TagNames.Enemy, _fighters);
        for (int i = 0; i < _fighters.Count; i++)
            if (i < players || _fighters[i].GetComponent<EnemyActions>() != null)
                HoldInside(_fighters[i], eye, right, forward, halfWidth);
    }

    /// <summary>Moves the fighter back to where its middle is <see cref="margin"/> inside the right edge, if it is past that.</summary>
    private void HoldInside(SceneObject fighter, Vector3 eye, Vector3 right, Vector3 forward, float halfWidth)
    {
        var position = fighter.Transform.Position;
        var toFighter = position + Vector3.UnitY * MiddleHeight - eye;
        // How far past the edge the middle is, in screen terms; it changes linearly along the level.
        float past = Vector3.Dot(toFighter, right) - halfWidth * Vector3.Dot(toFighter, forward);
        float perMetre = right.X - halfWidth * forward.X;
        if (MathF.Abs(perMetre) < 1e-4f) return;
        float inward = -MathF.Sign(perMetre); // along x, towards the middle of the screen
        float edgeX = position.X - past / perMetre;
        float stopX = edgeX + inward * margin;
        if ((position.X - stopX) * inward >= 0f) return;

        fighter.Transform.Position = position with { X = stopX };
        if (fighter.GetComponent<Rigidbody>() is { } body && body.Velocity.X * inward < 0f)
            body.Velocity = body.Velocity with { X = 0f };
    }
}
