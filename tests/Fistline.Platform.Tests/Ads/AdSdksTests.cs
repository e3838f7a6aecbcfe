/*
 * Runs the simulated ad networks inside a headless engine and checks what the game sees of them:
 * loads, shows, closes, rewards, clicks and banners. A test changes a network's settings, asks a
 * slot or banner to load, then steps the host, because a load is answered only as frames pass.
 * Input goes through a scripted device and also takes effect on a step. Events are counted by
 * handlers that are attached before the action they watch. Tests that need an ad to stay up set
 * the screen to interactive first.
 */
using System.Numerics;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Ads;

public sealed class AdSdksTests
{
    /// <summary>
    /// Counts the frames the game objects receive, so a test can tell whether the game ran or stood
    /// still behind an ad.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// constructor reaches for its engine.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInputDevice _input = new();
    private readonly FrameCounter _counter;

    public AdSdksTests()
    {
        Engine.Subsystem<InputSystem>().Device = _input;
        _counter = Engine.Build(() => Engine.CreateObject("Counter").AddComponent<FrameCounter>());
        // The steps in the tests are chosen around these two values: 0.4 s falls short of the
        // latency and 0.6 s passes it, 2.8 s falls short of the close delay and 3.1 s passes it.
        // Changing either value means changing those steps too.
        Sdks.A.Settings.LoadLatency = 0.5f;
        Sdks.A.Settings.CloseDelay = 3f;
    }

    private Engine Engine => _host.Engine;
    private AdSdks Sdks => Engine.Subsystem<AdSdks>();
    private AdScreen Screen => Sdks.Screen;

    /// <summary>
    /// Returns an interstitial of network A that has finished loading, since 0.6 s is past the 0.5
    /// s latency. It steps the host, so game time and frame counts must be read after the call, not
    /// before.
    /// </summary>
    private AdSlot SlotOf(string location)
    {
        var slot = Sdks.A.CreateInterstitial(location);
        slot.Load();
        _host.StepSeconds(0.6);
        return slot;
    }

    [Fact]
    public void A_load_answers_after_the_latency_and_not_before()
    {
        var slot = Sdks.A.CreateInterstitial("unit-1");
        int loaded = 0;
        slot.Loaded += () => loaded++;

        slot.Load();
        slot.Load(); // under way already: no second request
        // 0.4 s is still inside the 0.5 s latency; the next 0.2 s brings the total to 0.6 s and
        // past it.
        _host.StepSeconds(0.4);
        Assert.False(slot.IsReady);
        _host.StepSeconds(0.2);

        Assert.True(slot.IsReady);
        Assert.Equal(1, loaded);
        Assert.Equal(1, slot.LoadRequests);
    }

    [Theory]
    [InlineData(AdErrorKind.NoFill)]
    [InlineData(AdErrorKind.NetworkError)]
    [InlineData(AdErrorKind.Timeout)]
    public void An_unfilled_load_reports_the_failure_kind_of_the_settings(AdErrorKind kind)
    {
        // A fill rate of zero makes the load fail, and LoadFailure then picks the kind reported.
        // Only network A gets its latency from the constructor, so the one-second step has to
        // cover C's own default.
        Sdks.C.Settings.FillRate = 0f;
        Sdks.C.Settings.LoadFailure = kind;
        var failures = new List<AdError>();
        Sdks.C.InterstitialLoadFailed += (_, e) => failures.Add(e);

        Sdks.C.LoadInterstitial("4ecf7ccc598f5da0");
        _host.StepSeconds(1);

        Assert.Equal(kind, Assert.Single(failures).Kind);
        Assert.False(Sdks.C.IsInterstitialReady("4ecf7ccc598f5da0"));
    }

