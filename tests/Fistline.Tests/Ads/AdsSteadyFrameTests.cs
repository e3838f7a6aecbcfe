/*
 * Runs the ad rig past start-up with one network polling and others registered, then demands that
 * 300 further frames allocate no managed bytes on this thread.
 */
using Fistline.Ads;
using Fistline.Names;

namespace Fistline.Tests.Ads;

public sealed class AdsSteadyFrameTests
{
    private readonly AdsRig _rig = new(new AdSettings { DatabaseEndpoint = "" });

    [Fact]
    public void Polling_for_missing_ids_and_idle_networks_allocate_nothing_per_frame()
    {
        _rig.AddRotation();
        _rig.Add<AdNetworkA>();
        _rig.Add<AdNetworkE>();
        _rig.Add<AdNetworkEBanner>();
        // Start-up allocations must settle before the baseline is read.
        _rig.Host.StepSeconds(6);
        Assert.Equal(AdNetworkA.Polling, _rig.Store.GetInt(StoreKeys.FB2));

        long before = GC.GetAllocatedBytesForCurrentThread();
        _rig.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
