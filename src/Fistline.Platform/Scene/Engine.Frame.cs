namespace Fistline.Platform;

/// <summary>One frame, in the order the engine promises: input, time, physics steps, hooks, sequences, animation, the end of frame.</summary>
public sealed partial class Engine
{
    public bool QuitRequested => App.QuitRequested;

    /// <summary>While it holds, frames do not run (an ad overlay covers the game).</summary>
    public IFrameHold? Hold { get; set; }

    /// <summary>Runs one frame with <paramref name="realElapsed"/> seconds since the previous one.</summary>
    public void Frame(double realElapsed)
    {
        if (Hold != null && Hold.HoldFrame(realElapsed)) return;

        // 1. input
        foreach (var s in _subsystemOrder) s.BeforeFrame();

        // 2. time
        Time.Advance(realElapsed);

        // 3. physics steps for every whole step of scaled time
        float step = Time.FixedDeltaTime;
        _physicsAccumulator += Time.DeltaTime;
        while (step > 0f && _physicsAccumulator + 1e-7 >= step)
        {
            _physicsAccumulator -= step;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                foreach (var s in _subsystemOrder) s.PhysicsStep(step);
                Time.FixedTime += step;
                Sequences.ResumePhysics();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        // 4. starts, then per-frame hooks
        Lifecycle.RunStarts();
        Lifecycle.RunFrame();

        // 5. sequences and delayed calls
        Sequences.ResumeFrame();
        DelayedCalls.RunDue();

        // 6. animation and simulation
        foreach (var s in _subsystemOrder) s.Animate(Time.DeltaTime);

        // 7. after-frame hooks
        Lifecycle.RunAfterFrame();

        // 8. end of frame
        FlushRemovals();
        if (_pendingScene != null) LoadSceneNow(_pendingScene);
        Store.FlushIfDue(Time.RealTimeSinceStartup);
        foreach (var s in _subsystemOrder) s.EndFrame();
    }
}
