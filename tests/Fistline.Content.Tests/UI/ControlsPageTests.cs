/*
 * Drives the Controls page with a scripted input device and checks its labels, the bindings, the
 * stored values and the actions that reach the fight. The constructor loads the first level with
 * consent stored and opens the settings screen; OpenPunchRow then gets a test to the punch row.
 * From there a test starts listening with Enter or a pad button, sends some input and reads the
 * outcome. Actions arrive through the static InputManager.onInputEvent, so Dispose has to detach
 * the handler as well as reset the static level data.
 */
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The Controls page as a player uses it: keys, pad buttons and clicks, and what reaches the fight.</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();
    private readonly List<(string Action, BUTTONSTATE State)> _actions = new();

    public ControlsPageTests()
    {
        Engine.Subsystem<InputSystem>().Device = _keys;
        // Without a stored consent the consent panel on the start screen would hold the selection
        // and take the keys.
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        Engine.FindObjectOfType<MainMenu>()!.OPENESETTINGS();
        _host.Step(2);
        InputManager.onInputEvent += OnAction;
    }

    public void Dispose()
    {
        InputManager.onInputEvent -= OnAction;
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
    }

    private void OnAction(string action, BUTTONSTATE state) => _actions.Add((action, state));

    private Engine Engine => _host.Engine;
    private UIManager Manager => Engine.FindObjectOfType<UIManager>()!;
    /// <summary>
    /// Single throws when no screen or more than one has the name, so a misspelt name fails here
    /// and not in a later assertion.
    /// </summary>
    private SceneObject Screen(string name) => Manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;
    private SceneObject? Selected => Engine.Subsystem<UISystem>().SelectedObject;
    private ControlsPage Page => Screen(ScreenNames.Controls).GetComponent<ControlsPage>()!;
    private ControlBindings Bindings => ControlBindings.Of(Engine);
    private string Label(string slot) => Screen(ScreenNames.Controls).Transform.FindDeep(slot)!.Owner.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// The tap takes effect only as the host steps. Two frames are enough for both the press and
    /// the release, as the four actions expected in the rebinding test show.
    /// </summary>
    private void Tap(KeyCode key, int frames = 2)
    {
        _keys.Tap(key);
        _host.Step(frames);
    }

    /// <summary>From the settings screen to the Controls page by keys, and down to the punch row.</summary>
    private void OpenPunchRow()
    {
        Engine.Subsystem<UISystem>().SetSelected(Screen(ScreenNames.Settings).Transform.FindDeep("ControlsButton")!.Owner);
        Tap(KeyCode.Enter);
        Assert.True(Screen(ScreenNames.Controls).ActiveSelf);
        Assert.Equal("LeftKEY", Selected!.Name);
        // The page opens on LeftKEY and punch is four rows below it, so a row added between them
        // changes this count.
        for (int i = 0; i < 4; i++) Tap(KeyCode.DownArrow);
        Assert.Equal("PunchKEY", Selected!.Name);
    }

    [Fact]
    public void Enter_then_a_key_rebinds_punch_swapping_with_kick_and_the_fight_takes_it_at_once()
    {
        OpenPunchRow();
        Tap(KeyCode.Enter);
        Assert.True(Page.Listening);
        Assert.Equal(ControlsPage.PressKey, Label("PunchKEY"));

        Tap(KeyCode.K);

        Assert.False(Page.Listening);
        Assert.Equal("K", Label("PunchKEY"));
        Assert.Equal("J", Label("KickKEY"));
        // The row is stored as three names with spaces between: the new key K, None for the empty
        // second key, and the pad button.
        Assert.Equal("K None GamepadFaceLeft", Engine.Store.GetString(ControlBindings.StoreKey(ControlBindings.IndexOf(ActionNames.Punch))));
        Assert.Equal("PunchKEY", Selected!.Name); // the key bound did not move the selection

        // Drops what was recorded so far, so that the comparison below sees the two taps alone.
        _actions.Clear();
        Manager.DisableAllScreens(); // back in the fight: the manager polls every action again
        _host.Step();
        Tap(KeyCode.K);
        Tap(KeyCode.J);
        // The order counts: K now gives punch and J gives kick, each as a press followed by its
        // release.
        Assert.Equal([(ActionNames.Punch, BUTTONSTATE.PRESS), (ActionNames.Punch, BUTTONSTATE.RELEASE),
            (ActionNames.Kick, BUTTONSTATE.PRESS), (ActionNames.Kick, BUTTONSTATE.RELEASE)], _actions);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click")]
    [InlineData("wait")]
    [InlineData("pad")]
    public void Escape_a_click_waiting_or_a_pad_button_cancels_and_keeps_the_key(string how)
    {
        OpenPunchRow();
        Tap(KeyCode.Enter);
        Assert.True(Page.Listening);

        switch (how)
        {
            case "escape": Tap(KeyCode.Escape); break;
            case "click":
                _keys.PointerPress();
                _host.Step();
                _keys.PointerRelease();
                _host.Step();
                break;
            case "pad": Tap(KeyCode.GamepadFaceRight); break; // no pad button goes in a key column
            // A tenth of a second more than the listening time, so the wait has surely run out
            // when the state is checked.
            default: _host.StepSeconds(ControlsPage.ListenSeconds + 0.1); break;
        }

        Assert.False(Page.Listening);
        Assert.True(Bindings.IsDefault());
        Assert.Equal("J", Label("PunchKEY"));
        Assert.True(Screen(ScreenNames.Controls).ActiveSelf); // a cancel is not a way out of the page
        // The cancel has ended the listening, so this Escape is free to leave the page. In the
        // "escape" case it is the second one: the first was used up by the cancel.
        Tap(KeyCode.Escape);
        Assert.True(Screen(ScreenNames.Settings).ActiveSelf);
        Assert.False(Screen(ScreenNames.Controls).ActiveSelf);
    }

    [Fact]
    public void The_pad_column_waits_for_a_pad_button_and_ignores_keys()
    {
        OpenPunchRow();
        // The pad column is two steps to the right of the key column, past the second key.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.RightArrow);
        Assert.Equal("PunchPAD", Selected!.Name);
        Tap(KeyCode.GamepadFaceDown); // the pad's A chooses the entry as Enter does
        Assert.Equal(ControlsPage.PressButton, Label("PunchPAD"));

        Tap(KeyCode.U);
        // U must neither be bound nor end the wait, otherwise the pad button sent next would find
        // nobody listening.
        Assert.True(Page.Listening);
        Tap(KeyCode.GamepadFaceUp);

        Assert.Equal(KeyCode.GamepadFaceUp, Bindings.Get(ActionNames.Punch, BindingSlot.Pad));
        Assert.Equal("PAD Y", Label("PunchPAD"));
    }

    [Fact]
    public void Reset_brings_the_defaults_back_on_the_page_in_the_store_and_in_the_help_texts()
    {
        OpenPunchRow();
        Tap(KeyCode.Enter);
        Tap(KeyCode.U);
        // The same Text is read after both visits to the HUD, so the second check shows that the
        // text was rewritten and not just built once.
        var help = Screen(ScreenNames.Hud).Transform.FindDeep("HelpText")!.Owner.GetComponent<Text>()!;
        // The HUD is shown and a frame run before the help text is read, because the binding was
        // changed on another screen.
        Manager.ShowMenuWithoutFade(ScreenNames.Hud);
        _host.Step();
        Assert.Contains("PUNCH  U", help.Value);

        Manager.ShowMenuWithoutFade(ScreenNames.Controls);
        _host.Step();
        Screen(ScreenNames.Controls).Transform.FindDeep("ResetButton")!.Owner.GetComponent<Button>()!.Click();
        _host.Step();

        Assert.True(Bindings.IsDefault());
        Assert.Equal("J", Label("PunchKEY"));
        // Reset removes the stored entry and does not write the default into it, so the key itself
        // has to be gone.
        Assert.False(Engine.Store.HasKey(ControlBindings.StoreKey(ControlBindings.IndexOf(ActionNames.Punch))));
        Manager.ShowMenuWithoutFade(ScreenNames.Hud);
        _host.Step();
        Assert.Contains("PUNCH  J", help.Value);
    }
}
