using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Autopilot;

/// <summary>
/// Watches a fight played headless, frame by frame, for what no rule check sees: hit reactions cut short, units
/// held in one state far beyond their longest clip or wait, a player who cannot move, waves that stop
/// progressing, and level loads that nobody caused. Call <see cref="Observe"/> after every frame; soft-locks
/// land in <see cref="Faults"/> the moment they are seen, with the time and the unit.
/// </summary>
public sealed class FightWatch : IDisposable
{
    /// <summary>A player whose position changed less than this for <see cref="PlayerStuckSeconds"/> while asked to walk is stuck.</summary>
    public const float PlayerStuckDistance = 0.1f, PlayerStuckSeconds = 10f;
    /// <summary>No kill and no new wave for this long in a fight is a stalled wave.</summary>
    public const float WaveStallSeconds = 60f;
    /// <summary>A hit reaction that left its clip this far before its end was cut (a frame or two of jitter is not).</summary>
    public const float CutTolerance = 0.9f;

    private readonly Engine _engine;
    private readonly AutopilotDevice? _pilot;
    private readonly Dictionary<EnemyActions, EnemyTrack> _enemies = new();
    private readonly List<EnemyActions> _gone = new();
    private readonly List<SceneObject> _found = new();
    private readonly Dictionary<string, int> _reloads = new(StringComparer.Ordinal);
    private readonly List<string> _faults = new();

    private Vector3 _playerAnchor;
    private float _playerAnchorTime, _lastProgressTime;
    private int _lastWave = -1;
    private bool _playerStuckReported, _waveStallReported;
    private string _lastSceneCause = "";
    private readonly UnitEventHandler _onKill;

