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
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;
    private readonly DirectionInputEventHandler _onDirection;

    protected PlayerInputListener()
    {
        _onInput = OnInputEvent;
        _onDirection = OnDirectionInputEvent;
    }

    public readonly List<UNITSTATE> MovementStates = new()
    {
        UNITSTATE.IDLE, UNITSTATE.WALK, UNITSTATE.RUN, UNITSTATE.JUMPING, UNITSTATE.JUMPKICK, UNITSTATE.LAND, UNITSTATE.DEFEND,
    };

    protected override void OnEnabled()
    {
        InputManager.onInputEvent += _onInput;
        InputManager.onDirectionInputEvent += _onDirection;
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
