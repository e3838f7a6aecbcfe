/*
 * Follows an EnemyWaveSystem from its first wave to the Win or LevelComplete screen. The
 * constructor builds a floor and a small UI in a fresh rig. Each test then adds enemies and area
 * boxes, hands them to the wave system last, and steps game time between checks. A kill reaches
 * the system through the class-wide destroy event of EnemyActions, so progress shows in
 * currentWave at once, while the fade and the screens follow on timers. That event and the enemy
 * list are static, which is why Dispose must run the rig's cleanup.
 */
using System.Numerics;
using Fistline.Ads;
using Fistline.Camera;
using Fistline.Effects;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Tests.Enemies;

public sealed class EnemyWaveSystemTests : IDisposable
{
    private readonly EnemyRig _rig = new();
    private readonly UIManager _ui;
    private readonly Image _fader;

    public EnemyWaveSystemTests()
    {
        _rig.Floor();
        (_ui, _fader) = BuildUI(_rig.Engine);
    }

    public void Dispose() => _rig.Dispose();

    private Engine Engine => _rig.Engine;

    /// <summary>
    /// Gives each screen object the same name as its UI_Name, because Shown looks the screens up by
    /// that name. The fader starts transparent and disabled, so a test can read Enabled as the sign
    /// that a fade has begun.
    /// </summary>
    private static (UIManager, Image) BuildUI(Engine engine) => engine.Build(() =>
    {
        var root = engine.CreateObject(TemplateNames.UI);
        root.AddComponent<Canvas>();
        var screens = new[] { ScreenNames.Hud, ScreenNames.Win, ScreenNames.LevelComplete }
            .Select(n => new UI_Screen { UI_Name = n, UI_Gameobject = engine.CreateObject(n, root) }).ToArray();
        var faderObject = engine.CreateObject("Fader", root);
        var image = faderObject.AddComponent<Image>(i => { i.Color = Color.Black.WithAlpha(0f); i.Enabled = false; });
        var fader = faderObject.AddComponent<UIFader>(f => f.img = image);
        var ui = root.AddComponent<UIManager>(m => { m.UI_fader = fader; m.UIMenus = screens; });
        return (ui, image);
    });

    /// <summary>
    /// Inactive objects are included because a hidden screen is switched off and would otherwise
    /// not be found. A name that BuildUI did not create ends in a null reference.
    /// </summary>
    private bool Shown(string screen) => Engine.Find(screen, includeInactive: true)!.ActiveSelf;

    private void AdScheduler() => Engine.Build(() =>
    {
        var ads = Engine.CreateObject(TemplateNames.Ads);
        ads.AddComponent<AdsDuration>();
        ads.AddComponent<AdNetworkD>();
        return ads;
    });

    /// <summary>
    /// The box is 3 high with its centre at 1.5, so it stands on the floor, and 6 deep across the
    /// street but only 0.5 wide along it.
    /// </summary>
    private BoxCollider Area(string name, float x, bool active) => Engine.Build(() =>
    {
        var box = _rig.Units.Box(name, new Vector3(x, 1.5f, 0f), new Vector3(0.5f, 3f, 6f));
        box.Owner.SetActive(active);
        return box;
    });

    /// <summary>
    /// The waves go in through the setup callback, since the system has already worked on them when
    /// this returns: one test reads a pruned EnemyList without a step in between. Enemies and areas
    /// must therefore exist first.
    /// </summary>
    private EnemyWaveSystem Waves(params EnemyWave[] waves) =>
        Engine.Build(() => Engine.CreateObject("Waves").AddComponent<EnemyWaveSystem>(w => w.EnemyWaves = waves));

    private static EnemyWave Wave(BoxCollider? area, params EnemyAI[] enemies) =>
        new() { AreaCollider = area, EnemyList = enemies.Select(e => e.Owner).ToList() };

    /// <summary>
    /// With frames of 0.02 s the checks fall at 0.96, 1.06, 2.96 and 3.02 s after the kill. That
    /// brackets the fade's start at one second and the Win screen at three within a few frames.
    /// </summary>
    [Fact]
    public void Clearing_the_only_wave_waits_a_second_fades_for_two_asks_for_an_ad_and_shows_Win()
    {
        AdScheduler();
        var e = _rig.Enemy("Enemy", Vector3.Zero);
        var waves = Waves(Wave(null, e));
        _rig.Step(2);
        Assert.Equal(AdsDuration.NetworkD, Engine.Store.GetInt(StoreKeys.Ads));
        Assert.True(e.Owner.ActiveSelf);

        e.Death();
        // Read without a step, so the kill has to be counted inside the Death call. Index 1 is one
        // past the only wave.
        Assert.Equal(1, waves.currentWave);

        _rig.StepSeconds(0.96f);
        Assert.False(_fader.Enabled);
        _rig.StepSeconds(0.1f);
        Assert.True(_fader.Enabled, "the fade starts one second after the last kill");
        _rig.StepSeconds(1.9f);
        Assert.False(Shown(ScreenNames.Win));
        // The stored ad state must still be unchanged just before Win appears, which ties the
        // request to the end of the fade and not to the kill.
        Assert.Equal(AdsDuration.NetworkD, Engine.Store.GetInt(StoreKeys.Ads));
        _rig.StepSeconds(0.06f);
        Assert.True(Shown(ScreenNames.Win));
        Assert.Equal(AdsDuration.CoolDown, Engine.Store.GetInt(StoreKeys.Ads));
    }