    public FightWatch(Engine engine, AutopilotDevice? pilot = null)
    {
        _engine = engine;
        _pilot = pilot;
        _onKill = _ => _lastProgressTime = engine.Time.Time;
        EnemyActions.OnUnitDestroy += _onKill;
        engine.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Hit reactions that began, and those whose clip gave way to something other than another reaction.</summary>
    public int HitReactions { get; private set; }
    public int CutHitReactions { get; private set; }
    /// <summary>The longest block of an enemy (in <c>DEFEND</c>, each block of a row on its own), in seconds of game time.</summary>
    public float LongestDefend { get; private set; }
    public IReadOnlyList<string> Faults => _faults;
    /// <summary>Scene loads by what caused them: "start", "win", "death", "fall", or "unexplained".</summary>
    public IReadOnlyDictionary<string, int> Reloads => _reloads;
    public int UnexplainedReloads => _reloads.GetValueOrDefault(UnexplainedCause);

    public const string UnexplainedCause = "unexplained";

    public void Dispose()
    {
        EnemyActions.OnUnitDestroy -= _onKill;
        _engine.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Looks at the game as the frame left it.</summary>
    public void Observe()
    {
        float now = _engine.Time.Time;
        _lastSceneCause = CurrentCause();
        WatchEnemies(now);
        WatchPlayer(now);
        WatchWaves(now);
    }

    private void OnSceneLoaded(string scene)
    {
        string cause = _lastSceneCause.Length == 0 ? "start" : _lastSceneCause;
        _reloads[cause] = _reloads.GetValueOrDefault(cause) + 1;
        if (cause == UnexplainedCause) Fault($"'{scene}' was loaded while the player was alive and the level was neither won nor lost");
        _enemies.Clear();
        _lastWave = -1;
        _lastSceneCause = "";
        ResetPlayer(_engine.Time.Time);
        _lastProgressTime = _engine.Time.Time;
    }

    /// <summary>What a scene load requested now would be explained by.</summary>
    private string CurrentCause()
    {
        if (_engine.ActiveSceneName.Length == 0) return "";
        if (_engine.FindObjectOfType<EnemyWaveSystem>() is not { } waves) return "menu";
        if (waves.allWavesCompleted()) return "win";
        var player = _engine.FindWithTag(TagNames.Player);
        if (player == null) return "fall";
        if (player.GetComponent<PlayerCombat>() is { isDead: true }) return "death";
        return UnexplainedCause;
    }

    private void WatchEnemies(float now)
    {
        // Once the player is down the enemies stand ready every frame, which ends whatever they were doing.
        if (_engine.FindWithTag(TagNames.Player)?.GetComponent<PlayerCombat>() is { isDead: true }) return;
        _found.Clear(); // the finding appends to the list
        _engine.FindAllWithTag(TagNames.Enemy, _found);
        foreach (var (enemy, _) in _enemies)
            if (!SceneObject.Exists(enemy.Owner)) _gone.Add(enemy);
        foreach (var enemy in _gone) _enemies.Remove(enemy);
        _gone.Clear();

        foreach (var obj in _found)
        {
            if (obj.GetComponent<EnemyActions>() is not { } enemy || !obj.ActiveInHierarchy) continue;
            if (!_enemies.TryGetValue(enemy, out var track))
            {
                _enemies[enemy] = track = new EnemyTrack { State = enemy.enemyState, Since = now };
            }
            WatchReaction(enemy, track);
            if (enemy.enemyState != track.State)
            {
                if (track.State == UNITSTATE.DEFEND) LongestDefend = MathF.Max(LongestDefend, now - track.Since);
                track.State = enemy.enemyState;
                track.Since = now;
                track.Reported = false;
            }
            float held = now - track.Since;
            if (track.State == UNITSTATE.DEFEND) LongestDefend = MathF.Max(LongestDefend, held);
            if (!track.Reported && held > LongestExpected(enemy, track.State))
            {
                track.Reported = true;
                Fault($"{obj.Name} has been {track.State} for {held:0.0} s (animation '{AnimatorState(enemy)}')");
            }
        }
    }

    /// <summary>Counts hit reactions and whether each played its clip to the end or until another reaction replaced it.</summary>
    private void WatchReaction(EnemyActions enemy, EnemyTrack track)
    {
        var controller = enemy.animator?.animator;
        if (controller == null) return;
        string state = controller.CurrentStateName;
        float normalized = controller.NormalizedTime;
        // Blocks in a row: each is timed on its own.
        if (enemy.enemyState == UNITSTATE.DEFEND && state == AnimatorNames.Defend && track.Animation == state && normalized < track.Normalized)
            track.Since = enemy.Engine.Time.Time;
        bool inHit = IsHitReaction(state);
        if (inHit && (!IsHitReaction(track.Animation) || normalized < track.Normalized)) HitReactions++;
        if (IsHitReaction(track.Animation) && !inHit && !IsReaction(state) && track.Normalized < CutTolerance) CutHitReactions++;
        track.Animation = state;
        track.Normalized = normalized;
    }

    private static bool IsHitReaction(string state) => state is AnimatorNames.Hit1 or AnimatorNames.Hit2;

    private static bool IsReaction(string state) =>
        IsHitReaction(state) || state is AnimatorNames.KnockDownUp or AnimatorNames.GroundHit or AnimatorNames.Death or AnimatorNames.Defend;

    private static string AnimatorState(EnemyActions enemy) => enemy.animator?.animator?.CurrentStateName ?? "";

    /// <summary>Far beyond the longest clip or wait the enemy's own values allow in that state.</summary>
    private static float LongestExpected(EnemyActions enemy, UNITSTATE state)
    {
        const float margin = 3f;
        float longestAttack = 0f;
        foreach (var attack in enemy.AttackList) longestAttack = MathF.Max(longestAttack, attack.duration);
        return state switch
        {
            UNITSTATE.IDLE or UNITSTATE.WALK => float.PositiveInfinity,
            UNITSTATE.ATTACK => longestAttack + margin,
            UNITSTATE.HIT => enemy.hitRecoveryTime + margin,
            UNITSTATE.DEFEND => margin,
            UNITSTATE.STANDUP => enemy.standUpTime + margin,
            UNITSTATE.KNOCKDOWN => margin + 2f,
            UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.GROUNDHIT => enemy.KnockdownTimeout + enemy.standUpTime + margin,
            // Blinks out 2 s after its death and is gone 2 s later.
            UNITSTATE.DEATH => 4f + margin,
            _ => margin,
        };
    }

    private void WatchPlayer(float now)
    {
        var player = _engine.FindWithTag(TagNames.Player);
        if (player == null || player.GetComponent<PlayerCombat>() is not { isDead: false } || _pilot is not { WantsToWalk: true }
            || _engine.Time.TimeScale == 0f)
        {
            ResetPlayer(now);
            return;
        }
        var position = player.Transform.Position;
        if (Vector3.Distance(position, _playerAnchor) > PlayerStuckDistance)
        {
            _playerAnchor = position;
            _playerAnchorTime = now;
            _playerStuckReported = false;
            return;
        }
        if (!_playerStuckReported && now - _playerAnchorTime > PlayerStuckSeconds)
        {
            _playerStuckReported = true;
            var state = player.GetComponent<UnitState>()?.currentState;
            Fault($"the player has not moved for {now - _playerAnchorTime:0} s at {position} in {state} while walking");
        }
    }

    private void ResetPlayer(float now)
    {
        _playerAnchor = _engine.FindWithTag(TagNames.Player)?.Transform.Position ?? Vector3.Zero;
        _playerAnchorTime = now;
    }

    private void WatchWaves(float now)
    {
        if (_engine.FindObjectOfType<EnemyWaveSystem>() is not { } waves) return;
        if (waves.currentWave != _lastWave)
        {
            _lastWave = waves.currentWave;
            _lastProgressTime = now;
            _waveStallReported = false;
        }
        bool fighting = !waves.allWavesCompleted() && _engine.FindWithTag(TagNames.Player)?.GetComponent<PlayerCombat>() is { isDead: false };
        if (!fighting) _lastProgressTime = now;
        if (!_waveStallReported && now - _lastProgressTime > WaveStallSeconds)
        {
            _waveStallReported = true;
            Fault($"wave {waves.currentWave} has made no progress for {now - _lastProgressTime:0} s");
        }
    }

    private void Fault(string what) => _faults.Add($"{_engine.Time.Time:0.00} s, {_engine.ActiveSceneName}: {what}");

    private sealed class EnemyTrack
    {
        public UNITSTATE State;
        public float Since;
        public bool Reported;
        public string Animation = "";
        public float Normalized;
    }
}
