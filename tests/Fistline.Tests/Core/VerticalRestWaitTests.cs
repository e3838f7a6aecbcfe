/*
 * Checks VerticalRestWait, which reports a body as settled after enough slow steps in a row or
 * once its time cap is reached. The tests feed it speeds and clock readings directly, without a
 * physics world.
 */
using Fistline.Core;

namespace Fistline.Tests.Core;

public sealed class VerticalRestWaitTests
{
    // Vertical speeds, one a physics step, all well inside the time cap.
    [Theory]
    [InlineData(new[] { 0f, 0f }, false)]
    [InlineData(new[] { 0f, 0f, 0f }, true)]
    [InlineData(new[] { 0f, 0f, 2f, 0f, 0f }, false)] // a bounce starts the count again
    [InlineData(new[] { 2f, 0.04f, -0.04f, 0f }, true)] // below the rest speed either way counts as rest
    public void It_settles_after_the_set_number_of_resting_steps_in_a_row(float[] speeds, bool settled)
    {
        var wait = new VerticalRestWait(0, restSteps: 3, restSpeed: 0.05f, cap: 3f);
        bool last = false;
        // Only the last answer counts. With a bounce the run goes 1, 2, 0, 1, 2 and never reaches
        // 3, while 2, 0.04, −0.04, 0 gives 0, 1, 2, 3.
        foreach (float v in speeds) last = wait.Settled(v, 0.5);
        Assert.Equal(settled, last);
    }

    [Fact]
    public void A_body_that_never_rests_is_let_go_at_the_cap_and_a_restart_gives_it_the_full_cap_again()
    {
        var wait = new VerticalRestWait(10, restSteps: 3, restSpeed: 0.05f, cap: 3f);
        // Begun at 10 with a cap of 3: 2.9 s have passed here, and at 13.0 the cap itself already
        // counts as reached.
        Assert.False(wait.Settled(5f, 12.9));
        Assert.True(wait.Settled(5f, 13.0));
        Assert.True(wait.TimedOut(13.0));

        wait.Restart(13.0);
        Assert.False(wait.TimedOut(15.9));
        Assert.False(wait.Settled(5f, 15.9));
    }

    [Fact]
    public void Resetting_the_rest_count_keeps_the_clock_running()
    {
        var wait = new VerticalRestWait(0, restSteps: 2, restSpeed: 0.05f, cap: 3f);
        wait.Settled(0f, 1);
        // Drops the one resting step counted so far, so two more are needed, but the start time
        // stays 0 and the cap still falls at 3.
        wait.ResetRest();
        Assert.False(wait.Settled(0f, 1));
        Assert.True(wait.Settled(0f, 1));
        Assert.True(wait.TimedOut(3));
    }
}
