namespace Fistline.Platform;

/// <summary>
/// Runs the frame loop with a hand-driven clock and no devices: what tests use. Each host is a game process
/// of its own, with fresh process-wide state that is current from its creation and again whenever it steps.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineOptions? options = null)
    {
        State.MakeCurrent();
        Engine = new Engine(options);
    }

    public Engine Engine { get; }

    public ProcessState State { get; } = new();

    /// <summary>Real seconds per frame.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public void Step(int frames = 1)
    {
        State.MakeCurrent();
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        State.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>Steps whole frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));
}
