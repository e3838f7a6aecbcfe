using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Content.Scenes;

/// <summary>
/// A placeholder fighter that only walks (and runs after "Run") by the input events, so a level has
/// someone for the camera to follow until the real player arrives.
/// </summary>
public sealed class StandInPlayer : Component
{
    public float walkSpeed = 3f;
    public float runSpeed = 6f;
    public float turnSpeed = 900f;

    private Vector2 _direction;
    private bool _running;
    private DIRECTION _facing = DIRECTION.Right;
    private Rigidbody? _body;

    protected override void OnStart() => _body = GetComponent<Rigidbody>();

    protected override void OnEnabled()
    {
        InputManager.onInputEvent += OnInputEvent;
        InputManager.onDirectionInputEvent += OnDirectionInputEvent;
    }

    protected override void OnDisabled()
    {
        InputManager.onInputEvent -= OnInputEvent;
        InputManager.onDirectionInputEvent -= OnDirectionInputEvent;
    }

    private void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (action == "Run" && buttonState == BUTTONSTATE.PRESS) _running = true;
    }

    private void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive)
    {
        _direction = dir;
        if (doubleTapActive) _running = true;
        if (dir == Vector2.Zero) _running = false;
        _facing = Facing.FromInput(dir.X, _facing);
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null) return;
        // Right on screen is −x and up the screen is away from the camera, −z.
        float speed = _running ? runSpeed : walkSpeed;
        var v = _body.Velocity;
        _body.Velocity = new Vector3(-_direction.X * speed, v.Y, -_direction.Y * speed);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, Facing.PlayerRotation(_facing),
            turnSpeed * Time.DeltaTime);
    }
}
