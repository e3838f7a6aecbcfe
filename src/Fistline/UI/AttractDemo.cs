using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.UI;

/// <summary>
/// The demo the start screen falls into when nobody plays: a guest game of the level, played by the autopilot,
/// from a copy of the save in memory (nothing it writes reaches the save) and with every ad load failing, so no
/// ad or banner shows. Any key, pad button, click or touch, or a stick pushed, ends it; so do the fight's end
/// (after a moment on its result) and <see cref="MaxSeconds"/>.
/// </summary>
public sealed class AttractDemo : IPlaybackShow
{
    public const double MaxSeconds = 90;
    public const double EndHoldSeconds = 3;
    public const string StartedText = "Demo started: ";
    public const string LeftText = "Demo left after ";

    private readonly AutopilotDevice _pilot;
    private readonly DebugLog _log;
    private double _seconds;
    private double _endedFor;

    /// <param name="host">The host's game: its save values and content are copied, nothing else is touched.</param>
    /// <param name="scene">The level to show.</param>
    /// <param name="prepare">Sets the guest up as the host's own game (ad screen, screen size).</param>
    public AttractDemo(Engine host, string scene, int seed, Action<Engine>? prepare)
    {
        _log = host.Log;
        AutopilotDevice? pilot = null;
        Guest = new GuestEngine(new EngineOptions { Content = host.Options.Content, Seed = seed, StoreContents = host.Store.ToFileBytes() }, engine =>
        {
            pilot = new AutopilotDevice(engine, seed);
            engine.Subsystem<InputSystem>().Device = pilot;
            prepare?.Invoke(engine);
            engine.Subsystem<AdSdks>().FailAllLoads();
        });
        _pilot = pilot!;
        Guest.Within(() =>
        {
            FarstScren.PlayOnNextLoad = true; // straight into the fight
            Guest.Engine.LoadSceneNow(scene);
        });
        _log.Info($"{StartedText}{scene}, seed {seed}");
    }

    public GuestEngine Guest { get; }

    public bool ShowsGame => true;

    public bool Finished { get; private set; }

    public string Label => PlaybackKeys.DemoLabel;

    public void Frame(double realElapsed, ReadOnlySpan<InputEvent> input)
    {
        if (Finished) return;
        foreach (ref readonly var e in input)
        {
            if (!IsPress(e)) continue;
            Finish("a press");
            return;
        }
        _seconds += realElapsed;
        if (_pilot.SawWin || _pilot.SawGameOver) _endedFor += realElapsed;
        if (_endedFor >= EndHoldSeconds || _seconds >= MaxSeconds)
        {
            Finish("its end");
            return;
        }
        Guest.Frame(realElapsed);
        if (Guest.Engine.Faults.TakeFirst() is { } fault) _log.Error($"Demo: {fault.Where}: {fault.Text}");
    }

    /// <summary>A key or pad button going down, a click or touch, a stick pushed well out.</summary>
    public static bool IsPress(in InputEvent e) => e.Kind switch
    {
        InputEventKind.KeyDown or InputEventKind.PointerDown => true,
        InputEventKind.Axis => MathF.Abs(e.Value.X) > 0.5f,
        _ => false,
    };

    private void Finish(string cause)
    {
        Finished = true;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{LeftText}{_seconds:F1} s on {cause}"));
    }

    public void Dispose() => Guest.Dispose();
}
