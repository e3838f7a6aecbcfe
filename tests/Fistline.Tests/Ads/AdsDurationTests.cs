/*
 * Tests the scheduler that decides which network's interstitial answers a request. Its state is
 * two counters in the store: Ads for ordinary requests, and Ads2 for the second rotation, which
 * kill-zone deaths and Pass use. An ordinary request shows the current network's ad, sets its
 * counter to a cool-down value and moves on to the next network when the time is up. The tests
 * usually build the rotation, send requests, step game time and then compare the counters with the
 * ads shown.
 */
using Fistline.Ads;
using Fistline.Names;

namespace Fistline.Tests.Ads;

public sealed class AdsDurationTests
{
    private readonly AdsRig _rig = new();

    private void Request() => AdsDuration.RequestInterstitial(_rig.Engine);

    [Fact]
    public void Requests_three_seconds_apart_go_to_networks_D_B_C_E_and_then_D_again()
    {
        _rig.AddRotation();
        Assert.Equal(AdsDuration.NetworkD, _rig.Ads);

        // Three seconds is longer than the longest cool-down of 2 s, so no request is dropped. The
        // fifth shows the return from E to D.
        for (int i = 0; i < 5; i++)
        {
            Request();
            _rig.Host.StepSeconds(3);
        }

        Assert.Equal(new[] { "Network D", "Network B", "Network C", "Network E", "Network D" }, _rig.Shown);
    }

