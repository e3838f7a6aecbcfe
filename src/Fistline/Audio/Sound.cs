using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Audio;

/// <summary>
/// The sound on/off switch of a settings screen: two buttons in one place, only the one for the
/// other choice shown. It tells the scene's level start-up whether to create an audio player.
/// </summary>
public sealed class Sound : Component
{
    /// <summary>Shown while sound is off; turns it on.</summary>
    public SceneObject? On;

    /// <summary>Shown while sound is on; turns it off.</summary>
    public SceneObject? Off;

    /// <summary>The last choice (true = sound on); not stored between runs.</summary>
    public static bool Audio
    {
        get => ProcessWide.Audio.soundSwitchAudio;
        set => ProcessWide.Audio.soundSwitchAudio = value;
    }

    protected override void OnStart()
    {
        if (On == null) return;
        if (Off != null) PlaceAt(On, Off);
        On.SetActive(false);
    }

    // Buttons are UI rectangles, placed by anchors rather than by their transform.
    private static void PlaceAt(SceneObject moved, SceneObject target)
    {
        var from = target.GetComponent<UIRect>();
        var to = moved.GetComponent<UIRect>();
        if (from == null || to == null)
        {
            moved.Transform.Position = target.Transform.Position;
            return;
        }
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
    }

    public void soundOff()
    {
        Engine.FindObjectOfType<LevelInit>()?.Off();
        On?.SetActive(true);
        Off?.SetActive(false);
        Audio = false;
        Log.Info(SwitchedOffMessage);
    }

    public void soundOn()
    {
        Engine.FindObjectOfType<LevelInit>()?.On();
        Off?.SetActive(true);
        On?.SetActive(false);
        Audio = true;
        Log.Info(SwitchedOnMessage);
    }

    public void Audiotrue() => Audio = true;

    public const string SwitchedOffMessage = "Sound switched off";
    public const string SwitchedOnMessage = "Sound switched on";
}
