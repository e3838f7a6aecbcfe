/*
 * Checks the coin bursts, the label flicker and the hand pointer of the UI template on a headless
 * host. The constructor spawns the template once for each test, and the tests show a screen
 * through the manager, step a few frames and then read the effect's component. Buttons are clicked
 * directly on their component, so neither pointer position nor covering panels play a part.
 * Effects are timed in simulated seconds, which makes their start and end repeatable.
 */
using System.Numerics;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

public sealed class UIEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly SceneObject _root;
    private readonly UIManager _manager;

    public UIEffectsTests()
    {
        // The size is set before the template is spawned, so its layout starts from a known 1280
        // by 720 window.
        _host.Engine.Subsystem<UISystem>().ScreenSize = new Vector2(1280, 720);
        _root = _host.Engine.Spawn(TemplateNames.UI)!;
        _manager = _root.GetComponent<UIManager>()!;
    }

    public void Dispose() => _root.SetActive(false);

    private SceneObject Screen(string name) => _root.Transform.Find(name)!.Owner;

    /// <summary>
    /// Throws through the null-forgiving chain when the screen, the object or its Button is
    /// missing, so a renamed button fails the test here and not in a later assertion.
    /// </summary>
    private Button ButtonOn(string screen, string name) => Screen(screen).Transform.FindDeep(name)!.Owner.GetComponent<Button>()!;

    private ParticleEmitter BurstOn(string screen) =>
        Screen(screen).Transform.Find("CoinBurst")!.Owner.GetComponent<ParticleEmitter>()!;

    [Theory]
    [InlineData(ScreenNames.StartScreen)]
    [InlineData(ScreenNames.CharacterSelection)] // its own Play goes through the start screen's handler
    public void Play_shows_the_HUD_with_coins_bursting_from_its_counter_for_1_48_seconds(string from)
    {
        _host.Engine.Store.SetInt(StoreKeys.Consent, 1); // an unanswered consent panel keeps PLAY out of reach
        _manager.ShowMenu(from);
        _host.Step(5);
        var burst = BurstOn(ScreenNames.Hud);
        // Five frames on the starting screen must leave the HUD's burst idle; otherwise the check
        // after the click would prove nothing.
        Assert.False(burst.IsPlaying);

        ButtonOn(from, "PlayButton").Click();
        _host.Step(3);
        Assert.True(Screen(ScreenNames.Hud).ActiveInHierarchy);
        Assert.True(burst.IsPlaying);
        Assert.True(burst.ParticleCount > 0);
        Assert.True(burst.DrawnInCanvas);

        var coin = Screen(ScreenNames.Hud).Transform.FindDeep("Coin")!.Owner.GetComponent<UIRect>()!;
        // Both positions are compared in canvas units, and less than half a unit apart counts as
        // the same place.
        Assert.True(Vector2.Distance(coin.CanvasPosition, burst.GetComponent<UIRect>()!.CanvasPosition) < 0.5f);
        // The three frames already stepped plus 1.5 seconds pass the burst's 1.48 seconds, so it
        // must have ended by now.
        _host.StepSeconds(1.5);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void The_win_screen_bursts_when_it_shows_and_again_on_its_button()
    {
        _manager.ShowMenu(ScreenNames.Win);
        _host.Step(2);
        var burst = BurstOn(ScreenNames.Win);
        Assert.True(burst.IsPlaying);
        _host.StepSeconds(2);
        Assert.False(burst.IsPlaying);
        ButtonOn(ScreenNames.Win, "ContinueButton").Click();
        // No frame is stepped between the click and this check: the click itself restarts the
        // burst.
        Assert.True(burst.IsPlaying);
    }

    [Fact]
    public void The_shop_bonus_bursts_coins_on_each_press_and_not_when_the_shop_opens()
    {
        _manager.ShowMenu(ScreenNames.Shop);
        _host.Step(3);
        var burst = BurstOn(ScreenNames.Shop);
        // Three frames after opening, the shop is still quiet, unlike the win screen, which bursts
        // on being shown.
        Assert.False(burst.IsPlaying);
        ButtonOn(ScreenNames.Shop, "Add500Button").Click();
        Assert.True(burst.IsPlaying);
        _host.StepSeconds(1.5);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void The_game_over_button_carries_a_label_flicker_that_the_screen_can_start()
    {
        var button = Screen(ScreenNames.GameOver).Transform.FindDeep("RestartButton")!.Owner;
        _manager.ShowMenu(ScreenNames.GameOver);
        _host.Step(2);
        var flicker = Screen(ScreenNames.GameOver).GetComponentInChildren<ButtonFlicker>()!;
        Assert.Same(button, flicker.Owner);
        Assert.Same(button.Transform.Find("Label")!.Owner.GetComponent<Text>(), flicker.buttonText);

        flicker.StartButtonFlicker();
        bool hidden = false;
        // The label is visible on some frames of a flicker and hidden on others, so the loop looks
        // at 40 frames and remembers whether any of them had it off.
        for (int i = 0; i < 40; i++)
        {
            _host.Step();
            hidden |= !flicker.buttonText!.Enabled;
        }
        Assert.True(hidden);
        _host.StepSeconds(1);
        // The flicker has to end with the label switched back on, or the button would stay without
        // its text.
        Assert.True(flicker.buttonText!.Enabled);
    }

    [Fact]
    public void The_HUD_holds_one_hand_pointer_hidden_until_a_wave_is_cleared()
    {
        _manager.ShowMenu(ScreenNames.Hud);
        _host.Step(2);
        var pointer = Assert.Single(_host.Engine.FindObjectsOfType<HandPointer>());
        Assert.Same(Screen(ScreenNames.Hud), pointer.Owner.Parent);
        // The pointer is hidden by its sprite being disabled, while its object can still be found
        // in the scene.
        Assert.False(pointer.sprite!.Enabled);
        Assert.Equal(SoundNames.Pointer, pointer.sfx);

        pointer.ActivateHandPointer();
        // After 1.5 seconds the sprite has to be more than half opaque as well as enabled, since
        // an enabled sprite with a low alpha would hardly be seen.
        _host.StepSeconds(1.5);
        Assert.True(pointer.sprite.Enabled);
        Assert.True(pointer.sprite.Color.A > 0.5f);
    }
}
