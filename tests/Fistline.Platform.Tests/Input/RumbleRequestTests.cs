/*
 * Checks that rumble requests are gathered over a frame and sent to the output as one call.
 * RumbleLog records what the input system sends during Step.
 */
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

public class RumbleRequestTests
{
    private sealed class RumbleLog : IRumbleOutput
    {
        public readonly List<(float Strength, float Seconds)> Calls = new();
        public void Rumble(float strength, float seconds) => Calls.Add((strength, seconds));
    }

    [Fact]
    public void The_requests_of_a_frame_reach_the_pads_once_as_the_strongest_and_longest()
    {
        var host = new HeadlessHost();
        var input = host.Engine.Subsystem<InputSystem>();
        var log = new RumbleLog();
        input.RumbleOutput = log;

        input.RequestRumble(0.3f, 0.2f);
        input.RequestRumble(0.8f, 0.1f);
        // Strength and length are merged separately: the strengths 0.3, 0.8 and 2 give 2, capped
        // to 1, and the lengths 0.2, 0.1 and 0.05 give 0.2.
        input.RequestRumble(2f, 0.05f); // beyond full strength
        host.Step();
        host.Step(); // nothing asked: nothing sent
        input.RequestRumble(0.4f, 0f); // no length: nothing to feel
        host.Step();

        Assert.Equal([(1f, 0.2f)], log.Calls);
    }
}
