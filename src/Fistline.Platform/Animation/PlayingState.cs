using System.Numerics;

namespace Fistline.Platform.Animation;

/// <summary>Playback of one state in one controller: where its clip is, and what the last advance crossed.</summary>
internal sealed class PlayingState
{
    public CompiledState State = null!;

    /// <summary>Seconds into the current cycle (a non-looping state keeps counting past its end).</summary>
    public float Time;
    public int Loops;

    /// <summary>Not yet advanced since entering: events at time 0 are still due.</summary>
    public bool Fresh;

    public float PreviousNormalized, Normalized;

    /// <summary>The root bone's travel during the last advance, in the controller object's frame.</summary>
    public Vector3 RootDelta;

    public void Enter(CompiledState state)
    {
        State = state;
        Time = 0f;
        Loops = 0;
        Fresh = true;
        PreviousNormalized = Normalized = 0f;
        RootDelta = Vector3.Zero;
    }

    public StateInfo Info => new(State.Name, Normalized, State.Length, State.Speed, State.Loop);

    /// <summary>The clip time that the pose shows.</summary>
    public float SampleTime => State.Loop ? Time : MathF.Min(Time, State.Length);

    /// <summary>
    /// Moves the clip on by <paramref name="step"/> seconds (before the state's speed) and fires the events it
    /// passes, once each, in order; a step across the loop point fires both the end of one cycle and the start
    /// of the next. False when an event stopped or reset the controller.
    /// </summary>
    public bool Advance(float step, AnimationController controller, bool fireEvents, bool rootMotion)
    {
        var state = State;
        float length = state.Length;
        float t0 = Time, t1 = t0 + step * state.Speed;
        bool includeStart = Fresh;
        Fresh = false;
        PreviousNormalized = Normalized;
        RootDelta = Vector3.Zero;
        var root = rootMotion ? state.RootCurve : null;
        var events = fireEvents ? state.Clip?.EventList : null;

        if (!state.Loop)
        {
            if (root != null) RootDelta = root.SamplePosition(t1) - root.SamplePosition(t0);
            Time = t1;
            Normalized = t1 / length;
            return events == null || Fire(events, t0, t1, includeStart, controller);
        }

        while (true)
        {
            bool wraps = t1 >= length;
            float end = wraps ? length : t1;
            if (root != null) RootDelta += root.SamplePosition(end) - root.SamplePosition(t0);
            Time = end;
            Normalized = Loops + end / length;
            if (events != null && !Fire(events, t0, end, includeStart, controller)) return false;
            if (!wraps) return true;
            Loops++;
            Time = 0f;
            t1 -= length;
            t0 = 0f;
            includeStart = true;
        }
    }

    /// <summary>Events in (from, to], or [from, to] when the window opens a play or a cycle.</summary>
    private static bool Fire(List<AnimationEvent> events, float from, float to, bool includeStart, AnimationController controller)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeStart)) continue;
            if (!controller.Deliver(e)) return false;
        }
        return true;
    }
}
