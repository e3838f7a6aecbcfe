/*
 * Runs the shared FileFuzz helpers over a saved store and a recording, each with 150 random
 * mutations per seed, and judges the outcome they return. Each test works in a temporary folder
 * that is deleted afterwards.
 */
using Fistline.Tests.Shared;

namespace Fistline.Platform.Tests.Storage;

/// <summary>Saves and recordings cut at every byte and damaged at random (fixed seeds): no throw, no silent loss.</summary>
public sealed class FileFuzzTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fistline-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_damaged_store_loads_whole_or_falls_back_to_the_backup_with_one_line(int seed)
    {
        var outcome = FileFuzz.Store(_dir, mutations: 150, seed);
        Assert.Empty(outcome.Faults);
        // An empty fault list would also result if the damage hardly touched anything, so more
        // than half of the cases must have been refused.
        Assert.True(outcome.Refused > outcome.Cases / 2, $"only {outcome.Refused} of {outcome.Cases} damaged files were refused");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_damaged_recording_is_refused_with_a_reason_and_never_throws(int seed)
    {
        var outcome = FileFuzz.Recording(FileFuzz.GoodRecording(_dir), mutations: 150, seed);
        Assert.Empty(outcome.Faults);
        Assert.True(outcome.Refused > outcome.Cases / 2, $"only {outcome.Refused} of {outcome.Cases} damaged recordings were refused");
    }
}
