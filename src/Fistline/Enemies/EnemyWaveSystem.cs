/*
 * Runs a level's fight wave by wave, with currentWave as the index its steps share. Start-up sets
 * the first area and activates the first wave; after that, enemy deaths arrive through the
 * process-wide event and shrink the current wave's list. An emptied list advances the index and
 * opens the gate, but the next enemies stay inactive until StartNewWave is called. Once no wave
 * has enemies left, the win sequence runs instead.
 */
using System.Collections;
using Fistline.Ads;
using Fistline.Camera;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Rendering;
using Fistline.UI;

namespace Fistline.Enemies;

/// <summary>
/// A level's waves: every enemy waits inactive until its wave starts; when a wave is cleared its area box
/// becomes the gate to the next one; after the last wave the win sequence shows "Win".
/// </summary>
public sealed class EnemyWaveSystem : Component
{
    public const float TacticsDelay = 0.1f;
    public const float WinWait = 1f;
    public const float FadeDuration = 2f;

    /// <summary>
    /// EnemyManager reads this each time it hands out tactics, so a change takes effect at the next
    /// hand-out, not at once.
    /// </summary>
    public int MaxAttackers = EnemyManager.DefaultMaxAttackers;
    public EnemyWave[] EnemyWaves = Array.Empty<EnemyWave>();
    public int currentWave;
    public bool activateSlowMotionOnLastHit;
    public float effectDuration = 1.5f;
    public bool loadNewLevel;
    public string levelName = "";

    private UnitEventHandler? _listener;

    protected override void OnCreated()
    {
        if (Enabled) DisableAllEnemies();
    }

    protected override void OnEnabled()
    {
        _listener ??= onUnitDestroy;
        EnemyActions.OnUnitDestroy += _listener;
    }

    protected override void OnDisabled()
    {
        // The event outlives scenes, so a listener left on it would keep this component reachable
        // and still counting deaths.
        if (_listener != null) EnemyActions.OnUnitDestroy -= _listener;
    }

    protected override void OnStart()
    {
        Difficulty.ApplyAtLevelStart(Engine, this);
        currentWave = 0;
        UpdateAreaColliders();
        StartNewWave();
    }

    /// <summary>Drops missing entries and keeps every listed enemy inactive until its wave starts.</summary>
    public void DisableAllEnemies()
    {
        foreach (var wave in EnemyWaves)
        {
            // Pruned before the loop: a missing entry could never report its death, so its wave
            // would never empty.
            wave.EnemyList.RemoveAll(static e => !SceneObject.Exists(e));
            foreach (var enemy in wave.EnemyList) enemy.SetActive(false);
        }
    }

    public void StartNewWave()
    {
        HideHandPointer();
        if (currentWave < EnemyWaves.Length)
            foreach (var enemy in EnemyWaves[currentWave].EnemyList)
                if (SceneObject.Exists(enemy)) enemy.SetActive(true);
        // Tactics go only to registered enemies, and an enemy registers when it starts, so the
        // hand-out waits a moment after activation.
        CallLater(nameof(SetEnemyTactics), TacticsDelay);
    }

    /// <summary>Makes the cleared area the gate to the current wave and gives the camera the current area.</summary>
    public void UpdateAreaColliders()
    {
        // The index has already moved on when a wave is cleared: with currentWave at 2, wave 1's
        // box becomes the gate and wave 2's box goes to the camera. At 0 there is no gate to make.
        if (currentWave > 0 && currentWave - 1 < EnemyWaves.Length)
        {
            var previous = EnemyWaves[currentWave - 1].AreaCollider;
            if (previous != null && SceneObject.Exists(previous.Owner))
            {
                previous.Enabled = true;
                previous.IsTrigger = true;
                var trigger = previous.Owner.GetComponent<AreaColliderTrigger>() ?? previous.Owner.AddComponent<AreaColliderTrigger>();
                trigger.EnemyWaveSystem = this;
                trigger.Enabled = true;
            }
        }
        // Null past the last wave or for a wave without a box, and the camera is then given null
        // too.
        var current = currentWave < EnemyWaves.Length ? EnemyWaves[currentWave].AreaCollider : null;
        if (current != null && SceneObject.Exists(current.Owner)) current.Owner.SetActive(true);
        var follow = Engine.FindObjectOfType<CameraFollow>();
        if (follow != null) follow.CurrentAreaCollider = current;
        ShowHandPointer();
    }

