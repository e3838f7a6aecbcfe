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
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Probe(int seed)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        var pilot = new Autopilot(host.Engine, seed);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int f = 0; f < 60 * 240 && !pilot.SawWin && !pilot.SawGameOver; f++)
        {
            host.Step();
            if (f % 300 == 0)
            {
                var p = host.Engine.FindWithTag(TagNames.Player);
                var waves = host.Engine.FindObjectOfType<EnemyWaveSystem>();
                var hp = p?.GetComponent<Fistline.Core.HealthSystem>();
                foreach (var e in host.Engine.FindAllWithTag(TagNames.Enemy))
                {
                    var ai = e.GetComponent<EnemyAI>();
                    if (ai != null) output.WriteLine($"   {e.Name} {e.Transform.Position} {ai.enemyState} {ai.enemyTactic} spotted={ai.targetSpotted} range={ai.range} cliff={ai.cliffSpotted} wall={ai.wallspotted} hp={e.GetComponent<Fistline.Core.HealthSystem>()?.CurrentHp}");
                }
                var st = p?.GetComponent<Fistline.Core.UnitState>()?.currentState;
                var errand = typeof(Autopilot).GetField("_errand", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(pilot) as SceneObject;
                output.WriteLine($"   state={st} errand={errand?.Name} {errand?.Transform.Position} weapon={p?.GetComponent<Fistline.Player.PlayerCombat>()?.currentWeapon != null}");
                output.WriteLine($"t={f / 60} player={p?.Transform.Position} hp={hp?.CurrentHp} wave={waves?.currentWave} enemies={host.Engine.FindAllWithTag(TagNames.Enemy).Length} scene={host.Engine.ActiveSceneName}");
            }
        }
        output.WriteLine($"seed={seed} win={pilot.SawWin} over={pilot.SawGameOver} t={host.Engine.Time.Time} wall={sw.Elapsed}");
    }
}
