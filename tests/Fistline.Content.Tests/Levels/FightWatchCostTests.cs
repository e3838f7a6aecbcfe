using Fistline.Autopilot;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Tests.Levels;

/// <summary>The fight watch looks at each frame afresh: nothing it keeps grows with the frames it has watched.</summary>
public sealed class FightWatchCostTests
{
    [Fact]
    public void Watching_the_same_moment_again_and_again_allocates_nothing()
    {
        using var run = new AutopilotRun(new EngineOptions { Content = GameContent.Register, Seed = 3 }, SceneNames.Level1, 3);
        var engine = run.Host.Engine;
        Assert.True(run.Host.StepUntil(() => engine.ActiveSceneName == SceneNames.Level1 && engine.FindWithTag(TagNames.Enemy) != null, 60 * 30));
        run.Watch.Observe(); // every enemy's track made

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) run.Watch.Observe();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
