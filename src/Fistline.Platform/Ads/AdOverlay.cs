namespace Fistline.Platform.Ads;

public enum AdFormat { Interstitial, RewardedVideo }

/// <summary>
/// A full-screen ad on the screen: it shows its close control once its close delay has run. An
/// interstitial lasts just that long; a rewarded video plays on to its length and reports the reward
/// when it reaches its end.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdSlot _slot;

    internal AdOverlay(AdSlot slot, float length, float closeDelay)
    {
        _slot = slot;
        Length = length;
        CloseDelay = MathF.Min(closeDelay, length);
    }

    /// <summary>The network's name, shown on the overlay.</summary>
    public string Network => _slot.Network.Name;
    public string AdUnitId => _slot.AdUnitId;
    public AdFormat Format => _slot.Format;

    /// <summary>Seconds the ad plays (an interstitial: its close delay; a video: its length).</summary>
    public float Length { get; }

    /// <summary>Seconds before the close control shows.</summary>
    public float CloseDelay { get; }

    public float Elapsed { get; private set; }

    /// <summary>Seconds until the ad can be closed.</summary>
    public float SecondsLeft => MathF.Max(0f, CloseDelay - Elapsed);

    public bool CanClose => Elapsed >= CloseDelay;

    /// <summary>A rewarded video has played to its end and reported so.</summary>
    public bool Completed { get; private set; }

    internal void Advance(float seconds)
    {
        if (Elapsed >= Length) return;
        Elapsed = MathF.Min(Length, Elapsed + seconds);
        if (Elapsed >= Length && Format == AdFormat.RewardedVideo && !Completed)
        {
            Completed = true;
            _slot.ReportRewarded();
        }
    }

    /// <summary>Runs the countdown to its end at once (nobody is watching).</summary>
    internal void PlayOut() => Advance(Length);

    internal void Clicked() => _slot.ReportClicked();

    internal void Closed() => _slot.ReportClosed(Completed);
}
