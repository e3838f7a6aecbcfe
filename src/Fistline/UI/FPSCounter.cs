/*
 * Counts frames over stretches of about `frequency` seconds and writes the rate to the Text on the
 * same object. OnStart removes the owner when the settings are missing or the option is off.
 * Otherwise it starts the endless FPS sequence, which hands each result to Show.
 */
using System.Collections;
using System.Globalization;
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>A frames-per-second read-out, there only when the settings ask for it.</summary>
public sealed class FPSCounter : Component
{
    public const string Prefix = "FPS:";

    public float frequency = 0.5f;
    public int FramesPerSec { get; private set; }
    private Text? text;

    protected override void OnStart()
    {
        text = GetComponent<Text>();
        var settings = GameSettings.Load(Engine);
        if (settings == null || !settings.showFPSCounter)
        {
            Engine.Remove(Owner);
            return;
        }
        if (text != null) text.Enabled = true;
        StartSequence(FPS());
    }

    /// <summary>The rate into the text's own buffer: the read-out changes twice a second and allocates nothing.</summary>
    private static void Show(Text text, int framesPerSecond)
    {
        // Eleven characters fit the longest int, -2147483648, so the number always has room after
        // the prefix.
        Span<char> chars = stackalloc char[Prefix.Length + 11];
        Prefix.CopyTo(chars);
        framesPerSecond.TryFormat(chars[Prefix.Length..], out int digits, provider: CultureInfo.InvariantCulture);
        text.SetChars(chars[..(Prefix.Length + digits)]);
    }

    private IEnumerator FPS()
    {
        while (true)
        {
            int lastFrameCount = Time.FrameCount;
            double lastTime = Time.RealTimeSinceStartup;
            yield return Wait.Seconds(frequency);
            double timeSpan = Time.RealTimeSinceStartup - lastTime;
            int frameCount = Time.FrameCount - lastFrameCount;
            // Divides by the measured time, not by `frequency`, so a late wake-up doesn't skew the
            // rate: 31 frames in 0.52 s give 59.6, shown as 60. A zero span keeps the previous
            // rate.
            if (timeSpan > 0) FramesPerSec = (int)Math.Round(frameCount / timeSpan, MidpointRounding.AwayFromZero);
            if (text != null) Show(text, FramesPerSec);
        }
    }
}
