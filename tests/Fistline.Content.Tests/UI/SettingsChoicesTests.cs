/*
 * Opens the settings over level 1 in a headless engine and walks the right column with key taps,
 * comparing each button's label with the value the game reads back. The constructor leaves the
 * screen open with the sound switch selected. The test is one continuous walk: each arrow tap
 * starts from the button the previous step ended on, so its steps cannot be reordered.
 */
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The settings' right column: difficulty, flashes and rumble, by keys, kept in the store.</summary>
public sealed class SettingsChoicesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();

    public SettingsChoicesTests()
    {
        Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        Engine.FindObjectOfType<MainMenu>()!.OPENESETTINGS();
        _host.Step(2);
    }

    public void Dispose()
    {
        // This level data is static and would otherwise still be filled when the next test starts.
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
    }

    private Engine Engine => _host.Engine;
    private Transform Settings => Engine.FindObjectOfType<UIManager>()!.UIMenus.Single(s => s.UI_Name == ScreenNames.Settings).UI_Gameobject!.Transform;
    /// <summary>
    /// Reads the first Text found on or below the named button, at whatever depth the button sits
    /// in the settings.
    /// </summary>
    private string Label(string button) => Settings.FindDeep(button)!.Owner.GetComponentInChildren<Text>()!.Value;
    private SceneObject? Selected => Engine.Subsystem<UISystem>().SelectedObject;

    private void Tap(KeyCode key)
    {
        _keys.Tap(key);
        _host.Step(2);
    }

    [Fact]
    public void From_the_sound_switch_Right_leads_to_the_column_whose_buttons_cycle_and_keep_each_choice()
    {
        Assert.Equal("SoundOffButton", Selected!.Name);
        Tap(KeyCode.RightArrow);
        Assert.Equal("DifficultyButton", Selected!.Name);
        Assert.Equal("NORMAL", Label("DifficultyButton"));

        // Three Enter taps go once round the cycle: NORMAL, HARD, EASY and NORMAL again.
        Tap(KeyCode.Enter);
        Assert.Equal(("HARD", DIFFICULTY.HARD), (Label("DifficultyButton"), Difficulty.Current(Engine)));
        Tap(KeyCode.Enter);
        Assert.Equal(("EASY", DIFFICULTY.EASY), (Label("DifficultyButton"), Difficulty.Current(Engine)));
        Tap(KeyCode.Enter);
        Assert.Equal("NORMAL", Label("DifficultyButton"));
        // NORMAL is kept as the absence of the key, so coming back to it must delete the entry
        // rather than store a value.
        Assert.False(Engine.Store.HasKey(StoreKeys.Difficulty)); // Normal leaves nothing behind

        Tap(KeyCode.DownArrow);
        // Comparing tuples checks in one step that Down reached this button and that its label
        // shows the starting choice.
        Assert.Equal(("FlashesButton", "FULL"), (Selected!.Name, Label("FlashesButton")));
        Tap(KeyCode.Enter);
        Assert.Equal("REDUCED", Label("FlashesButton"));
        Assert.True(ComfortSettings.ReducedFlashes(Engine));

        Tap(KeyCode.DownArrow);
        Assert.Equal(("RumbleButton", "ON"), (Selected!.Name, Label("RumbleButton")));
        Tap(KeyCode.Enter);
        Assert.Equal("OFF", Label("RumbleButton"));
        Assert.False(ComfortSettings.RumbleOn(Engine));

        Tap(KeyCode.DownArrow);
        Assert.Equal("ControlsButton", Selected!.Name);
        Tap(KeyCode.DownArrow);
        Assert.Equal("BackButton", Selected!.Name);
    }
}
