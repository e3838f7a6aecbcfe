/*
 * Lets the autopilot play from the first scene and writes its progress to the test output, for
 * reading rather than judging: nothing is asserted, so only an exception fails it. The run ends at
 * a win, a game over or the frame limit.
 */
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Xunit.Abstractions;

namespace Fistline.Content.Tests.Enemies;

public sealed class Level1RunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    public void Probe(int seed)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        var pilot = new Autopilot(host.Engine, seed);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // The limit is 14,400 steps, four minutes of game time at 60 steps a second; a line is
        // written every 300 steps, or five seconds.
        for (int f = 0; f < 60 * 240 && !pilot.SawWin && !pilot.SawGameOver; f++)
        {
            host.Step();
            if (f % 300 == 0)
            {
                var p = host.Engine.FindWithTag(TagNames.Player);
                var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>();
                var hp = p?.GetComponent<Fistline.Core.HealthSystem>();
                output.WriteLine($"t={f / 60} player={p?.Transform.Position} hp={hp?.CurrentHp} wave={waves?.currentWave} enemies={host.Engine.FindAllWithTag(TagNames.Enemy).Length} scene={host.Engine.ActiveSceneName}");
            }
        }
        output.WriteLine($"win={pilot.SawWin} over={pilot.SawGameOver} t={host.Engine.Time.Time} wall={sw.Elapsed}");
    }
}
