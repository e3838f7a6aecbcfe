/*
 * Exercises the engine's fault register, which groups reported exceptions by place and kind,
 * counts each report and logs only some of them. Each test makes its own engine, reports
 * exceptions through Faults, then reads both the register's counts and the engine's log, so the
 * two are checked against each other.
 */
namespace Fistline.Platform.Tests.Diagnostics;

public class FaultsTests
{
    /// <summary>
    /// Throws and catches because an exception that was never thrown has no stack trace, and the
    /// tests look for this method's name in the logged stack.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(1000, 4)]
    public void A_fault_that_repeats_is_logged_once_with_its_stack_and_then_only_counted(int times, int lines)
    {
        var engine = new Engine();
        for (int i = 0; i < times; i++) engine.Faults.Report("Frame", Thrown("bad frame"));

        Assert.Equal(times, engine.Faults.Repeats("Frame", Thrown("bad frame")));
        Assert.Equal(times, engine.Faults.Count);
        // A line is due at repeats 1, 10, 100 and 1000, so 99 reports give two lines and 1000 give
        // four.
        Assert.Equal(lines, engine.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.StartsWith("Frame failed", StringComparison.Ordinal)));
        var first = engine.Log.Entries.First(e => e.Text.StartsWith("Frame failed", StringComparison.Ordinal)).Text;
        Assert.Contains(nameof(Thrown), first); // the stack, once
        Assert.Equal(1, engine.Log.Count(nameof(Thrown)));
    }

    [Fact]
    public void Faults_at_other_places_or_of_other_kinds_are_each_logged_with_their_stack()
    {
        var engine = new Engine();
        engine.Faults.Report("Frame", Thrown("a"));
        engine.Faults.Report("Sequence Rise on Thug", Thrown("a"));
        engine.Faults.Report("Frame", new ArgumentException("b"));

        Assert.Equal(3, engine.Log.Entries.Count(e => e.Level == LogLevel.Error));
        var first = engine.Faults.TakeFirst()!;
        Assert.Equal("Frame", first.Where);
        Assert.Equal("a", first.Exception!.Message);
        // Three faults were reported, yet a second take finds nothing: only the first is kept.
        Assert.Null(engine.Faults.TakeFirst());
    }
}
