/*
 * Lays out the settings screen and returns its controls; it reads no setting and adds no click
 * handler, so captions and values are placeholders until the receiver fills them. Build places two
 * columns of rows at fixed heights inside one panel. Row draws the common background, icon and
 * name, and VolumeRow and SwitchRow add a slider or a button to it and return that with the text
 * showing its value. The positions depend on each other, so a new row means checking the rows, the
 * note and the BACK button below it.
 */
using System.Numerics;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;

namespace Fistline.Content.UI;

/// <summary>
/// "SETTINGS": sound switch, music and effects volume, full screen, camera shake and hit-stop on the left;
/// on the right the difficulty, the reduced flashes and the pad's rumble, and the way to the Controls page.
/// </summary>
internal static class SettingsScreen
{

    /// <summary>
    /// TurnSoundOff and TurnSoundOn are named after what a press does, so TurnSoundOff is the
    /// button captioned ON.
    /// </summary>
    public sealed record Controls(SceneObject Screen, Button Close, Button Back, Button TurnSoundOff, Button TurnSoundOn,
        Slider Music, Text MusicValue, Slider Effects, Text EffectsValue, Button FullScreen, Text FullScreenLabel,
        Slider Shake, Text ShakeValue, Button HitStop, Text HitStopLabel, Button Difficulty, Text DifficultyLabel,
        Button Flashes, Text FlashesLabel, Button Rumble, Text RumbleLabel, Button ControlsPage);

    /// <summary>
    /// Columns are measured from the panel's middle, which reaches 500 to each side. The left one
    /// spans -220 - 235 = -455 to 15 and the right one 262 - 220 = 42 to 482, leaving 27 between
    /// them.
    /// </summary>
    private const float RowWidth = 470, RowHeight = 64, LeftColumn = -220, RightColumn = 262, RightWidth = 440;

