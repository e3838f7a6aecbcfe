namespace Fistline.Platform;

/// <summary>
/// Something that can cover the whole game, as another app in front of it would. While it holds,
/// a frame runs only the hold: game time, input, physics and every hook stand still.
/// </summary>
public interface IFrameHold
{
    /// <summary>Called first in every frame with the real seconds since the last; true keeps the game standing still this frame.</summary>
    bool HoldFrame(double realElapsed);
}
