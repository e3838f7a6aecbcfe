/*
 * Sends the player to the nearest useful object when Decide has found no living enemy and Fights
 * is on. RunErrand keeps one target from frame to frame and steers by holding or tapping keys; it
 * returns true while it has the frame, and false to let Decide walk on. PickErrand chooses the
 * target. Picking up and Strike share _nextPress, so both keep one rhythm of presses.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Autopilot;

/// <summary>Between fights: weapons to take, health to pick up, crates and barrels to break open.</summary>
public sealed partial class AutopilotDevice
{
    /// <summary>It looks around for errands this often, not every frame.</summary>
    public const float ErrandLookInterval = 0.5f;
    /// <summary>It strikes a prop from no closer than this, so it does not stand inside it.</summary>
    public const float PropNear = 0.45f;
    /// <summary>It goes for health below this share of its hit points.</summary>
    public const float HealthWanted = 0.75f;

    /// <summary>An errand not done in this long is given up: something stands in the way.</summary>
    public const float ErrandPatience = 5f;

    private SceneObject? _errand;
    /// <summary>
    /// Never picked again while they exist; ForgetRemoved drops them once they are removed from the
    /// scene.
    /// </summary>
    private readonly List<SceneObject> _givenUp = new(LookCapacity);
    private float _errandSince;

    private bool RunErrand(SceneObject player, PlayerCombat combat)
    {
        Vector3 me = player.Transform.Position;
        if (!SceneObject.Exists(_errand) || !_errand!.ActiveInHierarchy || Now >= _nextErrandLook)
        {
            var next = PickErrand(me, player, combat);
            // Choosing the same target again keeps its clock running; otherwise each look would
            // restart ErrandPatience and nothing would be given up.
            if (next != _errand) _errandSince = Now;
            _errand = next;
            _nextErrandLook = Now + ErrandLookInterval;
        }
        if (_errand == null) return false;
        if (Now - _errandSince > ErrandPatience)
        {
            _givenUp.Add(_errand);
            _errand = null;
            return false;
        }

        Vector3 d = _errand.Transform.Position - me;
        float ax = MathF.Abs(d.X);
        bool lined = MathF.Abs(d.Z) <= LineUp;
        bool prop = _errand.GetComponent<BreakableObject>() != null;
        if (prop && lined && ax >= PropNear && ax <= StrikeFar)
        {
            if (Faces(player, d.X)) Strike();
            else FaceTowards(player, d.X);
            return true;
        }
        var weapon = _errand.GetComponent<WeaponPickup>();
        if (weapon != null && combat.itemInRange == _errand)
        {
            if (Now >= _nextPress)
            {
                Tap(Key.Punch);
                _nextPress = Now + PressInterval;
            }
            return true;
        }
        // A prop is approached to 1.1, other things to 0.2. A prop at 0.3 is nearer than PropNear,
        // so the negated distance walks the player away until the strike above can begin.
        if (ax > (prop ? StrikeFar : 0.2f)) WalkAlong(me, d.X);
        else if (prop && ax < PropNear) WalkAlong(me, -d.X);
        if (!lined) Hold(d.Z < 0f ? Key.Up : Key.Down);
        return true;
    }

    private SceneObject? PickErrand(Vector3 me, SceneObject player, PlayerCombat combat)
    {
        SceneObject? best = null;
        // Starting at the range limit makes one strict comparison do both jobs: anything 6 or
        // further is out, and on a tie the earlier find stays, weapons before health before props.
        float bestDistance = ErrandRange;
        void Consider(SceneObject candidate)
        {
            if (!candidate.ActiveInHierarchy || _givenUp.Contains(candidate)) return;
            float distance = Vector3.Distance(candidate.Transform.Position, me);
            if (distance >= bestDistance) return;
            best = candidate;
            bestDistance = distance;
        }

        if (combat.currentWeapon == null)
        {
            _weapons.Clear();
            _engine.FindObjectsOfType(_weapons);
            foreach (var w in _weapons) Consider(w.Owner);
        }
        var health = player.GetComponent<HealthSystem>();
        // With 100 hit points at most, 74 sends it for health and 75 does not.
        if (health != null && health.CurrentHp < HealthWanted * health.MaxHp)
        {
            _health.Clear();
            _engine.FindObjectsOfType(_health);
            foreach (var h in _health) Consider(h.Owner);
        }
        _props.Clear();
        _engine.FindObjectsOfType(_props);
        foreach (var p in _props) Consider(p.Owner);
        // Emptied after use as well, since ForgetRemoved does not clear these lists and a leftover
        // entry would keep an old scene alive.
        _weapons.Clear();
        _health.Clear();
        _props.Clear();
        return best;
    }
}
