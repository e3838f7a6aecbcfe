using System.Diagnostics;
using System.Globalization;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Desktop;

/// <summary>
/// How long the player waits: logs the time from process start to the first presented frame of each of
/// the first scenes (the loader, then the level it opens), and to the frame in which the level's opening
/// fade has ended (its image switched off). The `startup` benchmark reads these lines.
/// </summary>
internal sealed class StartupReport
{
    public const string FadeEndedText = "Opening fade ended";
    private const int FramesToWatch = 1200;
    private const int ScenesToReport = 3;

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private string _lastScene = "";
    private int _frames;
    private int _scenes;
    private bool _fadeSeen;
    private bool _done;

    private double Elapsed => (DateTime.UtcNow - _processStart).TotalSeconds;

    /// <summary>"First frame of LEVEL 1 presented 0.612 s after the process started".</summary>
    public static string FirstFrameText(string scene, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"First frame of {scene} presented {seconds:F3} s after the process started");

    /// <summary>Call after each presented frame.</summary>
    public void FramePresented(Engine engine)
    {
        if (_done) return;
        _frames++;
        if (engine.ActiveSceneName != _lastScene && _scenes < ScenesToReport)
        {
            _lastScene = engine.ActiveSceneName;
            _scenes++;
            _fadeSeen = false;
            engine.Log.Info(FirstFrameText(_lastScene, Elapsed));
        }
        var image = engine.FindObjectOfType<UIFader>()?.img;
        if (image != null && image.IsActiveAndEnabled) _fadeSeen = true;
        else if (_fadeSeen)
        {
            engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{FadeEndedText} {Elapsed:F3} s after the process started (frame {_frames}, {_lastScene})"));
            _done = true;
        }
        if (_frames >= FramesToWatch) _done = true;
    }
}
