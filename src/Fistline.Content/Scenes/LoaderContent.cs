using Fistline.Names;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Content.Scenes;

/// <summary>"Loader", the scene the game opens with: it only resumes the last level started.</summary>
public static class LoaderContent
{
    public static void Register(ResourceRegistry resources) =>
        resources.AddScene(SceneNames.Loader, engine => engine.CreateObject("Level").AddComponent<Level>());
}
