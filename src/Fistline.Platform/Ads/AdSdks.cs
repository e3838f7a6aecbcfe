using System.Numerics;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.Platform.Ads;

/// <summary>
/// The five simulated ad network SDKs of one engine and the screen they draw on. Their clock is real
/// time (capped per frame like the game's), and it keeps running while an overlay holds the game.
/// Answers to loads and start-ups arrive on the frame thread at the end of a frame.
/// Get it with <c>engine.Subsystem&lt;AdSdks&gt;()</c>.
/// </summary>
public sealed class AdSdks : EngineSubsystem, IFrameHold
{
    public override int Order => SubsystemOrder.Ads;

    private readonly struct Pending(double due, long order, Action run)
    {
        public readonly double Due = due;
        public readonly long Order = order;
        public readonly Action Run = run;
    }

    private static readonly KeyCode[] s_closeKeys =
    {
        KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.Escape,
        KeyCode.GamepadFaceDown, KeyCode.GamepadFaceRight, KeyCode.GamepadStart,
    };

    private readonly List<Pending> _pending = new();
    private readonly InputEventQueue _queue = new();
    private readonly List<InputEvent> _passOn = new();
    private long _order;
    private bool _holding;
    private Vector2 _pointer;

    public AdScreen Screen { get; private set; } = null!;
    public NetworkASdk A { get; private set; } = null!;
    public NetworkBSdk B { get; private set; } = null!;
    public NetworkCSdk C { get; private set; } = null!;
    public NetworkDSdk D { get; private set; } = null!;
    public NetworkESdk E { get; private set; } = null!;

    /// <summary>Decides fills; apart from the game's random numbers so ads never change a fight.</summary>
    public RandomSource Random { get; } = new(7919);

    /// <summary>The SDKs' clock in seconds.</summary>
    public double Now { get; private set; }

    public IEnumerable<SimulatedNetwork> Networks
    {
        get
        {
            yield return A;
            yield return B;
            yield return C;
            yield return D;
            yield return E;
        }
    }

    protected internal override void OnAttached()
    {
        Screen = new AdScreen(Engine.Log, Engine.Time);
        A = new NetworkASdk(this, new AdNetworkSettings("Network A"));
        B = new NetworkBSdk(this, new AdNetworkSettings("Network B"));
        C = new NetworkCSdk(this, new AdNetworkSettings("Network C"));
        D = new NetworkDSdk(this, new AdNetworkSettings("Network D"));
        E = new NetworkESdk(this, new AdNetworkSettings("Network E"));
        Engine.Hold ??= this;
    }

    /// <summary>Every network's loads fail from now on.</summary>
    public void FailAllLoads()
    {
        foreach (var network in Networks) network.Settings.FillRate = 0f;
    }

    /// <summary>Runs <paramref name="action"/> once the SDK clock has moved on by <paramref name="seconds"/>.</summary>
    internal void After(float seconds, Action action) => _pending.Add(new Pending(Now + Math.Max(0f, seconds), _order++, action));

    protected internal override void EndFrame()
    {
        Advance(Engine.Time.UnscaledDeltaTime);
        if (!Screen.Covering) TapBanners();
    }

    bool IFrameHold.HoldFrame(double realElapsed)
    {
        if (!Screen.Covering)
        {
            _holding = false;
            return false;
        }
        var input = Engine.FindSubsystem<InputSystem>();
        if (!_holding)
        {
            _holding = true;
            _pointer = input?.Snapshot.PointerPosition ?? Vector2.Zero;
        }
        Advance((float)Math.Clamp(realElapsed, 0.0, Engine.Time.MaximumDeltaTime));
        ReadInput(input);
        if (!Screen.Covering) PassOnReleases(input);
        return true;
    }

    private void Advance(float seconds)
    {
        Now += seconds;
        while (TakeDue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Engine.Faults.Report("Ad callback", e);
            }
        }
        Screen.Advance(seconds);
    }

    private bool TakeDue(out Action action)
    {
        int best = -1;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > Now + 1e-9) continue;
            if (best < 0 || p.Due < _pending[best].Due || (p.Due == _pending[best].Due && p.Order < _pending[best].Order)) best = i;
        }
        if (best < 0)
        {
            action = null!;
            return false;
        }
        action = _pending[best].Run;
        _pending.RemoveAt(best);
        return true;
    }

    private Vector2 ScreenSize => Engine.FindSubsystem<UISystem>()?.ScreenSize ?? AdLayout.Reference;

    private void TapBanners()
    {
        if (Screen.Banners.Count == 0) return;
        var input = Engine.FindSubsystem<InputSystem>();
        if (input == null || !input.PointerDown) return;
        Screen.TapBanner(input.PointerPosition, ScreenSize);
    }

    /// <summary>The overlay takes the device's input; releases and moves are kept for the game.</summary>
    private void ReadInput(InputSystem? input)
    {
        var device = input?.Device;
        if (device == null) return;
        _queue.Clear();
        try
        {
            device.Poll(_queue);
        }
        catch (Exception e)
        {
            Engine.Log.Error("Input device failed under an ad: " + e.Message);
            return;
        }
        foreach (ref readonly var e in _queue.Events)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown:
                    if (Array.IndexOf(s_closeKeys, e.Key) >= 0) Screen.TryClose();
                    break;
                case InputEventKind.PointerDown:
                    if (AdLayout.CloseButton(ScreenSize).Contains(_pointer)) Screen.TryClose();
                    else Screen.ClickAd();
                    break;
                case InputEventKind.PointerMove:
                    _pointer = e.Value;
                    _passOn.Add(e);
                    break;
                case InputEventKind.KeyUp or InputEventKind.PointerUp or InputEventKind.Axis:
                    _passOn.Add(e);
                    break;
            }
        }
    }

    /// <summary>Keys let go under the ad must read as let go when the game resumes.</summary>
    private void PassOnReleases(InputSystem? input)
    {
        if (input?.Device is not { } device || _passOn.Count == 0)
        {
            _passOn.Clear();
            return;
        }
        input.Device = new ResumingDevice(input, device, _passOn.ToArray());
        _passOn.Clear();
    }

    /// <summary>Sends the kept events once ahead of the real device, then steps aside.</summary>
    private sealed class ResumingDevice(InputSystem input, IInputDevice inner, InputEvent[] kept) : IInputDevice
    {
        public void Poll(InputEventQueue events)
        {
            foreach (var e in kept) events.Add(e);
            input.Device = inner;
            inner.Poll(events);
        }
    }
}