    [Fact]
    public void Clearing_the_first_of_two_waves_opens_its_box_as_the_gate_that_wakes_the_second()
    {
        var follow = Engine.Build(() => Engine.CreateObject("Camera").AddComponent<CameraFollow>());
        var pointer = Engine.Build(() => Engine.CreateObject("Pointer").AddComponent<HandPointer>());
        var first = _rig.Enemy("First", Vector3.Zero);
        // Stands between the two boxes, at x = -5 and x = -20, so the player has to pass the first
        // one to reach it.
        var second = _rig.Enemy("Second", new Vector3(-15f, 0f, 0f));
        var area0 = Area("Area0", -5f, active: false);
        var area1 = Area("Area1", -20f, active: false);
        var waves = Waves(Wave(area0, first), Wave(area1, second));
        // Starts to the right of the first box and clear of it, so the gate cannot open before the
        // test moves the player.
        var player = _rig.Player(new Vector3(3f, 0f, 0f));
        _rig.Step(2);
        Assert.True(area0.Owner.ActiveSelf);
        Assert.False(area1.Owner.ActiveSelf);
        Assert.False(second.Owner.ActiveSelf);
        Assert.Same(area0, follow.CurrentAreaCollider);
        Assert.False(pointer.HandActive);

        first.Death();
        // Four seconds outlast the three-second win sequence, so a Win started by mistake would be
        // visible by now.
        _rig.StepSeconds(4f);
        Assert.False(Shown(ScreenNames.Win));
        Assert.Equal(1, waves.currentWave);
        Assert.True(area0.IsTrigger);
        Assert.NotNull(area0.Owner.GetComponent<AreaColliderTrigger>());
        Assert.True(area1.Owner.ActiveSelf);
        Assert.Same(area1, follow.CurrentAreaCollider);
        Assert.False(second.Owner.ActiveSelf);
        Assert.True(pointer.HandActive);

        // Puts the player straight into the opened box. The few steps after it give physics time
        // to report the overlap, which wakes the second wave and removes the box.
        player.Transform.Position = new Vector3(-5f, 0f, 0f);
        _rig.Step(3);
        Assert.True(second.Owner.ActiveSelf);
        Assert.False(pointer.HandActive);
        Assert.False(SceneObject.Exists(area0.Owner));
        _rig.StepSeconds(EnemyWaveSystem.TacticsDelay + 0.05f);
        Assert.Contains(second.Owner, EnemyManager.enemyList);
        Assert.Equal(ENEMYTACTIC.ENGAGE, second.enemyTactic);
    }

    [Fact]
    public void Enemy_entries_missing_at_load_are_dropped_so_the_real_enemies_finish_the_wave()
    {
        var gone = _rig.Enemy("Gone", new Vector3(5f, 0f, 0f));
        // The step after the removal lets it take effect before the wave is built, so the list
        // gets a reference to an object that no longer exists. The null inserted below covers the
        // other kind of missing entry.
        Engine.Remove(gone.Owner);
        _rig.Step();
        var real = _rig.Enemy("Real", Vector3.Zero);
        var wave = Wave(null, gone, real);
        wave.EnemyList.Insert(0, null!);
        var waves = Waves(wave);
        Assert.Equal(new[] { real.Owner }, wave.EnemyList);

        _rig.Step(2);
        real.Death();
        Assert.True(waves.allWavesCompleted());
        _rig.StepSeconds(3.1f);
        Assert.True(Shown(ScreenNames.Win));
    }

    [Fact]
    public void Completing_the_level_without_a_next_level_removes_the_player_and_shows_only_LevelComplete()
    {
        var player = _rig.Player(new Vector3(3f, 0f, 0f));
        var waves = Waves();
        // Win is shown first so that finding it hidden at the end proves that LevelComplete
        // replaced it.
        _ui.ShowMenu(ScreenNames.Win);
        _rig.Step();

        waves.Complete();
        _rig.StepSeconds(2.96f);
        Assert.True(SceneObject.Exists(player));
        _rig.StepSeconds(0.06f);

        Assert.False(SceneObject.Exists(player));
        Assert.True(Shown(ScreenNames.LevelComplete));
        Assert.False(Shown(ScreenNames.Win));
        Assert.False(Shown(ScreenNames.Hud));
    }

    [Fact]
    public void Completing_a_level_that_names_the_next_one_loads_it()
    {
        bool loaded = false;
        // The registered builder only sets the flag, so the flag tells that the scene was really
        // built and not merely named.
        Engine.Resources.AddScene(SceneNames.Level2, _ => loaded = true);
        var waves = Waves();
        waves.loadNewLevel = true;
        waves.levelName = SceneNames.Level2;
        waves.Complete();
        _rig.StepSeconds(3.1f);
        Assert.True(loaded);
        Assert.Equal(SceneNames.Level2, Engine.ActiveSceneName);
    }

    [Fact]
    public void The_wave_system_counts_kills_only_while_enabled_and_ignores_kills_after_the_win()
    {
        // The count is class-wide, so it is compared with its value before the system existed. The
        // enemy made next adds no listener, or the difference would not be exactly one.
        int before = EnemyActions.UnitDestroyListenerCount;
        var e = _rig.Enemy("Enemy", Vector3.Zero);
        var waves = Waves(Wave(null, e));
        Assert.Equal(before + 1, EnemyActions.UnitDestroyListenerCount);
        _rig.Step(2);
        e.Death();
        var late = _rig.Enemy("Late", new Vector3(4f, 0f, 0f));
        _rig.Step(2);
        late.Death();
        Assert.Equal(1, waves.currentWave);

        waves.Enabled = false;
        Assert.Equal(before, EnemyActions.UnitDestroyListenerCount);
    }
}
