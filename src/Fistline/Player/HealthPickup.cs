using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>Health lying in the level, taken as soon as a player walks into its range (also at full health).</summary>
public sealed class HealthPickup : Component
{
    public const string NoHealthSystemMessage = "HealthPickup: no HealthSystem found on ";

    public int RestoreHP = 1;
    public string pickupSFX = "";
    public Template? pickupEffect;
    public float pickUpRange = 1f;
    /// <summary>The players of the scene, found at start into a list kept with the pickup, so a drop finds them without making anything.</summary>
    public readonly List<SceneObject> Players = new(2);

    protected override void OnStart()
    {
        Players.Clear();
        Engine.FindAllWithTag(TagNames.Player, Players);
    }

    protected override void OnAfterFrame()
    {
        for (int i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            if (!SceneObject.Exists(player)) continue;
            if (Vector3.Distance(player.Transform.Position, Transform.Position) < pickUpRange) AddHealthToPlayer(player);
        }
    }

    public void AddHealthToPlayer(SceneObject player)
    {
        var health = player.GetComponent<HealthSystem>();
        if (health != null) health.AddHealth(RestoreHP);
        else Log.Warning(NoHealthSystemMessage + player.Name);
        if (pickupEffect != null) Engine.Spawn(pickupEffect, Transform.Position, Quaternion.Identity);
        if (pickupSFX != "") GlobalAudioPlayer.PlaySFXAtPosition(pickupSFX, Transform.Position);
        Engine.Remove(Owner);
    }
}
