/*
 * Checks the frame-time statistics: median, percentile, worst frame and bytes allocated. Frames
 * are added in seconds to a ring of fixed size, and the results are worked out from those still
 * kept. The summary turns seconds into milliseconds.
 */
namespace Fistline.Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Fact]
    public void The_summary_names_the_median_the_99th_percentile_the_worst_frame_and_the_split()
    {
        // With room for 300, none of the 100 frames is pushed out. The median of 0.016 seconds
        // gives 1 / 0.016 = 62.5 frames per second.
        var times = new FrameTimes(300);
        // 100 frames: 98 smooth ones, one hitch of 50 ms and one of 120 ms.
        for (int i = 0; i < 98; i++) times.Add(0.016, update: 0.002, draw: 0.004, present: 0.010);
        times.Add(0.050, update: 0.040, draw: 0.004, present: 0.006);
        times.Add(0.120, update: 0.100, draw: 0.010, present: 0.010);

        Assert.Equal(0.016, times.MedianSeconds(), 9);
        Assert.Equal(0.050, times.PercentileSeconds(0.99), 9); // the 99th of 100 sorted frames
        Assert.Equal(0.120, times.WorstSeconds(), 9);
        string summary = times.Summary();
        Assert.Contains("median 16.00 ms (62.5 fps), 99th percentile 50.00 ms, worst 120.00 ms", summary);
        Assert.Contains("median update 2.00 ms, draw 4.00 ms, present 10.00 ms", summary);
    }

    [Fact]
    public void Only_the_last_frames_count_once_the_ring_is_full()
    {
        var times = new FrameTimes(10);
        times.Add(1.0);
        // Ten more frames fill the ring of ten and push out the one-second frame, which would
        // otherwise be the worst.
        for (int i = 0; i < 10; i++) times.Add(0.02);
        Assert.Equal(10, times.Count);
        Assert.Equal(0.02, times.WorstSeconds(), 9);
    }

    [Fact]
    public void The_bytes_per_frame_name_the_games_share_over_the_frames_after_the_oldest_kept()
    {
        var times = new FrameTimes(4);
        times.Add(0.016, updateBytes: 1_000_000); // falls out of the ring
        for (int i = 0; i < 4; i++) times.Add(0.016, updateBytes: i == 0 ? 999 : 30); // the first kept is the oldest: not counted
        // The ring holds 999, 30, 30 and 30; leaving out the oldest gives 3 × 30 = 90.
        Assert.Equal(90, times.AllocatedInUpdate());
        Assert.Contains($"({times.Allocated()} in all, 90 of them in the game's update)", times.Summary());
    }

    [Theory]
    [InlineData(new double[] { 0.010, 0.030 }, 0.020)]
    [InlineData(new double[] { 0.030, 0.010, 0.020 }, 0.020)]
    public void The_median_of_an_even_count_is_the_middle_pair_averaged(double[] frames, double median)
    {
        // For 0.010 and 0.030 the pair averages to 0.020. The three-frame row is unsorted: its
        // middle entry is 0.010, so only sorting first gives 0.020.
        var times = new FrameTimes(8);
        foreach (double f in frames) times.Add(f);
        Assert.Equal(median, times.MedianSeconds(), 9);
    }
}
