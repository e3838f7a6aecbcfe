using System.Diagnostics;
using System.Globalization;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Desktop;

/// <summary>
/// How long the player waits: logs the time from process start to the first presented frame, and to the
/// frame in which the scene's opening fade has ended (its image switched off). The `startup` benchmark reads both.
/// </summary>
internal sealed class StartupReport
{
    public const string FirstFrameText = "First frame presented";
    public const string FadeEndedText = "Opening fade ended";
    private const int FramesToWatchTheFade = 1200;

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private int _frames;
    private bool _fadeSeen;
    private bool _done;

    private double Elapsed => (DateTime.UtcNow - _processStart).TotalSeconds;

    /// <summary>Call after each presented frame.</summary>
    public void FramePresented(Engine engine)
    {
        if (_done) return;
        if (++_frames == 1) engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameText} {Elapsed:F3} s after the process started"));
        var image = engine.FindObjectOfType<UIFader>()?.img;
        bool fading = image != null && image.IsActiveAndEnabled;
        if (fading) _fadeSeen = true;
        else if (_fadeSeen)
        {
            engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FadeEndedText} {Elapsed:F3} s after the process started (frame {_frames})"));
            _done = true;
        }
        if (_frames >= FramesToWatchTheFade) _done = true;
    }
}
