using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Autopilot;

/// <summary>What the autopilot does each frame.</summary>
public sealed partial class AutopilotDevice
{
    /// <summary>Along the level, it strikes from this close or closer; in depth, it lines up within this.</summary>
    public const float StrikeFar = 1.1f, LineUp = 0.3f;
    /// <summary>Depth within which a strike still lands (the hit box reaches a little further).</summary>
    public const float StrikeDepth = 0.7f;
    /// <summary>Lining up in depth that gains less than this in <see cref="StuckTime"/> is held off.</summary>
    public const float DepthGain = 0.05f;
    /// <summary>It starts walking when the target is this much further than the strike distance, so it doesn't dither.</summary>
    public const float Hysteresis = 0.2f;
    /// <summary>Seconds between presses of a chain.</summary>
    public const float PressInterval = 0.2f;
    /// <summary>How often it sees an attacker wind up in time to block.</summary>
    public const float BlockChance = 0.8f;
    /// <summary>Enemies this close (along the level, in depth) threaten it.</summary>
    public const float ThreatX = 1.9f, ThreatZ = 1.0f;
    /// <summary>Items and props it goes for when nothing threatens it within this distance.</summary>
    public const float ErrandRange = 6f, SafeDistance = 3f;
    /// <summary>The ground ahead it checks for a gap before each step.</summary>
    public const float GapLookAhead = 0.25f;
    /// <summary>It will not fight with a gap this close behind it.</summary>
    public const float GapAtBack = 1.6f;
    /// <summary>Enemies this far ahead of a gap it jumps get a jump kick, this long after the take-off.</summary>
    public const float LandingWatch = 3f, KickInAirDelay = 0.12f;

    // Room for a crowded level from the start, so looking around never grows a list mid-fight.
    private const int LookCapacity = 64;
    private readonly List<SceneObject> _enemies = new(LookCapacity);
    private readonly List<BreakableObject> _props = new(LookCapacity);
    private readonly List<WeaponPickup> _weapons = new(LookCapacity);
    private readonly List<HealthPickup> _health = new(LookCapacity);
    private SceneObject? _startScreen, _winScreen, _gameOverScreen, _levelCompleteScreen, _levelSelection;
    private float _nextPress, _nextStartPress, _nextErrandLook, _kickInAirAt, _lineUpZ, _lineUpSince;
    private int _chainStep;
    private float _lastBlockDecision = -1f;
    private bool _blocking, _approaching;

    /// <summary>True once the level's "Win" screen is up.</summary>
    public bool SawWin => Shown(ref _winScreen, ScreenNames.Win);

    /// <summary>True once the "GameOver" screen is up.</summary>
    public bool SawGameOver => Shown(ref _gameOverScreen, ScreenNames.GameOver);

    private float Now => _engine.Time.Time;

    private void Decide()
    {
        ForgetRemoved();
        // An ad covers the game: close it as soon as it lets itself be closed.
        if (_engine.FindSubsystem<AdSdks>() is { Screen.Covering: true })
        {
            Tap(Key.Enter);
            return;
        }
        if (Shown(ref _startScreen, ScreenNames.StartScreen))
        {
            // Press play, once in a while, until the level starts.
            if (_engine.Time.UnscaledTime >= _nextStartPress)
            {
                Tap(Key.Enter);
                _nextStartPress = _engine.Time.UnscaledTime + 0.5f;
            }
            return;
        }
        if (ScreenAfterPlay() is { } screen)
        {
            if (GoesOn) PressOn(screen);
            return;
        }
        _reading = null;
        var player = _engine.FindWithTag(TagNames.Player);
        var combat = player?.GetComponent<PlayerCombat>();
        if (player == null || combat == null || combat.isDead) return;

        Vector3 me = player.Transform.Position;
        // Over a gap with an enemy waiting on the far edge: kick it out of the way before landing.
        if (_kickInAirAt > 0f && Now >= _kickInAirAt)
        {
            _kickInAirAt = 0f;
            Tap(Key.Kick);
        }
        if (ClearTheTrack(me)) return;
        var target = NearestEnemy(me);
        if (target != null)
        {
            Fight(player, combat, target);
            return;
        }
        if (Fights && RunErrand(player, combat)) return;
        WalkOn(player);
    }

    /// <summary>It reads an end screen this long (unscaled seconds) before pressing its button, then presses again this often.</summary>
    public const float ReadTime = 1.5f, PressAgainInterval = 3f;

    private SceneObject? _reading;
    private float _nextScreenPress;

    private SceneObject? ScreenAfterPlay()
    {
        if (SawWin) return _winScreen;
        if (SawGameOver) return _gameOverScreen;
        if (Shown(ref _levelCompleteScreen, ScreenNames.LevelComplete)) return _levelCompleteScreen;
        return Shown(ref _levelSelection, ScreenNames.LevelSelection) ? _levelSelection : null;
    }

