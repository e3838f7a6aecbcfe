using System.Globalization;
using System.Runtime.CompilerServices;

namespace Fistline.Platform;

/// <summary>
/// For long runs: after each scene load, once the scene has settled, one log line with the managed heap after a full
/// collection, the process's resident memory, the scene's objects, the objects of earlier scenes still alive and the
/// faults so far. The full collection is a pause of its own, so a host makes one only when asked to.
/// </summary>
public sealed class LoadMemoryReport : IDisposable
{
    public const string LinePrefix = "Memory after load ";
    /// <summary>
    /// Frames the engine ran after a load before the line: the scene's first frames build and start what it holds.
    /// Frames held by an ad on screen do not count: the ad keeps what asked for it until it is closed.
    /// </summary>
    public const int SettleFrames = 30;

    private readonly Engine _engine;
    private readonly List<WeakReference<SceneObject>> _tracked = new();
    private readonly ConditionalWeakTable<SceneObject, object> _seen = new();
    private readonly HashSet<SceneObject> _current = new(ReferenceEqualityComparer.Instance);
    private int _loads, _framesSinceLoad = -1;
    private long _lastEngineFrame = -1;
    private string _scene = "";

    public LoadMemoryReport(Engine engine)
    {
        _engine = engine;
        engine.SceneLoaded += OnLoaded;
    }

    private void OnLoaded(string scene)
    {
        _loads++;
        _scene = scene;
        _framesSinceLoad = 0;
    }

    /// <summary>Called by the host after each engine frame; logs the line once a load has settled.</summary>
    public void AfterFrame(long frame)
    {
        long engineFrame = _engine.Time.FrameCount;
        if (engineFrame == _lastEngineFrame) return;
        _lastEngineFrame = engineFrame;
        if (_framesSinceLoad < 0 || ++_framesSinceLoad < SettleFrames) return;
        _framesSinceLoad = -1;
        _engine.Log.Info(Measure(frame));
    }

    private string Measure(long frame)
    {
        _current.Clear();
        foreach (var o in _engine.Objects)
        {
            _current.Add(o);
            if (_seen.TryGetValue(o, out _)) continue;
            _seen.Add(o, this);
            _tracked.Add(new WeakReference<SceneObject>(o));
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        _tracked.RemoveAll(r => !r.TryGetTarget(out _));
        int leftBehind = 0;
        foreach (var r in _tracked)
            if (r.TryGetTarget(out var o) && !_current.Contains(o)) leftBehind++;
        int objects = _current.Count;
        _current.Clear();
        return string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix}{_loads} ({_scene}) at frame {frame}: heap {heap / 1048576.0:0.00} MB, RSS {Environment.WorkingSet / 1048576.0:0.0} MB, {objects} objects, {leftBehind} of earlier scenes alive, {_engine.Faults.Count} faults");
    }

    public void Dispose() => _engine.SceneLoaded -= OnLoaded;
}
