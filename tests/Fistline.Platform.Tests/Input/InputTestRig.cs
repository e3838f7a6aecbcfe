using System.Globalization;
using System.Text;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

/// <summary>A headless engine whose input comes from a device the test controls.</summary>
internal sealed class InputTestRig
{
    public InputTestRig(IInputDevice? device = null)
    {
        Host = new HeadlessHost();
        Input = Host.Engine.Subsystem<InputSystem>();
        Input.Device = device;
    }

    public HeadlessHost Host { get; }
    public InputSystem Input { get; }
    public InputSnapshot Snapshot => Input.Snapshot;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Everything a snapshot answers, as text, so two runs can be compared frame by frame.</summary>
    public static string Describe(InputSnapshot s)
    {
        var text = new StringBuilder();
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            var key = (KeyCode)k;
            if (s.GetKey(key) || s.GetKeyDown(key) || s.GetKeyUp(key))
                text.Append(key).Append(s.GetKeyDown(key) ? "v" : "").Append(s.GetKeyUp(key) ? "^" : "").Append(s.GetKey(key) ? "=" : "").Append(' ');
        }
        foreach (var name in new[] { InputAxes.Horizontal, InputAxes.Vertical, InputAxes.JoypadLeftRight, InputAxes.JoypadUpDown })
            text.Append(name).Append(':').Append(F(s.GetAxis(name))).Append('/').Append(F(s.GetAxisRaw(name))).Append(' ');
        for (int a = 0; a < AnalogAxes.Count; a++) text.Append(F(s.GetAnalog((AnalogAxis)a))).Append(' ');
        text.Append("ptr ").Append(F(s.PointerPosition.X)).Append(',').Append(F(s.PointerPosition.Y))
            .Append(s.PointerDown ? " v" : "").Append(s.PointerUp ? " ^" : "").Append(s.PointerHeld ? " =" : "")
            .Append(" scroll ").Append(F(s.Scroll));
        return text.ToString();
    }

    // Round-trip format: playback must give bit-identical values, not merely close ones.
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
