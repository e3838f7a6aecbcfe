namespace Fistline.Platform.Animation;

/// <summary>
/// Code attached to a controller state, told when a controller enters and leaves it. One instance serves every
/// controller sharing the definition: per-fighter state belongs on the controller's object, reached through
/// the controller argument.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>When a transition into the state fires, and for the default state on the controller's first update.</summary>
    public virtual void OnStateEnter(AnimationController controller, StateInfo state, int layer) { }

    /// <summary>When a transition out of the state fires (at the start of its blend).</summary>
    public virtual void OnStateExit(AnimationController controller, StateInfo state, int layer) { }
}
