using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Core;

/// <summary>Listener of <see cref="HealthSystem.onHealthChange"/>: the unit's fill fraction (0..1) and its object.</summary>
public delegate void OnHealthChange(float percentage, SceneObject GO);

/// <summary>
/// The only owner of a unit's hit points. Every change is announced on one class-wide event; reaching
/// zero sends "Death" to the unit's object.
/// </summary>
public sealed class HealthSystem : Component
{
    public int MaxHp = 20;
    public int CurrentHp = 20;
    public bool invulnerable;
    public Sprite? HUDPortrait;
    public string PlayerName = "";

    public static event OnHealthChange? onHealthChange
    {
        add => ProcessWide.Health.onHealthChange.Add(value);
        remove => ProcessWide.Health.onHealthChange.Remove(value);
    }

    protected override void OnStart() => SendHealthUpdateEvent();

    public void SubstractHealth(int damage)
    {
        if (!invulnerable)
        {
            CurrentHp = Math.Clamp(CurrentHp - damage, 0, MaxHp);
            // Sent on every call that leaves zero; the receivers ignore repeats by their own dead flags.
            if (CurrentHp == 0) Owner.SendMessage(MessageNames.Death);
        }
        SendHealthUpdateEvent();
    }

    public void AddHealth(int amount)
    {
        CurrentHp = Math.Clamp(CurrentHp + amount, 0, MaxHp);
        SendHealthUpdateEvent();
    }

    public void SendHealthUpdateEvent()
    {
        var listeners = ProcessWide.Health.onHealthChange;
        if (listeners.Count == 0) return;
        float fill = FillFraction(MaxHp, CurrentHp);
        foreach (var listener in listeners.Raise()) listener(fill, Owner);
    }

    public bool isDead() => CurrentHp == 0;

    /// <summary>Reciprocal first, then the product, in single precision, so 7 of 20 reads exactly as the HUD expects.</summary>
    public static float FillFraction(int maxHp, int currentHp)
    {
        float reciprocal = 1f / maxHp;
        return reciprocal * currentHp;
    }
}
