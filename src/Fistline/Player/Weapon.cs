using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>How a weapon wears out.</summary>
public enum DEGENERATETYPE
{
    /// <summary>Every use wears it.</summary>
    DEGENERATEONUSE = 0,
    /// <summary>Every use that hits something wears it.</summary>
    DEGENERATEONHIT = 1,
}

/// <summary>A weapon as authored in its pickup; once taken, the player's combat shares it.</summary>
public sealed class Weapon
{
    public const int MaxUses = 1000;

    public string weaponName = "";
    /// <summary>Template of the weapon as held in the hand.</summary>
    public Template? playerHandPrefab;
    /// <summary>The hand object made from <see cref="playerHandPrefab"/> while the weapon is held.</summary>
    public SceneObject? playerHandObject;
    /// <summary>Template of what is left when the weapon breaks; optional.</summary>
    public Template? WeaponEndState;
    /// <summary>
    /// Copies of <see cref="playerHandPrefab"/> and <see cref="WeaponEndState"/> built with the pickup and put away
    /// (switched off, at the top of the scene), so that taking the weapon and breaking it mid-fight build nothing.
    /// </summary>
    public SceneObject? putAwayHand, putAwayEndState;
    public int timesToUse = 1;
    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;
    public DamageObject damageObject = new(0, null);
    public string useSound = "";
    public string breakSound = "";

    public void useWeapon() => timesToUse = Math.Clamp(timesToUse - 1, 0, MaxUses);

    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT) timesToUse = Math.Clamp(timesToUse - 1, 0, MaxUses);
        // The final hit sounds like breaking.
        if (timesToUse == 1) damageObject.hitSFX = breakSound;
    }

    /// <summary>The put-away hand model, if it is still there; the caller puts it in the hand.</summary>
    public SceneObject? TakePutAwayHand()
    {
        var hand = putAwayHand;
        putAwayHand = null;
        return SceneObject.Exists(hand) ? hand : null;
    }

    /// <summary>Removes what was put away and never used (a pickup that leaves the level untaken).</summary>
    public void RemovePutAway()
    {
        if (SceneObject.Exists(putAwayHand)) putAwayHand!.Engine.Remove(putAwayHand);
        if (SceneObject.Exists(putAwayEndState)) putAwayEndState!.Engine.Remove(putAwayEndState);
        putAwayHand = putAwayEndState = null;
    }

    /// <summary>Leaves the broken remainder where the hand object is.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState == null || playerHandObject == null) return;
        var engine = playerHandObject.Engine;
        var at = playerHandObject.Transform.Position;
        var putAway = putAwayEndState;
        putAwayEndState = null;
        if (SceneObject.Exists(putAway))
        {
            putAway!.Transform.Position = at; // keeps the template's own rotation
            putAway.SetActive(true);
            return;
        }
        BuildRemainder(engine, WeaponEndState, at);
    }

    // Apart, so that leaving a put-away remainder makes no closure.
    private static void BuildRemainder(Engine engine, Template template, System.Numerics.Vector3 at) =>
        engine.Build(() =>
        {
            var remainder = template.Build(engine); // keeps the template's own rotation
            remainder.Transform.Position = at;
            return remainder;
        });
}
