using System.Numerics;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>
/// The screens' effects: coin bursts on the start screen's play button, the win screen's button, the
/// reward skip and the shop's coin bonus, the flickering label of the game-over screen's button and the
/// hand pointer on the HUD.
/// Each is skipped when its screen or button is not there.
/// </summary>
internal static class UIEffects
{
    public const string HandPointerName = "HandPointer";
    public const string CoinBurstName = "CoinBurst";

    /// <summary>
    /// Buttons that burst coins when pressed: the button's screen and name, and the screen the burst shows on
    /// (play leaves the start screen for the HUD at once, so its coins fly on the HUD's counter).
    /// </summary>
    public static readonly (string Screen, string Button, string ShownOn)[] CoinButtons =
    [
        (ScreenNames.StartScreen, "PlayButton", ScreenNames.Hud),
        (ScreenNames.Win, "ContinueButton", ScreenNames.Win),
        (ScreenNames.LevelComplete, "SkipButton", ScreenNames.LevelComplete),
    ];

    /// <summary>The shop's coin bonus: a burst on the shop's counter each press, and none when the shop opens.</summary>
    public static readonly (string Screen, string Button) BonusButton = (ScreenNames.Shop, "Add500Button");

    /// <summary>The game-over screen's button whose label flickers when the screen loads a level.</summary>
    public const string FlickerButton = "RestartButton";

    private static readonly Lazy<Sprite> Hand = new(() => PointerHand.Paint("UI/PointerHand"));

    public static void Attach(UIBuilder b, SceneObject root)
    {
        foreach (var (screen, button, shownOn) in CoinButtons) CoinBurst(b, root, screen, button, shownOn);
        BonusBurst(b, root);
        FlickerLabel(root);
        HandOnHud(b, root);
    }

    private static SceneObject? Find(SceneObject root, string screen, string child) =>
        root.Transform.Find(screen)?.FindDeep(child)?.Owner;

    private static void CoinBurst(UIBuilder b, SceneObject root, string screenName, string buttonName, string shownOn)
    {
        var button = Find(root, screenName, buttonName)?.GetComponent<Button>();
        var screen = root.Transform.Find(shownOn)?.Owner;
        if (screen == null || button == null) return;
        var (particles, emitter, coinIcon) = Spray(b, screen, button);
        var burst = particles.AddComponent<coinseffectOnStart>(c =>
        {
            c.coineffect = emitter;
            c.coinImage = coinIcon;
        });
        // Play reaches the start screen's handler from other screens too, so that handler plays the burst itself.
        if (screenName == ScreenNames.StartScreen && root.Transform.Find(screenName)?.Owner.GetComponent<FarstScren>() is { } start)
            start.coinEffect = burst;
        else button.OnClick.Add(burst.actul);
    }

    private static void BonusBurst(UIBuilder b, SceneObject root)
    {
        var button = Find(root, BonusButton.Screen, BonusButton.Button)?.GetComponent<Button>();
        var screen = root.Transform.Find(BonusButton.Screen)?.Owner;
        if (screen == null || button == null) return;
        var (particles, emitter, coinIcon) = Spray(b, screen, button);
        var burst = particles.AddComponent<coinseffect>(c =>
        {
            c.coineffect = emitter;
            c.coinImage = coinIcon;
        });
        button.OnClick.Add(burst.PlayEffectCoins);
    }

    /// <summary>
    /// The coin particles on top of a screen, drawn on the canvas; they fly out of the screen's coin icon,
    /// or out of the button when the screen has none.
    /// </summary>
    private static (SceneObject Particles, ParticleEmitter Emitter, Transform CoinIcon) Spray(UIBuilder b, SceneObject screen, Button button)
    {
        var coinIcon = screen.Transform.FindDeep("Coin") ?? button.Transform;
        var particles = b.Engine.CreateObject(CoinBurstName, screen);
        particles.AddComponent<UIRect>(r => r.SizeDelta = Vector2.Zero);
        var emitter = particles.AddComponent<ParticleEmitter>(CoinSpray);
        particles.AddComponent<ParticleGraphic>(g =>
        {
            g.Sprite = b.Sprites.Coin;
            g.Color = UIPalette.Gold;
        });
        return (particles, emitter, coinIcon);
    }

    /// <summary>A fountain of spinning-looking coins that arc up and fall out of view.</summary>
    private static void CoinSpray(ParticleEmitter e)
    {
        e.AutoPlay = false;
        e.Loop = true;
        e.Duration = 0.5f;
        e.RateOverTime = 36f;
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.Lifetime = new ValueRange(0.9f, 1.4f);
        e.StartSpeed = new ValueRange(420f, 760f);
        e.StartSize = new ValueRange(24f, 40f);
        e.Direction = Vector3.UnitY;
        e.ConeAngle = 50f;
        e.GravityScale = 140f; // canvas units: about 1400 per second squared
        e.SizeOverLife = new Curve(new CurveKey(0f, 0.6f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0.8f));
        e.ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        e.MaxParticles = 120;
    }

    private static void FlickerLabel(SceneObject root)
    {
        var button = Find(root, ScreenNames.GameOver, FlickerButton);
        var label = button?.Transform.Find("Label")?.Owner.GetComponent<Text>();
        if (button == null || label == null) return;
        button.AddComponent<ButtonFlicker>(f => f.buttonText = label);
    }

    private static void HandOnHud(UIBuilder b, SceneObject root)
    {
        var hud = root.Transform.Find(ScreenNames.Hud)?.Owner;
        if (hud == null) return;
        var hand = b.Image(HandPointerName, hud, Hand.Value, Color.White);
        hand.RaycastTarget = false;
        hand.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-70, 30), new Vector2(150, 150));
        hand.Owner.AddComponent<HandPointer>(h =>
        {
            h.sprite = hand;
            h.sfx = SoundNames.Pointer;
            // In quickly, hold, out: one beckon per cycle.
            h.alphaCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(0.7f, 1f), new CurveKey(1f, 0f));
        });
    }
}
