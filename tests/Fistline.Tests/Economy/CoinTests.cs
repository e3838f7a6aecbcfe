/*
 * Follows the coin balance from the store to the screen: how CoinFormat writes amounts, how
 * CoinWallet and the reward buttons change the two stored keys, and when each counter picks up a
 * change. The live counter, CoinsMAnager2, keeps its text current by itself, while CoinsManager
 * rewrites its text when transferCoin is called. Most tests therefore build both keys or counters
 * and compare them.
 */
using Fistline.Ads;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Tests.Economy;

public class CoinTests
{
    /// <summary>
    /// From 1000 up the amount is cut, not rounded, to tenths of a thousand, and the digit follows
    /// the K: 1999 gives 1 and 999 / 100 = 9, so "+1K.9". The plus sign is for amounts above zero,
    /// and negative ones are written out in full, even the smallest int.
    /// </summary>
    [Theory]
    [InlineData(999, "+999")]
    [InlineData(1000, "+1K.0")]
    [InlineData(1050, "+1K.0")]
    [InlineData(1234, "+1K.2")]
    [InlineData(1999, "+1K.9")]
    [InlineData(12345, "+12K.3")]
    [InlineData(25000, "+25K.0")]
    [InlineData(1, "+1")]
    [InlineData(0, "0")]
    [InlineData(-20, "-20")]
    [InlineData(int.MaxValue, "+2147483K.6")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_balance_shows_as_the_counters_write_it(int balance, string shown)
    {
        var host = new HeadlessHost();
        host.Engine.Store.SetInt(StoreKeys.Best, balance);
        host.Engine.Store.SetInt(StoreKeys.Best2, balance);
        var (live, lagging) = Counters(host);
        host.Step();
        lagging.transferCoin();
        Assert.Equal(shown, live.text!.Value);
        Assert.Equal(shown, lagging.text!.Value);
        Assert.Equal((balance, balance), (live.Amount2, lagging.Amount));
    }

    [Fact]
    public void A_changing_balance_is_written_into_the_counters_own_buffer_without_allocating()
    {
        var host = new HeadlessHost();
        var (live, _) = Counters(host);
        host.Step();
        var text = live.text!;
        // "+123K.4" is longer than any text the loop writes, so the buffer has no need to grow
        // while allocations are counted.
        CoinFormat.Show(text, 123_456); // the buffer grows to its size once
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int balance = 0; balance < 3000; balance += 7) CoinFormat.Show(text, balance);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last balance in the loop is 428 * 7 = 2996, shown as "+2K.9". The string is read
        // only after the measurement, so that reading it cannot count.
        Assert.Equal("+2K.9", text.Value);
    }

    private static (CoinsMAnager2 Live, CoinsManager Lagging) Counters(HeadlessHost host) => host.Engine.Build(() =>
    {
        var live = host.Engine.CreateObject("Live");
        live.AddComponent<Text>();
        var lagging = host.Engine.CreateObject("Lagging");
        // A text that no balance would produce, so a test can see that the counter has not written
        // yet.
        lagging.AddComponent<Text>(t => t.Value = "authored");
        return (live.AddComponent<CoinsMAnager2>(), lagging.AddComponent<CoinsManager>());
    });

    [Fact]
    public void After_a_kill_the_live_counter_shows_it_at_once_and_the_other_only_when_refreshed()
    {
        var host = new HeadlessHost();
        var (live, lagging) = Counters(host);
        host.Step();
        CoinWallet.Add(host.Engine.Store, 15);
        host.Step();
        Assert.Equal("+15", live.text!.Value);
        Assert.Equal("authored", lagging.text!.Value);
        lagging.transferCoin();
        Assert.Equal("+15", lagging.text.Value);
    }

    [Fact]
    public void A_death_at_zero_leaves_both_keys_at_minus_twenty()
    {
        var host = new HeadlessHost();
        // Starting from an empty store, the wallet goes below zero instead of stopping there, and
        // both keys get the same value.
        CoinWallet.Add(host.Engine.Store, -20);
        Assert.Equal((-20, -20), (host.Engine.Store.GetInt(StoreKeys.Best), host.Engine.Store.GetInt(StoreKeys.Best2)));
    }

    private static (HeadlessHost Host, AddCoins Rewards, CoinsMAnager2 Live) RewardScreen(bool withNetworkB)
    {
        var host = new HeadlessHost();
        var (rewards, live) = host.Engine.Build(() =>
        {
            // The ad network is optional because the video button pays out only when this
            // component is in the scene.
            if (withNetworkB) host.Engine.CreateObject("NetworkB").AddComponent<AdNetworkB>();
            var counter = host.Engine.CreateObject("Coins");
            counter.AddComponent<Text>();
            return (host.Engine.CreateObject("Rewards").AddComponent<AddCoins>(), counter.AddComponent<CoinsMAnager2>());
        });
        host.Step();
        return (host, rewards, live);
    }

    [Fact]
    public void Three_presses_of_the_video_button_give_thirty_coins_and_the_live_counter_shows_them_at_once()
    {
        var (host, rewards, live) = RewardScreen(withNetworkB: true);
        rewards.Add();
        rewards.Add();
        rewards.Add();
        Assert.Equal((30, 30), (host.Engine.Store.GetInt(StoreKeys.Best), host.Engine.Store.GetInt(StoreKeys.Best2)));
        // No frame is stepped after the presses, so the reward itself has to refresh the live
        // counter. Each Add is worth 10 coins, and Add3 below is worth 3.
        Assert.Equal("+30", live.text!.Value);
        rewards.Add3();
        Assert.Equal(33, host.Engine.Store.GetInt(StoreKeys.Best2));
    }

    [Fact]
    public void Without_network_B_the_video_button_gives_nothing()
    {
        var (host, rewards, _) = RewardScreen(withNetworkB: false);
        rewards.Add();
        // Checks for the key, not the amount, since a stored zero would read the same as no entry.
        Assert.False(host.Engine.Store.HasKey(StoreKeys.Best));
    }

    [Fact]
    public void The_bonus_button_adds_five_hundred_and_the_counter_buttons_leave_the_balance_alone()
    {
        var host = new HeadlessHost();
        var menu = host.Engine.Build(() => host.Engine.CreateObject("Menu").AddComponent<Fistline.UI.MainMenu>());
        // CoinAmount is static, so a value left by another test would spoil the check for 2500.
        // Add500 writes to the store, while Add2500 changes only this field.
        CoinsManager.CoinAmount = 0;
        menu.Add500();
        menu.Add2500();
        Assert.Equal((500, 500), (host.Engine.Store.GetInt(StoreKeys.Best), host.Engine.Store.GetInt(StoreKeys.Best2)));
        Assert.Equal(2500, CoinsManager.CoinAmount);
        // Put back to zero so that the class-wide amounts do not reach later tests.
        CoinsManager.CoinAmount = 0;
        CoinsMAnager2.CoinAmount2 = 0;
    }
}
