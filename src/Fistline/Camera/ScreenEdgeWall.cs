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

    // Room for a crowded wave from the start, so the walls never grow it mid-fight.
    private readonly List<SceneObject> _fighters = new(64);
    private CameraFollow? _follow;
    /// <summary>The edge as the last physics step measured it, for the enemies' way-clear checks between steps.</summary>
    private Edge _edge;
    private bool _holding;

    /// <summary>The screen's right edge seen from the fence's limit: where it lies at any depth.</summary>
    private readonly record struct Edge(Vector3 Eye, Vector3 Right, Vector3 Forward, float HalfWidth);

    // The rig adds its follow first.
    protected override void OnCreated() => _follow = GetComponent<CameraFollow>();

    protected override void OnDisabled() => _holding = false;

    protected override void OnPhysicsStep()
    {
        _holding = TryMeasure(out _edge);
        if (!_holding) return;

        _fighters.Clear();
        Engine.FindAllWithTag(TagNames.Player, _fighters);
        int players = _fighters.Count;
        Engine.FindAllWithTag(TagNames.Enemy, _fighters);
        for (int i = 0; i < _fighters.Count; i++)
            if (i < players || _fighters[i].GetComponent<EnemyActions>() != null)
                HoldInside(_fighters[i]);
    }

    /// <summary>
    /// Whether a fighter whose feet stood at <paramref name="feet"/> would be held back: an enemy's wall sensor asks
    /// before it walks, so it does not walk on the spot against an edge that puts it back every step.
    /// </summary>
    public bool HoldsBack(Vector3 feet) => _holding && TryStopX(feet, out _);

    private bool TryMeasure(out Edge edge)
    {
        edge = default;
        if (_follow is not { UseWaveAreaCollider: true, CurrentAreaCollider: { } area } follow) return false;
        if (!SceneObject.Exists(area.Owner) || SceneCamera.Main(Engine) is not { } camera) return false;

        var eye = Transform.Position with { X = area.Owner.Transform.Position.X + follow.AreaColliderViewOffset };
        var rotation = camera.Transform.Rotation;
        var screen = Engine.Subsystem<UISystem>().ScreenSize;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        edge = new Edge(eye, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitZ, rotation),
            MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * aspect);
        return true;
    }

    /// <summary>Where along x a fighter at <paramref name="feet"/> is put back to, when it is past the edge's margin.</summary>
    private bool TryStopX(Vector3 feet, out float stopX)
    {
        stopX = feet.X;
        var toFighter = feet + Vector3.UnitY * MiddleHeight - _edge.Eye;
        // How far past the edge the middle is, in screen terms; it changes linearly along the level.
        float past = Vector3.Dot(toFighter, _edge.Right) - _edge.HalfWidth * Vector3.Dot(toFighter, _edge.Forward);
        float perMetre = _edge.Right.X - _edge.HalfWidth * _edge.Forward.X;
        if (MathF.Abs(perMetre) < 1e-4f) return false;
        float inward = -MathF.Sign(perMetre); // along x, towards the middle of the screen
        stopX = feet.X - past / perMetre + inward * margin;
        return (feet.X - stopX) * inward < 0f;
    }

    /// <summary>Moves the fighter back to where its middle is <see cref="margin"/> inside the right edge, if it is past that.</summary>
    private void HoldInside(SceneObject fighter)
    {
        var position = fighter.Transform.Position;
        if (!TryStopX(position, out float stopX)) return;

        fighter.Transform.Position = position with { X = stopX };
        float inward = MathF.Sign(stopX - position.X);
        if (fighter.GetComponent<Rigidbody>() is { } body && body.Velocity.X * inward < 0f)
            body.Velocity = body.Velocity with { X = 0f };
    }
}
