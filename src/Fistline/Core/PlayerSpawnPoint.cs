using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Marks where the player appears and creates the chosen character, or the scene's default one.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public const string NoPlayerMessage =
        "PlayerSpawnPoint: no player template to spawn. Assign a default player template on the spawn point.";

    public Template? defaultPlayerPrefab;

    /// <summary>The template the player here was made from; null while none was made.</summary>
    public Template? Spawned { get; private set; }

    protected override void OnCreated()
    {
        var chosen = GlobalGameSettings.Player1Prefab ?? defaultPlayerPrefab;
        if (chosen != null) loadPlayer(chosen);
        else Log.Error(NoPlayerMessage);
    }

    /// <summary>
    /// Whether the fighter chosen now is the one already on the street: no choice, or no player made by a spawn
    /// point, leaves the street as it is.
    /// </summary>
    public static bool StreetHasChosenFighter(Engine engine)
    {
        var chosen = GlobalGameSettings.Player1Prefab;
        var spawned = engine.FindObjectOfType<PlayerSpawnPoint>()?.Spawned;
        return chosen == null || spawned == null || spawned.Name == chosen.Name;
    }

    /// <summary>A new parentless copy of the template, keeping the template's rotation, placed at this point.</summary>
    public SceneObject loadPlayer(Template playerPrefab)
    {
        var at = Transform.Position;
        Spawned = playerPrefab;
        return Engine.Build(() =>
        {
            var player = playerPrefab.Build(Engine);
            player.Transform.Position = at;
            return player;
        });
    }
}
