/*
 * Counts how often a clip was started on a silent output while the wallet changes or a result
 * screen opens. The constructor brings up the first level with consent already stored, and Dispose
 * empties the engine again after each case. Started is the shared measure: the tests compare its
 * value before and after the event they trigger.
 */
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.UI;

namespace Fistline.Content.Tests.Audio;

/// <summary>The sounds of the moments around the fight: coins coming in, the result screens.</summary>
public sealed class MomentSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly SilentAudioOutput _output = new();

    public MomentSoundTests()
    {
        _host.Engine.Subsystem<AudioSystem>().Output = _output;
        _host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        _host.Engine.LoadSceneNow(SceneNames.Level1);
        _host.StepSeconds(0.5);
    }

    public void Dispose()
    {
        // A copy is walked because Remove changes the engine's objects during the loop; the step
        // afterwards lets the engine run a frame on the removals.
        foreach (var obj in _host.Engine.Objects.ToArray())
            if (obj.Parent == null) _host.Engine.Remove(obj);
        _host.Step();
    }

    private int Started(string clip) => _output.RecentlyStarted.Count(n => n == clip);

    [Theory]
    [InlineData(150, 1)]  // a kill pays
    [InlineData(-20, 0)]  // the death fee
    [InlineData(-1200, 0)] // a purchase
    public void The_coin_chimes_when_the_balance_grows_and_only_then(int change, int chimes)
    {
        CoinWallet.Add(_host.Engine.Store, 5000);
        _host.StepSeconds(0.5);
        // The 5000 coins raise the balance too, so the count is taken after half a second has
        // passed for them. The difference then belongs to the change alone: 150 must add one
        // chime, -20 none.
        int before = Started(SoundNames.Coin);
        CoinWallet.Add(_host.Engine.Store, change);
        _host.StepSeconds(0.5);
        Assert.Equal(chimes, Started(SoundNames.Coin) - before);
    }

    [Theory]
    [InlineData(ScreenNames.Win, SoundNames.Win)]
    [InlineData(ScreenNames.GameOver, SoundNames.GameOver)]
    public void A_result_screen_comes_up_with_its_stinger(string screen, string stinger)
    {
        // Rules out a stinger left from loading the level, so the single start below must come
        // from ShowMenu.
        Assert.Equal(0, Started(stinger));
        _host.Engine.FindObjectOfType<UIManager>()!.ShowMenu(screen);
        _host.Step();
        Assert.Equal(1, Started(stinger));
    }
}
