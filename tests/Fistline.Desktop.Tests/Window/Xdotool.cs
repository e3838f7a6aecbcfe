using System.Diagnostics;

namespace Fistline.Desktop.Tests.Window;

/// <summary>Real X input events through xdotool; every key and button is held long enough to span several frames.</summary>
public static class Xdotool
{
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(80);

    public static string Run(VirtualDisplay display, params string[] args)
    {
        bool ok = TryRun(display, out string output, out string errors, args);
        Assert.True(ok, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    private static bool TryRun(VirtualDisplay display, out string output, out string errors, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Display;
        using var process = Process.Start(info)!;
        output = process.StandardOutput.ReadToEnd();
        errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(15000)) process.Kill();
        return process.ExitCode == 0;
    }

    /// <summary>
    /// Waits until a window with that title is mapped; the ids of all such windows. A window that goes away
    /// while the search walks the tree (the previous test's game closing) fails the search with BadWindow:
    /// then it searches again.
    /// </summary>
    public static string[] WaitForWindow(VirtualDisplay display, string title)
    {
        string[] args = ["search", "--sync", "--onlyvisible", "--name", title];
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            if (TryRun(display, out string output, out string errors, args))
                return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(errors.Contains("BadWindow", StringComparison.Ordinal) && DateTime.UtcNow < deadline,
                $"xdotool {string.Join(' ', args)} failed: {errors}");
            Thread.Sleep(100);
        }
    }

    public static void Focus(VirtualDisplay display, string window) => Run(display, "windowfocus", "--sync", window);

    /// <summary>
    /// Focuses the newest window with that title. The previous test's game may still be unmapping its
    /// window, so an id found a moment ago can be gone; look again until one takes the focus.
    /// </summary>
    public static void FocusNewest(VirtualDisplay display, string title)
    {
        string errors = "";
        for (int attempt = 0; attempt < 10; attempt++)
        {
            string[] windows = WaitForWindow(display, title);
            if (TryRun(display, out _, out errors, "windowfocus", "--sync", windows[^1])) return;
            Thread.Sleep(200);
        }
        Assert.Fail($"no window titled {title} took the focus: {errors}");
    }

    public static void PressKey(VirtualDisplay display, string key)
    {
        Run(display, "keydown", key);
        Thread.Sleep(Hold);
        Run(display, "keyup", key);
    }

    public static void Click(VirtualDisplay display, int x, int y)
    {
        Run(display, "mousemove", x.ToString(), y.ToString());
        Thread.Sleep(Hold);
        Run(display, "mousedown", "1");
        Thread.Sleep(Hold);
        Run(display, "mouseup", "1");
    }

    /// <summary>A click with no hold: press and release straight after each other, as a touchpad tap gives them.</summary>
    public static void Tap(VirtualDisplay display, int x, int y)
    {
        Run(display, "mousemove", x.ToString(), y.ToString());
        Thread.Sleep(Hold);
        Run(display, "click", "1");
    }
}