    /// <summary>
    /// The button in focus (continue, restart, choose level, the first level's card) goes on with the game; pressed
    /// again now and then, as an ad or a fade may have swallowed the first press.
    /// </summary>
    private void PressOn(SceneObject screen)
    {
        float now = _engine.Time.UnscaledTime;
        if (screen != _reading)
        {
            _reading = screen;
            _nextScreenPress = now + ReadTime;
        }
        if (now < _nextScreenPress) return;
        Tap(Key.Enter);
        _nextScreenPress = now + PressAgainInterval;
    }

    /// <summary>
    /// Lets go of what earlier scenes left it holding: one object of a scene reaches the whole scene, so a pilot that
    /// plays on through loads would otherwise keep old scenes alive.
    /// </summary>
    private void ForgetRemoved()
    {
        _enemies.Clear();
        Forget(ref _startScreen);
        Forget(ref _winScreen);
        Forget(ref _gameOverScreen);
        Forget(ref _levelCompleteScreen);
        Forget(ref _levelSelection);
        Forget(ref _reading);
        Forget(ref _errand);
        if (_givenUp.Count > 0) _givenUp.RemoveAll(static o => o.IsRemoved);
    }

    private static void Forget(ref SceneObject? held)
    {
        if (held != null && held.IsRemoved) held = null;
    }

    private bool Shown(ref SceneObject? screen, string name)
    {
        if (!SceneObject.Exists(screen)) screen = _engine.Find(name, includeInactive: true);
        return screen != null && screen.ActiveInHierarchy;
    }

