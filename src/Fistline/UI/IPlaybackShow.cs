using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>
/// Something the host shows in the game's place for a while (an instant replay, a demo): a guest game that the
/// host steps and draws instead of its own, which stands still meanwhile, and a caption that names it.
/// </summary>
public interface IPlaybackShow : IDisposable
{
    GuestEngine Guest { get; }

    /// <summary>The guest's picture is worth drawing (a replay still winding on to its start is not).</summary>
    bool ShowsGame { get; }

    /// <summary>Over: the host goes back to its own game.</summary>
    bool Finished { get; }

    /// <summary>The corner label: "REPLAY  2×", "DEMO".</summary>
    string Label { get; }

    /// <summary>One host frame: the player's input since the last one, then as much of the guest as is due.</summary>
    void Frame(double realElapsed, ReadOnlySpan<InputEvent> input);
}
