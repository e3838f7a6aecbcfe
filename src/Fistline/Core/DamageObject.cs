using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Core;

/// <summary>
/// One attack, authored with the unit that owns it. The attacker stamps itself into <see cref="inflictor"/>
/// when it starts the attack and hands this same record to every victim, who reads it and lets it go.
/// </summary>
public sealed class DamageObject
{
    /// <summary>Trigger of the attacker's animation controller; for the player, empty means no attack.</summary>
    public string animTrigger = "";
    public int damage;
    /// <summary>Seconds from the start of the attack until the attacker is ready again.</summary>
    public float duration = 1f;
    /// <summary>Seconds after <see cref="duration"/> during which another press continues the chain.</summary>
    public float comboResetTime = 0.5f;
    /// <summary>When above 0, the player is pushed forward this hard as the attack starts.</summary>
    public float forwardForce;
    public float knockBackForce;
    public string hitSFX = "";
    public bool knockDown;
    public bool slowMotionEffect;
    /// <summary>Goes through a blocking victim.</summary>
    public bool DefenceOverride;
    public bool isGroundAttack;
    /// <summary>Descriptive: the clip that plays the attack.</summary>
    public AnimationClip? animationClip;
    public float animationSpeed = 1f;
    /// <summary>Width and height of the hit box.</summary>
    public float CollSize;
    /// <summary>Offset of the hit box centre along x, times the facing value.</summary>
    public float collDistance;
    /// <summary>Height of the hit box centre above the attacker.</summary>
    public float collHeight;
    public float hitTime;
    public SceneObject? inflictor;

    public DamageObject(int damage, SceneObject? inflictor)
    {
        this.damage = damage;
        this.inflictor = inflictor;
    }
}