    [Fact]
    public void An_empty_ad_unit_id_is_refused_even_when_everything_fills()
    {
        // The fill rate is left at its default, under which the other loads here succeed, so the
        // refusal comes from the empty id alone.
        var slot = Sdks.A.CreateRewarded("");
        AdError? error = null;
        slot.LoadFailed += e => error = e;
        slot.Load();
        _host.StepSeconds(1);
        Assert.Equal(AdErrorKind.InvalidRequest, error?.Kind);
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_of_loads()
    {
        Sdks.A.Settings.FillRate = 0.5f;
        // With no latency a single step is enough for each load to be answered.
        Sdks.A.Settings.LoadLatency = 0f;
        int filled = 0;
        for (int i = 0; i < 200; i++)
        {
            var slot = Sdks.A.CreateInterstitial("u");
            slot.Load();
            _host.Step();
            if (slot.IsReady) filled++;
        }
        // About 100 of 200 loads should fill. For independent draws the standard deviation is
        // about 7, so a margin of 30 either way is over four deviations and chance alone should
        // hardly ever break the test.
        Assert.InRange(filled, 70, 130);
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_and_covers_nothing()
    {
        var slot = Sdks.A.CreateInterstitial("u");
        AdError? error = null;
        slot.DisplayFailed += e => error = e;

        // No step follows the call: the refusal and its DisplayFailed event both arrive before
        // Show returns.
        Assert.False(slot.Show());
        Assert.Equal(AdErrorKind.NotReady, error?.Kind);
        Assert.Null(Screen.Overlay);
    }

    [Fact]
    public void A_watched_interstitial_stands_the_game_still_until_closed_after_its_countdown()
    {
        // Without this the ad would play out at the end of its first frame and there would be no
        // countdown to observe.
        Screen.Interactive = true;
        var slot = SlotOf("u");
        int closed = 0;
        slot.Closed += _ => closed++;
        double gameTime = Engine.Time.TimeAsDouble;
        int frames = _counter.Frames;

        Assert.True(slot.Show());
        Assert.Equal("Network A", Screen.Overlay!.Network);
        _input.Tap(KeyCode.Enter);
        _host.StepSeconds(2.5);
        Assert.NotNull(Screen.Overlay); // Enter before the close control shows does nothing
        // The countdown began at 3 s and 2.5 s have passed, which leaves about 0.5 s.
        Assert.InRange(Screen.Overlay!.SecondsLeft, 0.3f, 0.7f);
        Assert.Equal(gameTime, Engine.Time.TimeAsDouble, 6);
        // One extra frame is tolerated around the show; 2.5 s of running game would have added
        // about 150.
        Assert.True(_counter.Frames <= frames + 1);

        // This makes 3.1 s in all, just past the close delay, so the same key that was ignored
        // before now closes the ad.
        _host.StepSeconds(0.6);
        Assert.True(Screen.Overlay!.CanClose);
        _input.Tap(KeyCode.Enter);
        _host.Step();
        Assert.Null(Screen.Overlay);
        Assert.Equal(1, closed);

        int before = _counter.Frames;
        _host.StepSeconds(1);
        Assert.InRange(_counter.Frames - before, 59, 61);
        // Measured from before the show, yet only the second after closing counts: the 3.1 s under
        // the ad added nothing to game time.
        Assert.InRange(Engine.Time.TimeAsDouble - gameTime, 0.98, 1.05);
    }

    /// <summary>
    /// Apart from "pointer", each entry is parsed as a KeyCode name, so a name missing from that
    /// enum would throw instead of testing anything.
    /// </summary>
    public static TheoryData<string> CloseInputs => new() { "Enter", "Escape", "Space", "GamepadFaceDown", "GamepadFaceRight", "GamepadStart", "pointer" };

    [Theory]
    [MemberData(nameof(CloseInputs))]
    public void The_close_control_answers_the_mouse_enter_and_the_gamepad(string input)
    {
        Screen.Interactive = true;
        SlotOf("u").Show();
        _host.StepSeconds(3.1);
        if (input == "pointer")
        {
            // Taking the button's centre from the layout keeps the test valid if the button moves,
            // as long as pointer positions use the reference size.
            var close = AdLayout.CloseButton(AdLayout.Reference);
            _input.MovePointer(close.Center).PointerPress().PointerRelease();
        }
        else
        {
            _input.Tap(Enum.Parse<KeyCode>(input));
        }
        _host.Step();
        Assert.Null(Screen.Overlay);
    }

    [Fact]
    public void A_tap_on_the_ad_itself_is_a_click_and_does_not_close_it()
    {
        Screen.Interactive = true;
        var slot = SlotOf("u");
        int clicks = 0;
        slot.Clicked += () => clicks++;
        slot.Show();
        _host.StepSeconds(3.1);

        // A point half way across the 1280-wide reference screen and away from the close control.
        // The close delay has passed, so only the position decides between a click and a close.
        _input.MovePointer(new Vector2(640, 400)).PointerPress().PointerRelease();
        _host.Step();

        Assert.Equal(1, clicks);
        Assert.NotNull(Screen.Overlay);
    }

    /// <summary>
    /// Both times lie past the 3 s close delay, but only 5.3 s is also past the 5 s length of the
    /// video. That separates being allowed to close from having earned the reward.
    /// </summary>
    [Theory]
    [InlineData(3.2, 0, false)] // closed as soon as it lets itself be closed
    [InlineData(5.3, 1, true)] // watched to its end
    public void A_rewarded_video_can_be_closed_after_the_close_delay_and_reports_its_reward_only_at_its_end(double closeAt,
        int rewards, bool complete)
    {
        Screen.Interactive = true;
        Sdks.A.Settings.RewardedLength = 5f;
        Sdks.A.Settings.CloseDelay = 3f;
        var slot = Sdks.A.CreateRewarded("reward-unit");
        slot.Load();
        _host.StepSeconds(0.6);
        int rewarded = 0;
        bool? completed = null;
        slot.Rewarded += () => rewarded++;
        slot.Closed += c => completed = c;

        slot.Show();
        _host.StepSeconds(2.8);
        Assert.False(Screen.TryClose());
        // Steps only the remainder, 0.4 s or 2.5 s, so that the total since the show equals
        // closeAt.
        _host.StepSeconds(closeAt - 2.8);
        Assert.True(Screen.TryClose());
        Assert.Equal(rewards, rewarded);
        // The variable starts as null, so matching either value also proves that Closed was
        // raised.
        Assert.Equal(complete, completed);
    }

    [Fact]
    public void A_key_let_go_under_the_ad_reads_as_let_go_when_the_game_resumes()
    {
        Screen.Interactive = true;
        var input = Engine.Subsystem<InputSystem>();
        var slot = SlotOf("u");
        _input.Press(KeyCode.RightArrow);
        _host.Step();
        Assert.True(input.GetKey(KeyCode.RightArrow));

        slot.Show();
        // The ad is up for one frame with the key still held, so the release that follows happens
        // entirely under it.
        _host.Step();
        _input.Release(KeyCode.RightArrow);
        _host.StepSeconds(3.1);
        _input.Tap(KeyCode.Enter);
        _host.Step();
        Assert.Null(Screen.Overlay);

        // Gives the resumed game a frame of its own. The release must have been tracked under the
        // ad, or the arrow key would read as held with nobody pressing it.
        _host.Step();
        Assert.False(input.GetKey(KeyCode.RightArrow));
        Assert.False(input.GetKeyDown(KeyCode.Enter)); // the key that closed the ad is not the game's
    }

    [Fact]
    public void With_nobody_watching_a_shown_ad_plays_out_at_the_end_of_its_frame()
    {
        var slot = Sdks.A.CreateRewarded("reward-unit");
        slot.Load();
        _host.StepSeconds(0.6);
        bool? completed = null;
        slot.Closed += c => completed = c;
        double gameTime = Engine.Time.TimeAsDouble;

        slot.Show();
        // Interactive was not set, yet the overlay is up until the frame ends; code that runs
        // between Show and the step still sees an ad.
        Assert.NotNull(Screen.Overlay);
        _host.Step();

        Assert.Null(Screen.Overlay);
        Assert.True(completed);
        Assert.Equal(1, Screen.ShownCount);
        // The same single step both finished the ad and advanced the game, so an unwatched ad
        // costs no game time.
        Assert.True(Engine.Time.TimeAsDouble > gameTime);
    }

    [Fact]
    public void A_show_that_fails_to_display_uses_the_ad_up_and_a_second_ad_cannot_cover_the_first()
    {
        Screen.Interactive = true;
        var first = SlotOf("one");
        var second = SlotOf("two");
        var errors = new List<AdErrorKind>();
        second.DisplayFailed += e => errors.Add(e.Kind);

        first.Show();
        Assert.False(second.Show());
        // A refusal because another ad is up keeps the loaded ad, unlike the display failure
        // further down, which spends it.
        Assert.True(second.IsReady); // still there for later

        _host.StepSeconds(3.1);
        Screen.TryClose();
        // Set only after the first ad is closed; with that ad still up the second show would
        // report AlreadyShowing again instead of InternalError.
        Sdks.A.Settings.FailShow = true;
        Assert.False(second.Show());
        Assert.False(second.IsReady);
        Assert.Equal(new[] { AdErrorKind.AlreadyShowing, AdErrorKind.InternalError }, errors);
    }

    [Fact]
    public void Loads_answer_while_the_game_is_paused()
    {
        // A time scale of zero stops game time, so the latency has to be counted in time that
        // ignores the scale.
        Engine.Time.TimeScale = 0f;
        var slot = Sdks.A.CreateInterstitial("u");
        slot.Load();
        _host.StepSeconds(0.6);
        Assert.True(slot.IsReady);
    }

    /// <summary>
    /// The expected numbers follow from a 1280 by 720 reference screen: a 320-wide strip is centred
    /// at (1280 - 320) / 2 = 480, and a 50-high strip at the bottom starts at 720 - 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Smart, BannerPosition.Top, 0f, 0f, 1280f)]
    [InlineData(BannerSize.Standard, BannerPosition.TopCenter, 480f, 0f, 320f)]
    [InlineData(BannerSize.Standard, BannerPosition.BottomCenter, 480f, 670f, 320f)]
    [InlineData(BannerSize.Smart, BannerPosition.Bottom, 0f, 670f, 1280f)]
    public void Banners_are_strips_at_their_position(BannerSize size, BannerPosition position, float x, float y, float width)
    {
        var banner = Sdks.A.CreateBanner("b", size, position);
        var rect = AdLayout.Banner(banner, AdLayout.Reference);
        Assert.Equal(new Fistline.Platform.UI.RectF(x, y, width, 50f), rect);
    }

    [Fact]
    public void A_tap_on_a_visible_banner_clicks_it_and_a_destroyed_banner_is_gone()
    {
        var banner = Sdks.A.CreateBanner("b", BannerSize.Smart, BannerPosition.Top);
        int clicks = 0;
        banner.Clicked += () => clicks++;
        // The y of 20 lies inside the 50-high strip at the top, so the first tap is ignored only
        // because nothing has loaded there.
        _input.MovePointer(new Vector2(640, 20)).PointerPress().PointerRelease();
        _host.Step();
        Assert.Equal(0, clicks); // not loaded yet

        banner.Load();
        _host.StepSeconds(0.6);
        // No show call is made: a banner becomes visible once its load is answered.
        Assert.True(banner.IsVisible);
        _input.MovePointer(new Vector2(640, 20)).PointerPress().PointerRelease();
        _host.Step();
        Assert.Equal(1, clicks);

        banner.Destroy();
        // No step comes between, so Destroy takes the banner off the screen's list at once.
        Assert.DoesNotContain(banner, Screen.Banners);
    }
}
