namespace Fistline.Platform.Ads;

public enum AdFormat { Interstitial, RewardedVideo }

/// <summary>
/// A full-screen ad on the screen: an interstitial shows its close control once its countdown has run,
/// a rewarded video counts down its playing time, pays, and can then be closed.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdSlot _slot;

    internal AdOverlay(AdSlot slot, float length)
    {
        _slot = slot;
        Length = length;
    }

    /// <summary>The network's name, shown on the overlay.</summary>
    public string Network => _slot.Network.Name;
    public string AdUnitId => _slot.AdUnitId;
    public AdFormat Format => _slot.Format;

    /// <summary>Seconds of the countdown (the close delay, or the video's length).</summary>
    public float Length { get; }
    public float Elapsed { get; private set; }
    public float SecondsLeft => MathF.Max(0f, Length - Elapsed);
    public bool CanClose => Elapsed >= Length;

    /// <summary>A rewarded video has played to its end and reported so.</summary>
    public bool Completed { get; private set; }

    internal void Advance(float seconds)
    {
        if (CanClose) return;
        Elapsed = MathF.Min(Length, Elapsed + seconds);
        if (CanClose && Format == AdFormat.RewardedVideo && !Completed)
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
