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
    public const string FirstScene = Names.SceneNames.Loader;

    /// <summary>
    /// Starts synthesizing the sound table and the menus' music (every scene opens on a menu), painting the UI
    /// sprites and making the fighters' meshes and controllers on the thread pool, so the first scene finds them
    /// ready instead of making them on the frame thread. All are shared, made once per process, and whoever needs
    /// one first waits for it; the game itself stays on one thread.
    /// </summary>
    public static void Preload()
    {
        ThreadPool.QueueUserWorkItem(static _ => Audio.SoundTable.Prepare(Names.SoundNames.MenuMusic));
        ThreadPool.QueueUserWorkItem(static _ => _ = UI.UISprites.Shared);
        ThreadPool.QueueUserWorkItem(static _ => Characters.FighterWarmUp.Run());
    }

    /// <summary>
    /// Makes every music loop not made yet, one after another on a worker. The window starts it once its first frame
    /// is up, so that a level chosen later finds its loop ready as its fight begins instead of waiting for it.
    /// </summary>
    public static void PrepareMusic() =>
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            foreach (string name in Audio.SoundTable.MusicNames) Audio.SoundTable.Make(name);
        });

    public static void Register(ResourceRegistry resources)
    {
        GameLayers.Register(resources);
        CoreContent.Register(resources);
        CameraContent.Register(resources);
        Level1Content.Plan.Register(resources);
        Level2Content.Plan.Register(resources);
        Level3Content.Plan.Register(resources);
        Level4Content.Plan.Register(resources);
        Input.InputContent.Register(resources);
        UI.UIContent.Register(resources);
        Audio.AudioContent.Register(resources);
        Scenes.ShowroomContent.Register(resources);
        LoaderContent.Register(resources);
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
