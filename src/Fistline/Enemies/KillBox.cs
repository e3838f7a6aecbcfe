/*
 * Removes whatever enters its trigger and, when the matching flag is set for a player or an enemy,
 * fades out and reloads the active scene.
 */
using System.Collections;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.UI;

namespace Fistline.Enemies;

/// <summary>A deadly volume (a pit, the water): whatever falls in is removed; it can restart the level.</summary>
public sealed class KillBox : Component
{
    public const float RestartFade = 0.7f;

    public bool RestartOnPlayerKill;
    public bool RestartOnEnemyKill;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        // The restart runs as a sequence of this box, not of the fallen object, so the removal
        // below doesn't end it.
        if (RestartOnPlayerKill && obj.CompareTag(TagNames.Player)) StartSequence(RestartLevel());
        if (RestartOnEnemyKill && obj.CompareTag(TagNames.Enemy)) StartSequence(RestartLevel());
        Engine.Remove(obj);
    }

    public IEnumerator RestartLevel()
    {
        var ui = Engine.FindObjectOfType<UIManager>();
        if (ui != null)
        {
            ui.UI_fader?.Fade(UIFader.FADE.FadeOut, RestartFade, 0f);
            yield return Wait.Seconds(RestartFade);
        }
        Engine.LoadScene(Engine.ActiveSceneName);
    }
}
