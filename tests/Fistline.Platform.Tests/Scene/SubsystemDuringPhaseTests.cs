using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public sealed class SubsystemDuringPhaseTests
{
    private sealed class Late : EngineSubsystem
    {
        public int Animated, Ended;
        protected internal override void Animate(float deltaTime) => Animated++;
        protected internal override void EndFrame() => Ended++;
    }

    /// <summary>Makes another subsystem the first time it animates, as a hit frame does when it shows the first particles.</summary>
    private sealed class Spawner : EngineSubsystem
    {
        public override int Order => -10;
        protected internal override void Animate(float deltaTime) => Engine.Subsystem<Late>();
    }

    [Fact]
    public void A_subsystem_made_during_a_phase_leaves_the_frame_running_and_joins_from_the_next_phase()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Subsystem<Spawner>();
        var obj = engine.CreateObject("Gone");
        engine.Remove(obj);

        host.Step();
        // The end of the frame still ran: the removal took effect.
        Assert.Null(engine.Find("Gone", includeInactive: true));
        var late = engine.FindSubsystem<Late>()!;
        Assert.Equal(0, late.Animated);
        Assert.Equal(1, late.Ended);

        host.Step();
        Assert.Equal(1, late.Animated);
    }
}
