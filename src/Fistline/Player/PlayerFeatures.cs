using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Player;

/// <summary>
/// The features the player switched on in the feature shop. They hold for the rest of the scene: the
/// component lives on the player, who is made afresh with every load.
/// </summary>
public sealed class PlayerFeatures : Component
{
    public const float PowerHitsFactor = 1.5f;
    public const int IronSkinFactor = 2;

    /// <summary>With second wind: the share of the maximum hit points that comes back per second.</summary>
    public float regenerationPerSecond = 0.02f;

    private bool _secondWind, _powerHits, _ironSkin;
    private float _regenerated;
    private HealthSystem? _health;

    /// <summary>The scene's player's features, added on first use; null when there is no player.</summary>
    public static PlayerFeatures? OfPlayer(Engine engine)
    {
        var player = engine.FindWithTag(TagNames.Player);
        if (player == null) return null;
        return player.GetComponent<PlayerFeatures>() ?? player.AddComponent<PlayerFeatures>();
    }

    public bool IsActive(PlayerFeature feature) => feature switch
    {
        PlayerFeature.SecondWind => _secondWind,
        PlayerFeature.PowerHits => _powerHits,
        PlayerFeature.IronSkin => _ironSkin,
        _ => false,
    };

    /// <summary>Switches a feature on; false when it was on already (features do not stack) or is unknown.</summary>
    public bool Use(PlayerFeature feature)
    {
        if (IsActive(feature)) return false;
        _health ??= GetComponent<HealthSystem>();
        switch (feature)
        {
            case PlayerFeature.SecondWind:
                _secondWind = true;
                Refill();
                return true;
            case PlayerFeature.PowerHits:
                _powerHits = true;
                HarderHits(GetComponent<PlayerCombat>());
                return true;
            case PlayerFeature.IronSkin:
                _ironSkin = true;
                if (_health != null) _health.MaxHp *= IronSkinFactor;
                Refill();
                return true;
            default:
                return false;
        }
    }

    protected override void OnFrame()
    {
        if (!_secondWind || _health == null || _health.isDead() || _health.CurrentHp >= _health.MaxHp)
        {
            _regenerated = 0f;
            return;
        }
        _regenerated += _health.MaxHp * regenerationPerSecond * Time.DeltaTime;
        if (_regenerated < 1f) return;
        int whole = (int)_regenerated;
        _regenerated -= whole;
        _health.AddHealth(whole);
    }

    private void Refill()
    {
        if (_health != null && !_health.isDead()) _health.AddHealth(_health.MaxHp);
    }

    /// <summary>
    /// The player's own attack records belong to this player alone, so they take the extra damage once; a
    /// record listed twice (a chain may repeat a blow) still grows once.
    /// </summary>
    private static void HarderHits(PlayerCombat? combat)
    {
        if (combat == null) return;
        var records = new HashSet<DamageObject>(ReferenceEqualityComparer.Instance);
        foreach (var attack in combat.PunchCombo) Add(records, attack);
        foreach (var attack in combat.KickCombo) Add(records, attack);
        Add(records, combat.JumpKickData);
        Add(records, combat.GroundPunchData);
        Add(records, combat.GroundKickData);
        Add(records, combat.RunningPunch);
        Add(records, combat.RunningKick);
        foreach (var attack in records) attack.damage = (int)MathF.Ceiling(attack.damage * PowerHitsFactor);
    }

    private static void Add(HashSet<DamageObject> records, DamageObject? attack)
    {
        if (attack != null) records.Add(attack);
    }
}
