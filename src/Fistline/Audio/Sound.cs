using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Platform.UI;

namespace Fistline.Audio;

/// <summary>
/// The sound on/off switch of a settings screen: two buttons in one place, only the one for the
/// other choice shown. It tells the scene's level start-up whether to create an audio player, and
/// silences or restores the whole mix at once, music and effects already playing too. The mix outlives
/// the scene, so a level loaded later keeps the choice and the switch shows it.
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
        bool silenced = Mix.MasterVolume == 0f;
        On.SetActive(silenced);
        Off?.SetActive(!silenced);
    }

    private AudioGroups Mix => Engine.Subsystem<AudioSystem>().Groups;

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
        Mix.MasterVolume = 0f;
        On?.SetActive(true);
        Off?.SetActive(false);
        Audio = false;
        Log.Info(SwitchedOffMessage);
    }

    public void soundOn()
    {
        Engine.FindObjectOfType<LevelInit>()?.On();
        Mix.MasterVolume = 1f;
        Off?.SetActive(true);
        On?.SetActive(false);
        Audio = true;
        Log.Info(SwitchedOnMessage);
    }

    public void Audiotrue() => Audio = true;

    public const string SwitchedOffMessage = "Sound switched off";
    public const string SwitchedOnMessage = "Sound switched on";
}