    [Fact]
    public void A_second_request_during_the_cool_down_is_dropped()
    {
        _rig.AddRotation();
        Request();
        Assert.Equal(AdsDuration.CoolDown, _rig.Ads);
        _rig.Host.StepSeconds(1);
        Request();
        Assert.Equal(AdsDuration.CoolDown, _rig.Ads);
        // Brings the total to 2.1 s after the first request. The counter has moved on by then, so
        // the dropped request did not restart the cool-down.
        _rig.Host.StepSeconds(1.1);

        Assert.Equal(new[] { "Network D" }, _rig.Shown);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads);
    }

    /// <summary>
    /// A null next means the second request still falls in the cool-down and adds no ad. At 1.05 s
    /// that holds for D, while E's turn has already passed.
    /// </summary>
    [Theory]
    [InlineData(AdsDuration.NetworkE, 1.05, "Network D")]   // E's turn ends after 1 s
    [InlineData(AdsDuration.NetworkD, 1.05, null)]           // the others' after 2 s
    [InlineData(AdsDuration.NetworkD, 2.05, "Network B")]
    [InlineData(AdsDuration.NetworkB, 2.05, "Network C")]
    [InlineData(AdsDuration.NetworkC, 2.05, "Network E")]
    public void The_cool_down_is_one_second_after_network_E_and_two_after_the_others(int turn, double wait, string? next)
    {
        _rig.AddRotation();
        _rig.Store.SetInt(StoreKeys.Ads, turn);
        Request();
        _rig.Host.StepSeconds(wait);
        Request();

        Assert.Equal(next == null ? 1 : 2, _rig.Shown.Count);
        if (next != null) Assert.Equal(next, _rig.Shown[1]);
    }

    [Fact]
    public void A_kill_zone_death_asks_network_D_through_the_second_rotation_and_hands_the_main_one_to_B()
    {
        _rig.AddRotation();
        // Unlike an ordinary request, this puts the cool-down value in Ads2 and leaves Ads alone
        // until the 2 s are over; then both move to B.
        AdsDuration.RequestKillZoneInterstitial(_rig.Engine);

        Assert.Equal(new[] { "Network D" }, _rig.Shown);
        Assert.Equal(AdsDuration.CoolDown, _rig.Ads2);
        Assert.Equal(AdsDuration.NetworkD, _rig.Ads); // not parked: still D's turn for 2 s
        _rig.Host.StepSeconds(2.05);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads2);

        Request();
        Assert.Equal(new[] { "Network D", "Network B" }, _rig.Shown);
    }

    [Fact]
    public void The_second_rotation_runs_D_B_C_and_back_to_D()
    {
        var scheduler = _rig.AddRotation();
        // The 2.5 s steps outlast the cool-down, so each pass reaches a new network. The fourth is
        // D again, as E has no turn in this rotation.
        for (int i = 0; i < 4; i++)
        {
            scheduler.Pass();
            _rig.Host.StepSeconds(2.5);
        }
        Assert.Equal(new[] { "Network D", "Network B", "Network C", "Network D" }, _rig.Shown);
    }

    [Fact]
    public void Network_D_alone_leaves_both_counters_as_they_were()
    {
        var scheduler = _rig.AddRotation();
        // Neither counter points at D, so the ad must come from the direct call and not from a
        // rotation.
        _rig.Store.SetInt(StoreKeys.Ads, AdsDuration.NetworkC);
        _rig.Store.SetInt(StoreKeys.Ads2, AdsDuration.NetworkB);

        scheduler.AdsDOnly();
        _rig.Host.StepSeconds(3);

        Assert.Equal(new[] { "Network D" }, _rig.Shown);
        Assert.Equal(AdsDuration.NetworkC, _rig.Ads);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads2);
    }

    [Fact]
    public void The_network_A_button_has_no_effect()
    {
        var scheduler = _rig.AddRotation();
        // The adapter is present, so its absence cannot be the reason that nothing is shown.
        _rig.Add<AdNetworkA>();
        scheduler.AdsA();
        _rig.Host.StepSeconds(1);
        Assert.Empty(_rig.Shown);
        Assert.Equal(AdsDuration.NetworkD, _rig.Ads);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_counter_outside_its_values_asks_no_network(int value)
    {
        _rig.AddRotation();
        _rig.Store.SetInt(StoreKeys.Ads, value);
        Request();
        // Only Ads was changed, yet this request shows nothing either, so the kill-zone path
        // depends on the main counter too.
        AdsDuration.RequestKillZoneInterstitial(_rig.Engine);
        _rig.Host.StepSeconds(3);
        Assert.Empty(_rig.Shown);
        Assert.Equal(value, _rig.Ads);
    }

    [Fact]
    public void Without_the_chosen_networks_adapter_nothing_is_shown_and_the_counter_stays()
    {
        // The scheduler runs alone here. After 3 s, longer than any cool-down, the turn must still
        // be D's and not B's.
        _rig.Add<AdsDuration>();
        _rig.Host.Step();
        Request();
        _rig.Host.StepSeconds(3);
        Assert.Empty(_rig.Shown);
        Assert.Equal(AdsDuration.NetworkD, _rig.Ads);
    }

    [Fact]
    public void Without_a_scheduler_a_request_does_nothing()
    {
        _rig.Add<AdNetworkD>();
        _rig.Host.StepSeconds(1);
        // Set by hand because no scheduler is there to initialise it. With D's ad loaded and its
        // turn set, the missing scheduler is the one thing stopping the show.
        _rig.Store.SetInt(StoreKeys.Ads, AdsDuration.NetworkD);
        Request();
        Assert.Empty(_rig.Shown);
    }

    [Fact]
    public void While_the_game_is_paused_the_cool_down_does_not_end()
    {
        _rig.AddRotation();
        Request();
        _rig.Engine.Time.TimeScale = 0f;
        // Frames still run with a time scale of 0, but the cool-down follows scaled time. After
        // resuming it ends within 2.05 s.
        _rig.Host.StepSeconds(5);
        Assert.Equal(AdsDuration.CoolDown, _rig.Ads);

        _rig.Engine.Time.TimeScale = 1f;
        _rig.Host.StepSeconds(2.05);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads);
    }

    [Fact]
    public void A_cool_down_started_before_a_scene_load_still_ends()
    {
        _rig.AddRotation();
        Request();
        // Loads another scene in the middle of the cool-down; the scheduler and its pending wait
        // must both survive.
        _rig.Engine.LoadSceneNow(AdsRig.OtherScene);
        Assert.NotNull(_rig.Engine.FindObjectOfType<AdsDuration>());
        _rig.Host.StepSeconds(2.05);
        Assert.Equal(AdsDuration.NetworkB, _rig.Ads);
    }

    [Fact]
    public void After_a_restart_of_the_game_both_counters_read_1()
    {
        // Both rigs use this folder, so the second one reads what the first has saved, as a
        // restarted game would.
        string folder = Path.Combine(Path.GetTempPath(), "fistline-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new AdsRig(dataDirectory: folder);
            first.AddRotation();
            // Leaves Ads2 in its cool-down; Ads is then set to the same value by hand, because
            // this request does not do so at once.
            AdsDuration.RequestKillZoneInterstitial(first.Engine);
            first.Store.SetInt(StoreKeys.Ads, AdsDuration.CoolDown);
            first.Host.Step(); // the store is written at the end of the frame

            var second = new AdsRig(dataDirectory: folder);
            Assert.Equal(AdsDuration.CoolDown, second.Ads); // interrupted cool-downs are what is on disk
            Assert.Equal(AdsDuration.CoolDown, second.Ads2);

            // Adding the scheduler resets both counters without a frame being stepped. Otherwise
            // an interrupted cool-down would leave them stuck, since the wait that ends it is
            // gone.
            second.Add<AdsDuration>();
            Assert.Equal(1, second.Ads);
            Assert.Equal(1, second.Ads2);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
