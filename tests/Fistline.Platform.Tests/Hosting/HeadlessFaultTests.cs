/*
 * Checks how a headless host turns faults inside a frame into test failures. Start launches one of
 * several kinds of fault on a Faulty component, and stepping the host then either throws an
 * EngineFaultException or, with ErrorsExpected set, logs the fault and runs on. The Faults table
 * feeds both theories, and its messages and method names must match the members of Faulty. The
 * last test covers an error logged while no frame is running.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Fistline.Platform.Tests.Hosting;

public class HeadlessFaultTests
{
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Set just before the throw, so the test can look for this very line in the stack trace.
        /// </summary>
        public int LineThrown;
        public readonly SequencePool Falls;

        public Faulty() => Falls = new SequencePool(FallAgain);

        /// <summary>
        /// Loops because a pooled sequence is run again: EndOfRun marks the end of one run without
        /// finishing the enumerator.
        /// </summary>
        private IEnumerator FallAgain()
        {
            while (true)
            {
                yield return Wait.Seconds(0.04f);
                Throw();
                yield return SequencePool.EndOfRun;
            }
        }

        public IEnumerator FallDown()
        {
            // Gives up the first frame, so the fault comes from a later resumption by the engine
            // and not from the StartSequence call.
            yield return null;
            yield return Wait.Seconds(0.04f);
            Throw();
        }

        // Not optimised, so a Release build keeps this frame in the stack instead of jumping on to the throw.
        [MethodImpl(MethodImplOptions.NoOptimization)]
        public void Stand() => Throw();

        public void Shout() => Log.Error("the floor is gone");

        /// <summary>
        /// The compiler fills in the line of the call, which is the line the caller's stack frame
        /// shows. Were this method inlined, its own frame could vanish from the stack.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void Throw([CallerLineNumber] int line = 0)
        {
            LineThrown = line;
            throw new InvalidOperationException("injected");
        }
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // how the fault is started, what the failure names, the method its stack must show
        { "sequence", "Sequence FallDown on Thug failed: InvalidOperationException: injected", nameof(Faulty.FallDown) },
        { "pooled sequence", "Sequence FallAgain on Thug failed: InvalidOperationException: injected", "FallAgain" },
        { "delayed call by name", "Delayed call Stand on Thug failed: InvalidOperationException: injected", nameof(Faulty.Stand) },
        { "delayed call", "Delayed call Stand on Thug failed: InvalidOperationException: injected", nameof(Faulty.Stand) },
        { "logged error", "Error logged: the floor is gone", "" },
    };

    private static Faulty Start(HeadlessHost host, string how)
    {
        var faulty = host.Engine.CreateObject("Thug").AddComponent<Faulty>();
        switch (how)
        {
            case "sequence": faulty.StartSequence(faulty.FallDown()); break;
            case "pooled sequence": faulty.StartSequence(faulty.Falls.Take()); break;
            case "delayed call by name": faulty.CallLater(nameof(Faulty.Stand), 0.05f); break;
            case "delayed call": faulty.CallLater(faulty.Stand, 0.05f); break;
            // Shout throws nothing; it only logs an error, which the host must treat as a fault as
            // well.
            default: faulty.CallLater(faulty.Shout, 0.05f); break;
        }
        return faulty;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_fails_the_step_whose_frame_met_it_naming_where_with_the_original_stack(string how, string message, string method)
    {
        var host = new HeadlessHost();
        var faulty = Start(host, how);
        host.Step(); // nothing has failed yet

        // One frame has already run, so a fault held back until the end of these steps would leave
        // the frame count at 11.
        var error = Assert.Throws<EngineFaultException>(() => host.Step(10));

        Assert.Equal(message, error.Message);
        Assert.InRange(host.Engine.Time.FrameCount, 2, 4); // rethrown from the frame that failed, not later
        // A logged error carries no exception, so there is no inner one and no stack to check.
        if (method == "")
        {
            Assert.Null(error.InnerException);
            return;
        }
        var original = Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Contains(method, original.StackTrace);
        // The line number shows that the first throw's trace survived being passed on through the
        // engine.
        Assert.Contains($"{nameof(HeadlessFaultTests)}.cs:line {faulty.LineThrown}", original.StackTrace);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_host_told_to_expect_errors_logs_the_fault_and_goes_on(string how, string message, string method)
    {
        // The shared table has three columns and the theory must take them all; this test has no
        // use for the last.
        _ = method;
        var host = new HeadlessHost { ErrorsExpected = true };
        Start(host, how);

        host.Step(10);

        Assert.Equal(10, host.Engine.Time.FrameCount);
        Assert.Equal(1, host.Engine.Faults.Count);
        // The log is matched by a shorter text than the exception's message. "Sequence FallDown on
        // Thug failed: InvalidOperationException: injected" is cut at its first colon to "Sequence
        // FallDown on Thug failed", while a logged error loses its "Error logged: " prefix.
        string logged = message.StartsWith("Error logged: ", StringComparison.Ordinal) ? message["Error logged: ".Length..] : message.Split(':')[0];
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_fault_met_between_steps_fails_the_next_step_and_is_thrown_once()
    {
        var host = new HeadlessHost();
        host.Engine.Log.Error("made outside a frame");

        var error = Assert.Throws<EngineFaultException>(() => host.Step());
        Assert.Equal("Error logged: made outside a frame", error.Message);
        // Would throw again if the fault had not been cleared when it was first thrown.
        host.Step(5);
    }
}
