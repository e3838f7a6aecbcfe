using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>The loader scene's one component: the game resumes at the last level started.</summary>
public sealed class Level : Component
{
    protected override void OnCreated()
    {
        string last = Engine.Store.GetString(StoreKeys.LevelName);
        // A name from an older build that no longer exists would leave the player on an empty scene.
        Engine.LoadScene(last.Length > 0 && Engine.Resources.HasScene(last) ? last : SceneNames.Level1);
    }
}
