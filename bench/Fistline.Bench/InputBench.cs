/*
 * Times the input path per frame, once for keyboard and once for gamepad. A scripted device is
 * first polled through a recorder into memory, and the recording read back is played into a
 * headless engine, so both control schemes get the same events. Each scheme warms up, then runs on
 * a fresh playback under the stopwatch. Counting listeners must show that events arrived before a
 * figure is printed.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Content;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Bench;

/// <summary>
/// Cost of the input path in steady play: a recorded session with a key event or stick move most frames,
/// played back through the input system and the game's input manager (keyboard and joypad polling)
/// with one listener on each event.
/// </summary>
public static class InputBench
{
    private const int Frames = 20_000;

    public static void Run()
    {
        var recording = RecordSession();
        foreach (var type in new[] { ControlScheme.Keyboard, ControlScheme.Gamepad })
        {
            var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Controls = type });
            var input = host.Engine.Subsystem<InputSystem>();
            host.Engine.Spawn(TemplateNames.InputManager);
            int actions = 0, directions = 0;
            InputEventHandler onAction = (_, _) => actions++;
            DirectionInputEventHandler onDirection = (_, _) => directions++;
            InputManager.onInputEvent += onAction;
            InputManager.onDirectionInputEvent += onDirection;

            Harness.WarmUp(() =>
            {
                input.Device = new InputPlayback(recording);
                host.Step(600);
            }); // queues grown, code optimised
            // A fresh playback and zeroed counters keep the warm-up's events out of the measured
            // figures.
            input.Device = new InputPlayback(recording);
            actions = directions = 0;

            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(Frames);
            watch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The events are static, so listeners left on would still be called, and add to the
            // cost, while the next scheme is measured.
            InputManager.onInputEvent -= onAction;
            InputManager.onDirectionInputEvent -= onDirection;
            double micros = watch.Elapsed.TotalMilliseconds * 1000.0 / Frames;
            // The script taps 6,667 times, once every third frame, so the floor of 2,000 actions
            // leaves room for taps that raise no action.
            Harness.Require(actions > Frames / 10 && directions > 0, $"{type}: {actions} action and {directions} direction events in {Frames} frames of taps");
            Harness.RequireMeasured(micros, $"input ({type})");
            Console.WriteLine($"input ({type}): {micros:F2} µs/frame, {allocated / (double)Frames:F1} bytes allocated/frame, " +
                              $"{actions} action and {directions} direction events");
        }
    }

    private static InputRecording RecordSession()
    {
        var script = new ScriptedInputDevice();
        KeyCode[] keys = { KeyCode.J, KeyCode.K, KeyCode.Space, KeyCode.GamepadFaceLeft, KeyCode.GamepadFaceRight, KeyCode.I, KeyCode.GamepadRightShoulder };
        for (int f = 0; f < Frames; f += 3)
        {
            // f / 3 counts the taps: f = 18 takes the seventh key, f = 21 the first again.
            script.Tap(keys[f / 3 % keys.Length], f);
            if (f % 30 == 0) script.Press(KeyCode.LeftArrow, f).Release(KeyCode.LeftArrow, f + 15);
            script.SetLeftStick(new Vector2(MathF.Sin(f * 0.01f), MathF.Cos(f * 0.01f)), f + 1);
        }
        var file = new MemoryStream();
        using (var recorder = new InputRecorder(script, file))
        {
            var queue = new InputEventQueue();
            for (int f = 0; f < Frames; f++)
            {
                queue.Clear();
                recorder.Poll(queue);
            }
        }
        // The recorder is disposed before the bytes are read; ToArray still works on a
        // MemoryStream that has been closed.
        InputRecording.TryRead(new MemoryStream(file.ToArray()), out var recording, out var error);
        return recording ?? throw new InvalidOperationException(error);
    }
}
