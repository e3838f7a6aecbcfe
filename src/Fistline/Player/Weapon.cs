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

    /// <summary>Leaves the broken remainder where the hand object is.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState == null || playerHandObject == null) return;
        var engine = playerHandObject.Engine;
        var at = playerHandObject.Transform.Position;
        var template = WeaponEndState;
        engine.Build(() =>
        {
            var remainder = template.Build(engine); // keeps the template's own rotation
            remainder.Transform.Position = at;
            return remainder;
        });
    }
}
