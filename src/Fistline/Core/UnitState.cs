using Fistline.Platform;

namespace Fistline.Core;

/// <summary>The player's current state, shared by movement and combat on the player's root object.</summary>
public sealed class UnitState : Component
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
