using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Autopilot;

/// <summary>How one watched autopilot run of a level ended.</summary>
public enum RunEnd { Win, GameOver, Stuck, OutOfTime }

/// <summary>One level played headless from the loader by the autopilot under a <see cref="FightWatch"/>.</summary>
public sealed class AutopilotRun : IDisposable
{
    /// <param name="prepare">Runs on the fresh engine before the loader starts, e.g. to set save values.</param>
    public AutopilotRun(EngineOptions options, string level, int seed, bool fights = true, Action<Engine>? prepare = null)
    {
        Host = new HeadlessHost(options);
        Host.Engine.Store.SetString(StoreKeys.LevelName, level);
        prepare?.Invoke(Host.Engine);
        Pilot = new AutopilotDevice(Host.Engine, seed, fights);
        Host.Engine.Subsystem<InputSystem>().Device = Pilot;
        Watch = new FightWatch(Host.Engine, Pilot);
        Host.Engine.LoadSceneNow(SceneNames.Loader);
    }

    public HeadlessHost Host { get; }
    public AutopilotDevice Pilot { get; }
    public FightWatch Watch { get; }

    /// <summary>
    /// Plays until the win or game-over screen, a soft-lock, or <paramref name="maxSeconds"/> of game time;
    /// <paramref name="eachFrame"/> looks on before every frame.
    /// </summary>
    public RunEnd Play(double maxSeconds = 360, Action? eachFrame = null)
    {
        int maxFrames = (int)Math.Ceiling(maxSeconds / Host.FrameTime);
        Host.StepUntil(() =>
        {
            Watch.Observe();
            eachFrame?.Invoke();
            return Pilot.SawWin || Pilot.SawGameOver || Watch.Faults.Count > 0;
        }, maxFrames);
        if (Watch.Faults.Count > 0) return RunEnd.Stuck;
        if (Pilot.SawWin) return RunEnd.Win;
        return Pilot.SawGameOver ? RunEnd.GameOver : RunEnd.OutOfTime;
    }

    public void Dispose() => Watch.Dispose();
}
