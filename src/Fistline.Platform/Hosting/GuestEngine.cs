namespace Fistline.Platform;

/// <summary>
/// A second game beside the host's own, for what the host shows in its place for a while (an instant replay, a
/// demo): an engine with process-wide state of its own, so the two never share a listener, a registry or a
/// setting. Its state is current only while it is made or stepped; the caller's is current again afterwards.
/// </summary>
public sealed class GuestEngine : IDisposable
{
    private readonly ClassWideState _state = new();

    /// <param name="prepare">Runs on the fresh engine, under its own state, before anything else (devices, ad settings).</param>
    public GuestEngine(EngineOptions options, Action<Engine>? prepare = null)
    {
        var outer = ClassWideState.Current;
        _state.MakeCurrent();
        try
        {
            Engine = new Engine(options);
            prepare?.Invoke(Engine);
        }
        finally
        {
            outer.MakeCurrent();
        }
    }

    public Engine Engine { get; }

    /// <summary>One frame of the guest with <paramref name="realElapsed"/> real seconds.</summary>
    public void Frame(double realElapsed) => Within(() => Engine.Frame(realElapsed));

    /// <summary>Runs <paramref name="action"/> with the guest's process-wide state current (loading its scene, reading its game).</summary>
    public void Within(Action action)
    {
        var outer = ClassWideState.Current;
        _state.MakeCurrent();
        try
        {
            action();
        }
        finally
        {
            outer.MakeCurrent();
        }
    }

    /// <summary>Frees what the guest holds outside managed memory (its physics world).</summary>
    public void Dispose() => Within(Engine.Dispose);
}
