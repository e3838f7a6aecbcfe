namespace Fistline.Platform.Animation;

/// <summary>Advances every enabled animation controller once per frame, after sequences and delayed calls.</summary>
public sealed class AnimationSystem : EngineSubsystem
{
    public override int Order => SubsystemOrder.Animation;

    private readonly HookList _controllers = new(
        static c => ((AnimationController)c).SystemSlot,
        static (c, slot) => ((AnimationController)c).SystemSlot = slot);

    internal void Register(AnimationController controller) => _controllers.Add(controller);

    internal void Unregister(AnimationController controller) => _controllers.Remove(controller);

    /// <summary>Scaled frame time: a time scale of 0 holds every controller where it is.</summary>
    protected internal override void Animate(float deltaTime)
    {
        // Controllers enabled during the pass (a spawned unit) start next frame.
        int count = _controllers.Count;
        for (int i = 0; i < count; i++)
            if (_controllers[i] is AnimationController controller) controller.Advance(deltaTime);
        _controllers.Compact();
    }
}
