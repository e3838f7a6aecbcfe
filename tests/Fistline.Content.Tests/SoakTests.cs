using Fistline.Tests.Shared;
using Xunit.Abstractions;

namespace Fistline.Content.Tests;

/// <summary>Alone in the process while it runs, so the heap it measures is its own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

/// <summary>Ten minutes of game time over both levels, with wins, game overs and loads: nothing throws, sticks or piles up.</summary>
[Collection(SoakCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Ten_minutes_of_play_over_every_level_leave_the_heap_and_the_counts_where_they_were()
    {
        var report = new SoakRun(seed: 3).Run(TimeSpan.FromMinutes(10), sample => output.WriteLine(sample.ToString()));

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.True(report.Samples.Count >= 4, $"only {report.Samples.Count} loads in ten minutes");
        Assert.True(report.Wins > 0 && report.GameOvers > 0, $"{report.Wins} wins and {report.GameOvers} game overs: both ends should be played");
    }
}
