using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Marks where the player appears and creates the chosen character, or the scene's default one.</summary>
public sealed class PlayerSpawnPoint : Component
{
    public const string NoPlayerMessage =
        "PlayerSpawnPoint: no player template to spawn. Assign a default player template on the spawn point.";

    public Template? defaultPlayerPrefab;

    protected override void OnCreated()
    {
        var chosen = GlobalGameSettings.Player1Prefab ?? defaultPlayerPrefab;
        if (chosen != null) loadPlayer(chosen);
        else Log.Error(NoPlayerMessage);
    }

    /// <summary>A new parentless copy of the template, keeping the template's rotation, placed at this point.</summary>
    public SceneObject loadPlayer(Template playerPrefab)
    {
        var at = Transform.Position;
        return Engine.Build(() =>
        {
            var player = playerPrefab.Build(Engine);
            player.Transform.Position = at;
            return player;
        });
    }
}
