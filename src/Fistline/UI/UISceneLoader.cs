using System.Collections;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>
/// Base of every UI component that can leave the scene: fades to black, waits a second and loads a scene
/// by name. A second request while one is pending is ignored, so the first scene name wins.
/// </summary>
public class UISceneLoader : Component
{
    private bool loadSceneInProgress = false;

    public void LoadScene(string sceneName)
    {
        if (loadSceneInProgress) return;
        StartSequence(LoadSceneCoroutine(sceneName));
    }

    private IEnumerator LoadSceneCoroutine(string sceneName)
    {
        loadSceneInProgress = true;
        // Black at 0.8 s, so the switch a second in is never seen.
        var fader = Engine.FindObjectOfType<UIFader>();
        fader?.Fade(UIFader.FADE.FadeOut, 0.4f, 0.4f);
        yield return Wait.Seconds(1f);
        Engine.LoadScene(sceneName);
        loadSceneInProgress = false;
    }
}
