namespace Fistline.Platform.Ads;

/// <summary>
/// One full-screen ad unit of a network: loads after the network's latency (filled or not, as its
/// settings say), shows as an overlay and is used up by the show. Callbacks arrive on the frame thread.
/// </summary>
public sealed class AdSlot
{
    private bool _loading;

    internal AdSlot(SimulatedNetwork network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    internal SimulatedNetwork Network { get; }
    public string AdUnitId { get; }
    public AdFormat Format { get; }
    public bool IsReady { get; private set; }
    public bool IsLoading => _loading;
    public bool IsDestroyed { get; private set; }

    /// <summary>Loads asked of the network (a load while one is under way or an ad is ready asks none).</summary>
    public int LoadRequests { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Displayed;
    public event Action? Clicked;
    /// <summary>The overlay went away; true when a rewarded video had played to its end.</summary>
    public event Action<bool>? Closed;
    public event Action<AdError>? DisplayFailed;
    public event Action? Rewarded;

    public void Load()
    {
        if (IsDestroyed || _loading || IsReady) return;
        _loading = true;
        LoadRequests++;
        Network.Sdks.After(Network.Settings.LoadLatency, FinishLoad);
    }

    private void FinishLoad()
    {
        _loading = false;
        if (IsDestroyed) return;
        if (Network.LoadError(AdUnitId) is { } error)
        {
            LoadFailed?.Invoke(error);
            return;
        }
        IsReady = true;
        Loaded?.Invoke();
    }

    /// <summary>Puts the loaded ad on the screen; false (after a display-failed callback) when it cannot.</summary>
    public bool Show()
    {
        if (IsDestroyed || !IsReady)
        {
            DisplayFailed?.Invoke(new AdError(AdErrorKind.NotReady, "no ad loaded for " + AdUnitId));
            return false;
        }
        var screen = Network.Sdks.Screen;
        if (screen.Overlay != null)
        {
            DisplayFailed?.Invoke(new AdError(AdErrorKind.AlreadyShowing, "another ad is on the screen"));
            return false;
        }
        IsReady = false;
        if (Network.Settings.FailShow)
        {
            DisplayFailed?.Invoke(new AdError(AdErrorKind.InternalError, "the ad could not be displayed"));
            return false;
        }
        var settings = Network.Settings;
        float length = Format == AdFormat.RewardedVideo ? settings.RewardedLength : settings.CloseDelay;
        screen.Present(new AdOverlay(this, MathF.Max(0f, length), MathF.Max(0f, settings.CloseDelay)));
        Displayed?.Invoke();
        return true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsReady = false;
    }

    internal void ReportRewarded() => Rewarded?.Invoke();

    internal void ReportClicked() => Clicked?.Invoke();

    internal void ReportClosed(bool completed) => Closed?.Invoke(completed);
}
