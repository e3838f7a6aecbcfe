using System.Globalization;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The settings screen beside the sound switch: music and effects volume, heard at once and kept for the
/// next run, a full-screen switch, the difficulty (from the next level start), and the comfort choices
/// (camera shake strength, hit-stop on or off, hit flashes full or reduced, the pad's rumble on or off).
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string On = "ON", Off = "OFF", Full = "FULL", Reduced = "REDUCED";

    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? musicValue;
    public Text? effectsValue;
    public Button? fullScreenButton;
    public Text? fullScreenLabel;
    /// <summary>The switch's fill, in the highlight colour while full screen is on, as the sound switch's ON is.</summary>
    public Image? fullScreenFill;
    public Color onColor = Color.White, offColor = Color.White;
    public Slider? shakeSlider;
    public Text? shakeValue;
    public Button? hitStopButton;
    public Text? hitStopLabel;
    public Image? hitStopFill;
    public Button? difficultyButton;
    public Text? difficultyLabel;
    public Button? flashesButton;
    public Text? flashesLabel;
    /// <summary>In the highlight colour while flashes are reduced: the comfort choice is the one that is "on".</summary>
    public Image? flashesFill;
    public Button? rumbleButton;
    public Text? rumbleLabel;
    public Image? rumbleFill;

    /// <summary>
    /// The state the label was last written for; OnFrame rewrites the label only when the engine's
    /// differs.
    /// </summary>
    private bool _shownFullScreen;

    protected override void OnStart()
    {
        var settings = GameSettings.Load(Engine);
        Bind(musicSlider, musicValue, VolumeSettings.Music(Engine, settings), v => VolumeSettings.SetMusic(Engine, v));
        Bind(effectsSlider, effectsValue, VolumeSettings.Effects(Engine, settings), v => VolumeSettings.SetEffects(Engine, v));
        fullScreenButton?.OnClick.Add(ToggleFullScreen);
        ShowFullScreen();
        Bind(shakeSlider, shakeValue, ComfortSettings.ShakeStrength(Engine), v => ComfortSettings.SetShakeStrength(Engine, v));
        hitStopButton?.OnClick.Add(ToggleHitStop);
        ShowHitStop();
        difficultyButton?.OnClick.Add(NextDifficulty);
        flashesButton?.OnClick.Add(ToggleFlashes);
        rumbleButton?.OnClick.Add(ToggleRumble);
        ShowComfort();
    }

    public void NextDifficulty()
    {
        Difficulty.Set(Engine, Difficulty.Next(Difficulty.Current(Engine)));
        ShowComfort();
    }

    public void ToggleFlashes()
    {
        ComfortSettings.SetReducedFlashes(Engine, !ComfortSettings.ReducedFlashes(Engine));
        ShowComfort();
    }

    public void ToggleRumble()
    {
        ComfortSettings.SetRumble(Engine, !ComfortSettings.RumbleOn(Engine));
        ShowComfort();
    }

    private void ShowComfort()
    {
        if (difficultyLabel != null) difficultyLabel.Value = Difficulty.Title(Difficulty.Current(Engine));
        bool reduced = ComfortSettings.ReducedFlashes(Engine);
        if (flashesLabel != null) flashesLabel.Value = reduced ? Reduced : Full;
        if (flashesFill != null) flashesFill.Color = reduced ? onColor : offColor;
        bool rumble = ComfortSettings.RumbleOn(Engine);
        if (rumbleLabel != null) rumbleLabel.Value = rumble ? On : Off;
        if (rumbleFill != null) rumbleFill.Color = rumble ? onColor : offColor;
    }

    public void ToggleHitStop()
    {
        ComfortSettings.SetHitStop(Engine, !ComfortSettings.HitStopOn(Engine));
        ShowHitStop();
    }

    private void ShowHitStop()
    {
        bool on = ComfortSettings.HitStopOn(Engine);
        if (hitStopLabel != null) hitStopLabel.Value = on ? On : Off;
        if (hitStopFill != null) hitStopFill.Color = on ? onColor : offColor;
    }

    // F11 and Alt+Enter switch too; the label follows.
    protected override void OnFrame()
    {
        if (Engine.App.FullScreen != _shownFullScreen) ShowFullScreen();
    }

    public void ToggleFullScreen()
    {
        Engine.App.FullScreen = !Engine.App.FullScreen;
        // Stores the state read back from the engine, not the one asked for.
        Engine.Store.SetInt(StoreKeys.FullScreen, Engine.App.FullScreen ? 1 : 0);
        ShowFullScreen();
    }

    private void ShowFullScreen()
    {
        _shownFullScreen = Engine.App.FullScreen;
        if (fullScreenLabel != null) fullScreenLabel.Value = _shownFullScreen ? On : Off;
        if (fullScreenFill != null) fullScreenFill.Color = _shownFullScreen ? onColor : offColor;
    }

    private static void Bind(Slider? slider, Text? value, float start, Action<float> apply)
    {
        if (slider == null) return;
        // Set silently, so that showing the start value does not count as a change by the player.
        slider.SetValueWithoutNotify(start);
        Show(value, start);
        slider.OnValueChanged.Add(v =>
        {
            apply(v);
            Show(value, v);
        });
    }

    private static void Show(Text? value, float volume)
    {
        // Rounds to a whole percent: 0.456 gives 45.6 and shows "46%".
        if (value != null) value.Value = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
