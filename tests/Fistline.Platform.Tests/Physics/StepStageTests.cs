using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Physics;

/// <summary>What the crowd benchmark reads off the physics: the time of each stage of a step and how crowded it is.</summary>
public class StepStageTests
{
    [Fact]
    public void Stages_add_up_over_the_steps_and_the_counts_follow_the_fighters()
    {
        var scene = new PhysicsScene();
        scene.Floor("floor", -10f, 10f);
        // Two fighters shoulder to shoulder, one alone: three on the floor, one pair touching.
        scene.Fighter("a", new Vector3(-0.35f, 0f, 0f));
        scene.Fighter("b", new Vector3(0.35f, 0f, 0f));
        scene.Fighter("c", new Vector3(6f, 0f, 0f));
        scene.Steps(20);

        Assert.Contains("NarrowPhase", PhysicsWorld.StepStages);
        Assert.Contains("Solve", PhysicsWorld.StepStages);
        Assert.Equal(PhysicsWorld.StepStages.Count, scene.Physics.StepStageMillis.Count);
        double before = scene.Physics.StepStageMillis.Sum();
        scene.Steps(20);
        Assert.True(scene.Physics.StepStageMillis.Sum() > before, "the stages' times did not add up over the steps");
        Assert.All(scene.Physics.StepStageMillis, millis => Assert.True(millis >= 0));

        Assert.Equal(4, scene.Physics.ContactCount);
        Assert.True(scene.Physics.CandidatePairs >= 4, $"{scene.Physics.CandidatePairs} candidate pairs");
    }
}
