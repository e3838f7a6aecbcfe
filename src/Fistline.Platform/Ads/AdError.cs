namespace Fistline.Platform.Ads;

/// <summary>Why a simulated ad network could not start, load or show.</summary>
public enum AdErrorKind
{
    /// <summary>The network had no ad to give.</summary>
    NoFill,
    NetworkError,
    Timeout,
    /// <summary>The request itself was wrong, for instance an empty ad unit id.</summary>
    InvalidRequest,
    /// <summary>Asked to show with nothing loaded.</summary>
    NotReady,
    /// <summary>Another ad covers the screen.</summary>
    AlreadyShowing,
    InternalError,
}

public readonly record struct AdError(AdErrorKind Kind, string Message)
{
    /// <summary>The error's name as the networks' callbacks report it.</summary>
    public string Name => Kind.ToString();
}
