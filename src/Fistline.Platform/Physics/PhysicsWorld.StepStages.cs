using Jitter2;

namespace Fistline.Platform.Physics;

/// <summary>
/// Where the physics steps' time went, stage by stage, summed since the world was made, and how crowded the last
/// step was: what a benchmark reads to tell which stage grows faster than the crowd.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly string[] StageNames = Enum.GetNames<World.Timings>()[..(int)World.Timings.Last];
    private readonly double[] _stageMillis = new double[StageNames.Length];

    /// <summary>The stages of a step, in the order of <see cref="StepStageMillis"/>.</summary>
    public static IReadOnlyList<string> StepStages => StageNames;

    /// <summary>Milliseconds (wall clock) each stage took, summed over every step so far.</summary>
    public IReadOnlyList<double> StepStageMillis => _stageMillis;

    /// <summary>Candidate pairs the search tree held after the last step.</summary>
    public int CandidatePairs => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>Contacts between bodies after the last step, asleep or awake.</summary>
    public int ContactCount => _world.RawData.Contacts.Length;

    private void AddStageTimes()
    {
        var last = _world.DebugTimings;
        for (int i = 0; i < _stageMillis.Length; i++) _stageMillis[i] += last[i];
    }
}
