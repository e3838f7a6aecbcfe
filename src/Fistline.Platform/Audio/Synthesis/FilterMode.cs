/*
 * Picks which StateVariableFilter response shapes a layer's oscillator.
 */
namespace Fistline.Platform.Audio;

public enum FilterMode
{
    /// <summary>
    /// Zero value, so layers default to unfiltered.
    /// </summary>
    None,
    LowPass,
    HighPass,
    BandPass,
}
