/*
 * Tells wave shapes apart; an unset value reads as Sine, zero.
 */
namespace Fistline.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
