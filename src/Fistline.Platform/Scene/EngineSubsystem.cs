namespace Fistline.Platform;

/// <summary>
/// An engine facility that takes part in the frame (input, physics, animation, particles, audio, UI).
/// Each is created once per engine on first use and called at its phases in a fixed order.
/// </summary>
public abstract class EngineSubsystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>
    /// Order among subsystems within a phase (lower runs first); the engine's own declare theirs in
    /// <see cref="SubsystemOrder"/>. Equal orders run by type name.
    /// </summary>
    public virtual int Order => 0;

    protected internal virtual void OnAttached() { }

    /// <summary>Step 1: fill this frame's input.</summary>
    protected internal virtual void BeforeFrame() { }

    /// <summary>Step 3, after the components' physics-step hooks: advance the simulation by one step.</summary>
    protected internal virtual void PhysicsStep(float stepLength) { }

    /// <summary>Step 6: animation and other per-frame simulation that follows the game's updates.</summary>
    protected internal virtual void Animate(float deltaTime) { }

    /// <summary>Step 8, after removals and scene loads.</summary>
    protected internal virtual void EndFrame() { }
}
