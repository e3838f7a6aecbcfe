namespace Fistline.Platform.Tests.Scene;

/// <summary>A facility first used in the middle of a frame (a button press opening an ad overlay) joins the next phase.</summary>
public sealed class SubsystemInFrameTests
{
    private sealed class Opener : EngineSubsystem
    {
        public bool Open;

        protected internal override void BeforeFrame()
        {
            if (Open) Engine.Subsystem<Late>();
        }
    }

    private sealed class Late : EngineSubsystem
    {
        public override int Order => -10; // would sort in front of the one that made it
        public int Frames, Ends;
        protected internal override void BeforeFrame() => Frames++;
        protected internal override void EndFrame() => Ends++;
    }

    [Fact]
    public void A_subsystem_made_during_a_phase_does_not_break_the_frame_and_runs_from_the_next_phase_on()
    {
        var host = new HeadlessHost();
        var opener = host.Engine.Subsystem<Opener>();
        host.Step();
        opener.Open = true;

        host.Step(); // made in this frame's input phase
        var late = host.Engine.FindSubsystem<Late>()!;
        Assert.Equal((0, 1), (late.Frames, late.Ends));

        host.Step(2);
        Assert.Equal((2, 3), (late.Frames, late.Ends));
    }
}
