/*
 * Heals a player who comes near, then removes its own object. The players are looked up by tag
 * once at start, and after the frame the distance to each one that still exists is measured.
 * Coming closer than pickUpRange runs the heal, the optional effect and sound, and the removal in
 * one call.
 */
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
    public SceneObject[] Players = Array.Empty<SceneObject>();

    protected override void OnStart() => Players = Engine.FindAllWithTag(TagNames.Player);

    protected override void OnAfterFrame()
    {
        foreach (var player in Players)
        {
            // The array is filled only at start, so it can still hold a player that has since been
            // removed.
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
