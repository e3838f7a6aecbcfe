using Fistline.Tests.Shared;

namespace Fistline.Content.Tests.Enemies;

/// <summary>
/// A warm headless fight allocates next to nothing per frame while hits land (see <see cref="SteadyFight"/>);
/// the `steady` benchmark gives the same figure over many more seeds.
/// </summary>
[LongRun]
public sealed class SteadyFightAllocationTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    public void A_warm_fight_allocates_next_to_nothing_per_frame_while_hits_land(int seed, int enemyCount)
    {
        var fight = SteadyFight.Measure(seed, enemyCount);

        Assert.True(fight.FramesWithHits >= 50, $"only {fight.FramesWithHits} frames with a hit in the measured fight ({fight.Hits} hits)");
        Assert.True(fight.PooledCount > 0, "no spark or sound came back for reuse");
        Assert.True(fight.Bytes <= SteadyFight.Budget, fight.Describe());
        Assert.True(fight.AllocatingFrames.Count <= SteadyFight.MostAllocatingFrames, fight.Describe());
    }
}
