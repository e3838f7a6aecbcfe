/*
 * Checks an effect that waits 1.3 s, blinks a list of objects for 2 s at a rising rate and then
 * leaves them off, destroying its own object if asked. Rig builds a host with a chosen frame time
 * and a root with two child pieces, which the effect switches on and off. The tests step the host
 * and follow the first piece, counting its changes or comparing it with a sine of game time.
 */
using Fistline.Effects;
using Fistline.Platform;

namespace Fistline.Tests.Effects;

public class FlickerEffectTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        public readonly SceneObject Root;
        public readonly SceneObject[] Pieces;
        public readonly FlickerEffect Flicker;

        public Rig(double frameTime, Action<FlickerEffect>? init = null)
        {
            Host = new HeadlessHost { FrameTime = frameTime };
            var engine = Host.Engine;
            Root = engine.CreateObject("Debris");
            // The pieces are children and the effect sits on the root, so switching them off
            // leaves the effect itself active.
            Pieces = [engine.CreateObject("Piece A", Root), engine.CreateObject("Piece B", Root)];
            Flicker = Root.AddComponent<FlickerEffect>(f =>
            {
                // The list is set before init runs, so a test's own settings can still replace it.
                f.GFX = Pieces;
                init?.Invoke(f);
            });
        }

        public double Time => Host.Engine.Time.TimeAsDouble;
        public bool Shown => Pieces[0].ActiveSelf;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 50.0)]
    [InlineData(1.0 / 144.0)]
    public void The_default_flicker_blinks_from_1_3_to_3_3_seconds_and_ends_with_everything_off(double frameTime)
    {
        var rig = new Rig(frameTime);
        // NaN means not seen yet. lastOn is recorded only after the first dark frame, so the lit
        // pause at the beginning does not count as blinking.
        double firstOff = double.NaN, lastOn = double.NaN;
        int toggles = 0;
        bool was = true;
        while (rig.Time < 5.0)
        {
            rig.Host.Step();
            Assert.Equal(rig.Pieces[0].ActiveSelf, rig.Pieces[1].ActiveSelf);
            bool now = rig.Shown;
            if (!now && double.IsNaN(firstOff)) firstOff = rig.Time;
            if (now && !double.IsNaN(firstOff)) lastOn = rig.Time;
            if (now != was) toggles++;
            was = now;
        }
        Assert.InRange(firstOff, 1.3, 1.3 + 0.45); // the first dark phase of the slowest blink
        Assert.InRange(lastOn, 3.3 - 0.2, 3.3 + 2 * frameTime + 1e-4); // the component starts on its first frame
        Assert.True(toggles >= 16, $"only {toggles} changes");
        Assert.False(rig.Shown);
        Assert.False(rig.Pieces[1].ActiveSelf);
        Assert.True(SceneObject.Exists(rig.Root)); // kept unless asked
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void While_blinking_the_objects_are_on_exactly_when_the_sine_of_rate_times_game_time_is_positive(float rate)
    {
        var rig = new Rig(1.0 / 60.0, f =>
        {
            f.flickerSpeedStart = rate;
            // Equal start and end rates keep the rate constant, so the expected state follows
            // directly from the current time.
            f.flickerSpeedEnd = rate;
            f.pauzeBeforeStart = 0.5f;
        });
        rig.Host.StepUntil(() => rig.Time > 0.55);
        int checkedFrames = 0;
        // With a 0.5 s pause the blinking runs from 0.5 to 2.5 s; the window stays inside that.
        // Its 1.85 s hold about 111 frames at 60 a second, hence the check for more than 100.
        while (rig.Time < 2.4)
        {
            Assert.Equal(MathF.Sin(rate * rig.Host.Engine.Time.Time) > 0f, rig.Shown);
            checkedFrames++;
            rig.Host.Step();
        }
        Assert.True(checkedFrames > 100);
    }

    [Fact]
    public void The_blinking_speeds_up()
    {
        // 240 frames a second are fine enough for the quick blinks near the end not to fall
        // between two frames.
        var rig = new Rig(1.0 / 240.0);
        int early = 0, late = 0;
        bool was = true;
        while (rig.Time < 3.3)
        {
            rig.Host.Step();
            bool now = rig.Shown;
            if (now != was)
            {
                // 2.3 s is the middle of the blinking from 1.3 to 3.3 s. The pause adds no changes
                // to the early count, as the pieces stay on.
                if (rig.Time < 2.3) early++;
                else late++;
            }
            was = now;
        }
        Assert.True(late > early * 1.4, $"{early} changes in the first second, {late} in the second");
    }

    [Fact]
    public void Destroy_on_finish_removes_the_own_object_after_the_flicker()
    {
        var rig = new Rig(1.0 / 60.0, f => f.DestroyOnFinish = true);
        rig.Host.StepUntil(() => rig.Time > 3.2);
        Assert.True(SceneObject.Exists(rig.Root));
        // The flicker ends at 3.3 s, so 3.2 and 3.4 lie on either side of the removal.
        rig.Host.StepUntil(() => rig.Time > 3.4);
        Assert.False(SceneObject.Exists(rig.Root));
        // The pieces go with the root because they are its children.
        Assert.False(SceneObject.Exists(rig.Pieces[0]));
    }

    [Fact]
    public void Missing_and_removed_objects_in_the_list_are_passed_over()
    {
        var rig = new Rig(1.0 / 60.0);
        // Puts a null between two entries, and the last one is removed next, so the effect must
        // get past both kinds of gap and still switch off the first piece.
        rig.Flicker.GFX = [rig.Pieces[0], null!, rig.Pieces[1]];
        rig.Host.Engine.Remove(rig.Pieces[1]);
        rig.Host.StepUntil(() => rig.Time > 3.5);
        Assert.False(rig.Pieces[0].ActiveSelf);
    }
}
