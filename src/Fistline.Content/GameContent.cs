using Fistline.Content.Camera;
using Fistline.Content.Core;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Content;

/// <summary>Registers every template, scene and asset of the game into an engine's resources.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = "LEVEL 1";

    public static void Register(ResourceRegistry resources)
    {
        GameLayers.Register(resources);
        CoreContent.Register(resources);
        CameraContent.Register(resources);
        Level1Content.Register(resources);
        Input.InputContent.Register(resources);
        UI.UIContent.Register(resources);
        Audio.AudioContent.Register(resources);
        Scenes.ShowroomContent.Register(resources);
        Scenes.PoseViewer.Register(resources);
        Effects.EffectTemplates.Register(resources);
        Weapons.WeaponContent.Register(resources);
        Characters.PlayerCharacter.Register(resources);
        Characters.PracticeTargetCharacter.Register(resources);
        Scenes.TrainingArea.Register(resources);
        Ads.AdsContent.Register(resources);
        Enemies.EnemyTemplates.Register(resources);
        Scenes.DebrisContent.Register(resources);
    }
}
