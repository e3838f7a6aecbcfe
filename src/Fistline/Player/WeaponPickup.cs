using System.Numerics;
using Fistline.Audio;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>A weapon lying in the level: tells the nearest player when it is in reach and hands the weapon over.</summary>
public sealed class WeaponPickup : Component
{
    public Weapon weapon = new();
    public string SFX = "";
    public Template? pickupEffect;
    public float pickUpRange = 1f;
    /// <summary>The players of the scene, found at start into a list kept with the pickup, so a drop finds them without making anything.</summary>
    public readonly List<SceneObject> Players = new(2);
    public SceneObject? playerinRange;

    protected override void OnStart()
    {
        Players.Clear();
        Engine.FindAllWithTag(TagNames.Player, Players);
    }

    /// <summary>After all frame updates, so the distances are this frame's.</summary>
    protected override void OnAfterFrame()
    {
        for (int i = 0; i < Players.Count; i++)
        {
            var player = Players[i];
            if (!SceneObject.Exists(player)) continue;
            float d = Vector3.Distance(player.Transform.Position, Transform.Position);
            if (d < pickUpRange && playerinRange == null)
            {
                playerinRange = player;
                player.SendMessage(MessageNames.ItemInRange, Owner);
                return;
            }
            if (d > pickUpRange && playerinRange != null)
            {
                player.SendMessage(MessageNames.ItemOutOfRange, Owner);
                playerinRange = null;
            }
        }
    }

    public void OnPickup(SceneObject player)
    {
        if (pickupEffect != null) Engine.Spawn(pickupEffect, Transform.Position, Quaternion.Identity);
        if (!string.IsNullOrEmpty(SFX)) GlobalAudioPlayer.PlaySFX(SFX);
        GiveWeaponToPlayer(player);
        Engine.Remove(Owner);
    }

    public void GiveWeaponToPlayer(SceneObject player)
    {
        var combat = player.GetComponent<PlayerCombat>();
        if (combat == null) return;
        _given = true;
        combat.equipWeapon(weapon);
    }

    private bool _given;

    // Left untaken: what the weapon had put away goes with the pickup.
    protected override void OnRemoved()
    {
        if (!_given) weapon.RemovePutAway();
    }
}