    private EnemyAI? NearestEnemy(Vector3 me)
    {
        _enemies.Clear();
        _engine.FindAllWithTag(TagNames.Enemy, _enemies);
        EnemyAI? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai == null || ai.isDead) continue;
            Vector3 d = enemy.Transform.Position - me;
            // Depth counts double: lining up costs more steps than walking along.
            float cost = MathF.Abs(d.X) + 2f * MathF.Abs(d.Z);
            if (cost < bestDistance)
            {
                best = ai;
                bestDistance = cost;
            }
        }
        return best;
    }

    private void Fight(SceneObject player, PlayerCombat combat, EnemyAI target)
    {
        Vector3 me = player.Transform.Position;
        if (Fights && ShouldBlock(me, combat))
        {
            FaceTowards(player, ThreatSide(me));
            Hold(Key.Defend);
            return;
        }

        Vector3 d = target.Transform.Position - me;
        // A gap at its back is a gap it can be knocked into: it walks through to the enemy's far side first.
        if (Fights && d.X != 0f && GapWithin(me, -MathF.Sign(d.X), GapAtBack))
        {
            Hold(d.X < 0f ? Key.Right : Key.Left);
            return;
        }
        float ax = MathF.Abs(d.X);
        bool lined = MathF.Abs(d.Z) <= LineUp;
        // Held off in depth (the road's edge, someone in the way): it strikes at the hit box's full depth.
        if (lined || MathF.Abs(me.Z - _lineUpZ) > DepthGain) (_lineUpZ, _lineUpSince) = (me.Z, Now);
        float depthReach = Now - _lineUpSince > StuckTime ? combat.hitZRange / 2f - DepthGain : StrikeDepth;
        bool deepEnough = MathF.Abs(d.Z) <= depthReach;
        // Close in counts too: a strike still lands on someone standing right on top of it.
        bool inReach = deepEnough && ax <= StrikeFar;
        bool down = target.enemyState == UNITSTATE.KNOCKDOWNGROUNDED;
        if (down && deepEnough && ax <= combat.GroundAttackDistance) inReach = true;

        if (!inReach)
        {
            // Step in (or out, when standing on top of it) and line up in depth.
            float far = _approaching ? StrikeFar : StrikeFar + Hysteresis;
            if (ax > far) WalkAlong(me, d.X);
            _approaching = ax > StrikeFar;
            if (!lined && Now >= _sidestepUntil) Hold(d.Z < 0f ? Key.Up : Key.Down);
            return;
        }
        _approaching = false;
        if (!Fights) return;
        if (!Faces(player, d.X))
        {
            FaceTowards(player, d.X);
            return;
        }
        Strike();
    }

    /// <summary>Holds the block while an enemy close in front winds up an attack, as often as a good player sees it.</summary>
    private bool ShouldBlock(Vector3 me, PlayerCombat combat)
    {
        EnemyAI? attacker = null;
        foreach (var enemy in _enemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai == null || ai.isDead || ai.enemyState != UNITSTATE.ATTACK) continue;
            Vector3 d = enemy.Transform.Position - me;
            if (MathF.Abs(d.X) <= ThreatX && MathF.Abs(d.Z) <= ThreatZ) attacker = ai;
        }
        if (attacker == null)
        {
            _blocking = false;
            return false;
        }
        // One look per attack: decided when it starts.
        if (attacker.lastAttackTime != _lastBlockDecision)
        {
            _lastBlockDecision = attacker.lastAttackTime;
            var state = combat.playerState?.currentState ?? UNITSTATE.IDLE;
            bool free = state is UNITSTATE.IDLE or UNITSTATE.WALK or UNITSTATE.DEFEND;
            _blocking = free && _random.Value < BlockChance;
        }
        return _blocking;
    }

    private float ThreatSide(Vector3 me)
    {
        foreach (var enemy in _enemies)
        {
            var ai = enemy.GetComponent<EnemyAI>();
            if (ai != null && !ai.isDead && ai.enemyState == UNITSTATE.ATTACK) return enemy.Transform.Position.X - me.X;
        }
        return 0f;
    }

    /// <summary>Three punches, then three kicks, pressed in rhythm so the chains flow.</summary>
    private void Strike()
    {
        if (Now < _nextPress) return;
        Tap(_chainStep % 6 < 3 ? Key.Punch : Key.Kick);
        _chainStep++;
        // Now and then a short pause breaks the chain, as a player catches breath.
        _nextPress = Now + PressInterval + (_chainStep % 6 == 0 ? 0.35f * _random.Value : 0f);
    }

    private static bool Faces(SceneObject player, float dx)
    {
        var facing = player.GetComponent<PlayerMovement>()?.currentDirection ?? DIRECTION.Right;
        return dx == 0f || MathF.Sign(dx) == (int)facing;
    }

    /// <summary>A touch of the direction key turns the fighter.</summary>
    private void FaceTowards(SceneObject player, float dx)
    {
        if (dx == 0f || Faces(player, dx)) return;
        Hold(dx < 0f ? Key.Right : Key.Left);
    }

    /// <summary>Walking that gains less than this along the level in <see cref="StuckTime"/> is blocked.</summary>
    public const float StuckDistance = 0.15f, StuckTime = 0.8f, SidestepTime = 0.7f;

    private float _walkCheckX, _walkCheckTime, _sidestepUntil, _sidestepZ;

    /// <summary>Walks along the level towards a signed x distance; the screen's right is −x.</summary>
    private void WalkAlong(Vector3 me, float dx)
    {
        // Blocked (a crate, someone in the way): step aside in depth alone, towards the middle of the road.
        if (Now < _sidestepUntil)
        {
            Hold(_sidestepZ < 0f ? Key.Up : Key.Down);
            return;
        }
        // A train coming: it waits at the track's side.
        if (StepOntoWarnedTrack(me, dx)) return;
        Hold(dx < 0f ? Key.Right : Key.Left);
        if (GapAhead(me, MathF.Sign(dx)))
        {
            Tap(Key.Jump);
            if (Fights && EnemyBeyondGap(me, MathF.Sign(dx))) _kickInAirAt = Now + KickInAirDelay;
        }
        if (MathF.Abs(me.X - _walkCheckX) > StuckDistance || Now - _walkCheckTime > 2f * StuckTime)
        {
            _walkCheckX = me.X;
            _walkCheckTime = Now;
        }
        else if (Now - _walkCheckTime > StuckTime)
        {
            _sidestepZ = me.Z > 0f ? -1f : 1f;
            _sidestepUntil = Now + SidestepTime;
            _walkCheckTime = Now;
        }
    }

    private bool GapAhead(Vector3 me, float sign) => GapWithin(me, sign, GapLookAhead);

    /// <summary>A living enemy on the far side of the gap ahead, close enough to catch it landing.</summary>
    private bool EnemyBeyondGap(Vector3 me, float sign)
    {
        foreach (var enemy in _enemies)
        {
            if (enemy.GetComponent<EnemyAI>() is not { isDead: false }) continue;
            float ahead = (enemy.Transform.Position.X - me.X) * sign;
            if (ahead > 0f && ahead < LandingWatch) return true;
        }
        return false;
    }

    private bool GapWithin(Vector3 me, float sign, float distance)
    {
        var physics = _engine.Subsystem<PhysicsWorld>();
        var probe = new Vector3(me.X + sign * distance, me.Y + 0.5f, me.Z);
        int ground = PhysicsLayers.MaskOf(physics.Layers.NameToLayer(LayerNames.Environment));
        return !physics.Raycast(probe, -Vector3.UnitY, 1.5f, ground, out _);
    }

    /// <summary>No one to fight: the way on, staying near the middle of the road.</summary>
    private void WalkOn(SceneObject player)
    {
        Vector3 me = player.Transform.Position;
        WalkAlong(me, -1f);
        if (me.Z > 0.6f) Hold(Key.Up);
        else if (me.Z < -0.6f) Hold(Key.Down);
    }
}