    public static Controls Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.Settings, root).Owner;
        var s = b.Sprites;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1000, 680)).Owner;
        b.Header(panel, "SETTINGS");
        var close = b.IconButton("CloseButton", panel, s.Close);
        close.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-18, -18), new Vector2(46, 46));
        close.Navigation = NavigationMode.None;

        // Rows start 76 apart and are 64 high, which leaves 12 between them. The sixth starts at
        // -504 and ends at -568, and BACK begins at -590, so the left column has no room for a
        // seventh.
        var sound = Row(b, panel, "SoundRow", "SOUND", s.SoundOn, -124);
        // Two buttons in one place: the one shown while sound is on turns it off, and the other way round.
        var turnOff = b.Button("SoundOffButton", sound, "ON", ButtonKind.Primary, s.SoundOn);
        turnOff.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(150, 48));
        var turnOn = b.Button("SoundOnButton", sound, "OFF", ButtonKind.Secondary, s.SoundOff);
        // Same place and size as the button above. Neither is hidden here; both are returned so
        // that a component can show the right one.
        turnOn.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(150, 48));

        var (music, musicValue) = VolumeRow(b, panel, "MusicRow", "MUSIC", s.Play, -200);
        var (effects, effectsValue) = VolumeRow(b, panel, "EffectsRow", "EFFECTS", s.SoundOn, -276);

        var screenRow = Row(b, panel, "FullScreenRow", "FULL SCREEN", s.Star, -352);
        var fullScreen = b.Button("FullScreenButton", screenRow, "OFF", ButtonKind.Secondary);
        fullScreen.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(150, 48));
        // Found by searching the button's children, so it depends on the builder giving a
        // captioned button a Text. The handle lets the caption follow the setting.
        var fullScreenLabel = fullScreen.Owner.GetComponentInChildren<Text>()!;

        // Camera shake is a strength and not a switch, so it uses the same slider row as the
        // volumes.
        var (shake, shakeValue) = VolumeRow(b, panel, "ShakeRow", "SHAKE", s.Star, -428);
        var hitStopRow = Row(b, panel, "HitStopRow", "HIT-STOP", s.Star, -504);
        var hitStop = b.Button("HitStopButton", hitStopRow, "ON", ButtonKind.Secondary);
        hitStop.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(150, 48));
        var hitStopLabel = hitStop.Owner.GetComponentInChildren<Text>()!;

        // The right column reuses the heights of the left one, so rows stand level across the
        // panel, and navigation to the left pairs them in that order.
        var (difficulty, difficultyLabel) = SwitchRow(b, panel, "DifficultyRow", "DIFFICULTY", s.Punch, -124, "DifficultyButton");
        var (flashes, flashesLabel) = SwitchRow(b, panel, "FlashesRow", "FLASHES", s.Star, -200, "FlashesButton");
        var (rumble, rumbleLabel) = SwitchRow(b, panel, "RumbleRow", "RUMBLE", s.Star, -276, "RumbleButton");
        var (controls, _) = SwitchRow(b, panel, "ControlsRow", "CONTROLS", s.Punch, -352, "ControlsButton");
        // This button opens a page and has no setting to show, so its caption is fixed here and
        // its label is not handed on.
        controls.Owner.GetComponentInChildren<Text>()!.Value = "KEYS";
        // The last right-hand row ends at -352 - 64 = -416, so the note starts 20 below it.
        // Another row in this column would cover it.
        b.Label("DifficultyNote", panel, "A new difficulty applies from the next level start.", UIPalette.SmallSize, UIPalette.Muted,
            TextAlignment.Left).Rect.Place(Anchor.Top, Anchor.Top, new Vector2(RightColumn, -436), new Vector2(RightWidth, 24));

        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 34), new Vector2(240, 56)); // clear of a bottom banner
        // The arguments go by position and many neighbours share a type, so swapping two, such as
        // turnOff and turnOn, would compile and wire the wrong control.
        return new Controls(screen, close, back, turnOff, turnOn, music, musicValue, effects, effectsValue, fullScreen, fullScreenLabel,
            shake, shakeValue, hitStop, hitStopLabel, difficulty, difficultyLabel, flashes, flashesLabel, rumble, rumbleLabel, controls);
    }

    /// <summary>
    /// Returns the row object so that callers can hang their control on its right side; the
    /// defaults for x and width place it in the left column.
    /// </summary>
    private static SceneObject Row(UIBuilder b, SceneObject panel, string name, string label, Sprite icon, float y,
        float x = LeftColumn, float width = RowWidth)
    {
        var row = b.Image(name, panel, b.Sprites.Button, UIPalette.PanelRaised);
        row.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(x, y), new Vector2(width, RowHeight));
        b.Image("Icon", row.Owner, icon, UIPalette.Muted).Rect.Place(Anchor.Left, Anchor.Left, new Vector2(18, 0), new Vector2(30, 30));
        // The left inset clears the icon, which ends at 18 + 30 = 48, and the right inset of 250
        // keeps space for the control.
        b.Label("Label", row.Owner, label, UIPalette.ButtonSize - 4, UIPalette.Text, TextAlignment.Left).Rect.Stretch(62, 8, 250, 8);
        return row.Owner;
    }

    /// <summary>A row of the right column with one button that shows its setting.</summary>
    private static (Button Button, Text Label) SwitchRow(UIBuilder b, SceneObject panel, string name, string label, Sprite icon, float y,
        string buttonName)
    {
        var row = Row(b, panel, name, label, icon, y, RightColumn, RightWidth);
        var button = b.Button(buttonName, row, "", ButtonKind.Secondary);
        button.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(170, 48));
        // The button is made with an empty caption and gets this text instead, which is the one
        // returned. It stays blank until a caller sets its value.
        var text = b.Label("Label", button.Owner, "", UIPalette.ButtonSize - 2, UIPalette.Text);
        text.Shadow = true;
        text.Rect.Stretch(10, 4, 10, 4);
        return (button, text);
    }

    /// <summary>A row with a draggable bar and its value in percent.</summary>
    private static (Slider Slider, Text Value) VolumeRow(UIBuilder b, SceneObject panel, string name, string label, Sprite icon, float y)
    {
        var row = Row(b, panel, name, label, icon, y);
        var track = b.Engine.CreateObject("Slider", row);
        // Clear of the value: the knob reaches half its width past the track's end.
        track.AddComponent<UIRect>().Place(Anchor.Right, Anchor.Right, new Vector2(-96, 0), new Vector2(186, 14));
        // The bar takes the pointer as the knob does, so a press can land anywhere along the
        // track.
        track.AddComponent<Image>(i =>
        {
            i.Sprite = b.Sprites.Bar;
            i.Type = ImageType.Sliced;
            i.Color = UIPalette.BarBack;
            i.RaycastTarget = true;
        });
        var fill = b.Image("Fill", track, b.Sprites.BarFill, UIPalette.Accent);
        fill.Rect.Stretch(2, 2, 2, 2);
        var area = b.Box("HandleArea", track, Anchor.Center, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given above with the full area of the track, so the knob's parent
        // matches the bar.
        area.Stretch();
        var handle = b.Image("Handle", area.Owner, b.Sprites.Circle, UIPalette.Text, blocksPointer: true);
        handle.Rect.SizeDelta = new Vector2(30, 30);
        var ring = b.Image("Focus", handle.Owner, b.Sprites.Ring, UIPalette.Focus);
        ring.Rect.Stretch(-7, -7, -7, -7);
        // Hidden at first, and a child of the knob, so it moves along with it when FocusRing shows
        // it.
        ring.Owner.SetActive(false);
        var slider = track.AddComponent<Slider>(x =>
        {
            x.FillImage = fill;
            x.HandleRect = handle.Rect;
            x.TargetGraphic = handle;
            x.KeyStep = 0.1f;
        });
        track.AddComponent<FocusRing>(f =>
        {
            f.Target = slider;
            f.Ring = ring.Owner;
        });
        var value = b.Label("Value", row, "", UIPalette.BodySize, UIPalette.Muted, TextAlignment.Right);
        // The value fills 12 to 74 from the row's right edge. The track ends at 96, the 30-wide
        // knob reaches 15 past that to 81, and its focus ring 7 more to 74, so they just meet.
        // Widening any of them makes them overlap.
        value.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-12, 0), new Vector2(62, 30));
        return (slider, value);
    }
}
