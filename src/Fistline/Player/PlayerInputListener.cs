using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Player;

/// <summary>
/// A player component driven by the player's buttons and directions: it hears them only while it is live,
/// and acts only in the states where the fighter is free to move.
/// </summary>
public abstract class PlayerInputListener : Component
{
    // Made once: a method group turned into a delegate at each enable would make a new one every time.
    private InputEventHandler? _onInput;
    private DirectionInputEventHandler? _onDirection;
    public readonly List<UNITSTATE> MovementStates = new()
    {
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.DEFEND,
    };

    protected override void OnEnabled()
    {
        InputManager.onInputEvent += _onInput ??= OnInputEvent;
        InputManager.onDirectionInputEvent += _onDirection ??= OnDirectionInputEvent;
    }

    protected override void OnDisabled()
    {
        InputManager.onInputEvent -= _onInput;
        InputManager.onDirectionInputEvent -= _onDirection;
    }

    public abstract void OnInputEvent(string action, BUTTONSTATE buttonState);

    protected abstract void OnDirectionInputEvent(Vector2 dir, bool doubleTapActive);

    protected PhysicsWorld Physics => Engine.Subsystem<PhysicsWorld>();
}