    public bool allWavesCompleted()
    {
        foreach (var wave in EnemyWaves)
            if (!wave.waveComplete()) return false;
        return true;
    }

    public void SetEnemyTactics() => EnemyManager.SetEnemyTactics();

    private void onUnitDestroy(SceneObject g)
    {
        // Deaths can still arrive after the last wave, when currentWave equals the array length.
        if (currentWave >= EnemyWaves.Length) return;
        var wave = EnemyWaves[currentWave];
        wave.RemoveEnemyFromWave(g);
        if (!wave.waveComplete()) return;
        currentWave++;
        // Looks at all the lists, not just the index, so if only empty waves remain the win
        // follows at once.
        if (allWavesCompleted()) StartSequence(ShowWin());
        else UpdateAreaColliders();
    }

    // The end of a level's sequences come with the wave system, so the last hit of a fight makes none.
    private readonly SequencePool _wins, _pauses;

    /// <summary>
    /// The pools are built here because field initializers cannot refer to instance methods.
    /// </summary>
    public EnemyWaveSystem()
    {
        _wins = new SequencePool(ShowWinSteps, nameof(ShowWin));
        _pauses = new SequencePool(PauseSteps, nameof(SlowMotionAndPause));
    }

    public IEnumerator ShowWin() => _wins.Take();

    private IEnumerator ShowWinSteps()
    {
        // Each pass ends at EndOfRun, and resuming after it starts again from the top, so the UI
        // is looked up afresh each time.
        while (true)
        {
            yield return SlowMotionAndPause();
            var ui = Engine.FindObjectOfType<UIManager>();
            if (ui != null)
            {
                ui.UI_fader?.Fade(UIFader.FADE.FadeOut, FadeDuration, 0f);
                // Waits out the fade before the menu shows: with the default values that is 1 + 2
                // = 3 seconds of waits, or 4.5 with slow motion.
                yield return Wait.Seconds(FadeDuration);
            }
            AdsDuration.RequestInterstitial(Engine);
            ui?.ShowMenu(ScreenNames.Win);
            yield return SequencePool.EndOfRun;
        }
    }

    /// <summary>Called by the win screen's next button.</summary>
    public void Complete() => StartSequence(LevelComplete());

    public IEnumerator LevelComplete()
    {
        yield return SlowMotionAndPause();
        var ui = Engine.FindObjectOfType<UIManager>();
        if (ui != null)
        {
            ui.UI_fader?.Fade(UIFader.FADE.FadeOut, FadeDuration, 0f);
            yield return Wait.Seconds(FadeDuration);
        }
        foreach (var player in Engine.FindAllWithTag(TagNames.Player)) Engine.Remove(player);
        if (loadNewLevel)
        {
            if (levelName.Length > 0) Engine.LoadScene(levelName);
        }
        else if (ui != null)
        {
            ui.DisableAllScreens();
            ui.ShowMenu(ScreenNames.LevelComplete);
        }
    }

    public void nextlevel()
    {
        // Loads immediately, without the pause, fade and player removal of LevelComplete.
        if (loadNewLevel && levelName.Length > 0) Engine.LoadScene(levelName);
    }

    private IEnumerator SlowMotionAndPause() => _pauses.Take();

    private IEnumerator PauseSteps()
    {
        while (true)
        {
            // Null when the option is off, or when the main camera or its slow-motion component is
            // missing; only WinWait is then waited.
            var slowMotion = activateSlowMotionOnLastHit
                ? SceneCamera.Main(Engine)?.Owner.GetComponent<CamSlowMotionDelay>()
                : null;
            if (slowMotion != null)
            {
                slowMotion.StartSlowMotionDelay(effectDuration);
                yield return Wait.Seconds(effectDuration);
            }
            yield return Wait.Seconds(WinWait);
            yield return SequencePool.EndOfRun;
        }
    }

    private void ShowHandPointer() => Engine.FindObjectOfType<HandPointer>()?.ActivateHandPointer();

    private void HideHandPointer() => Engine.FindObjectOfType<HandPointer>()?.DeActivateHandPointer();
}
