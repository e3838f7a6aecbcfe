using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fistline.RaylibPeer;

/// <summary>
/// A program of raylib alone, the window benchmarks' yardstick. <c>first-frame</c> opens a window as the game
/// does, presents one frame and prints the seconds since its process started; <c>draw FRAMES</c> draws, uncapped,
/// a lit floor, a wall and 60 meshes of about 200 triangles (a fight's worth of work) and prints the median
/// frame time of the frames after the first second.
/// </summary>
public static class Program
{
    private const int Width = 1280, Height = 720;
    private const int Meshes = 60;

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "first-frame") return FirstFrame();
        if (args.Length == 2 && args[0] == "draw" && int.TryParse(args[1], CultureInfo.InvariantCulture, out int frames) && frames > 0)
            return Draw(frames);
        Console.Error.WriteLine("usage: Fistline.RaylibPeer first-frame | draw FRAMES");
        return 2;
    }

    private static double SinceProcessStart() =>
        (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;

    private static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "peer");
    }

    private static int FirstFrame()
    {
        Open();
        if (!Raylib.IsWindowReady()) return 4;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {SinceProcessStart():F3} s"));
        Raylib.CloseWindow();
        return 0;
    }

    private static int Draw(int frames)
    {
        Open();
        if (!Raylib.IsWindowReady()) return 4;
        Raylib.SetTargetFPS(0);
        var floor = Raylib.GenMeshPlane(60f, 12f, 1, 1);
        var wall = Raylib.GenMeshCube(60f, 8f, 0.5f);
        // 10 rings × 10 slices: about 200 triangles, a low fighter's worth.
        var body = Raylib.GenMeshSphere(0.5f, 10, 10);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 3.5f, 9f), new Vector3(0f, 1f, 0f), Vector3.UnitY, 40f, CameraProjection.Perspective);
        var times = new List<double>(frames);
        var watch = Stopwatch.StartNew();
        double last = 0;
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 44, 52, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMesh(floor, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, 0f)));
            Raylib.DrawMesh(wall, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 4f, -6f)));
            for (int i = 0; i < Meshes; i++)
            {
                var at = new Vector3(-12f + 0.4f * i, 0.9f, -4f + (i % 7) * 1.2f);
                Raylib.DrawMesh(body, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(1f, 1.8f, 1f) * Matrix4x4.CreateTranslation(at)));
            }
            Raylib.EndMode3D();
            Raylib.DrawFPS(10, 10);
            Raylib.EndDrawing();
            double now = watch.Elapsed.TotalSeconds;
            if (now > 1.0) times.Add(now - last);
            last = now;
        }
        Raylib.CloseWindow();
        if (times.Count == 0) return 1;
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median * 1000:F3} ms over {times.Count} frames"));
        return 0;
    }
}
