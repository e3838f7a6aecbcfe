using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Content.Enemies;

/// <summary>The street names the enemies go by; the HUD shows the name of the one hit last.</summary>
public static class EnemyNamesList
{
    public const string Text = """
        Rusty
        Knuckles
        Big Sal
        Vinnie
        Tank
        Switch
        Moose
        Dizzy
        Spike
        Lefty
        Crowbar
        Mack
        Razor
        Dutch
        Bones
        Gravel
        Sly
        Hammer
        Nails
        Ziggy
        """;

    public static void Register(ResourceRegistry resources) =>
        resources.AddAsset(TemplateNames.EnemyNamesList, new TextAsset(Text));
}
