using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Core;

/// <summary>The settings asset and everything the game core needs from the resources.</summary>
public static class CoreContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.AddAsset(TemplateNames.GameSettings, new GameSettings());
    }
}
