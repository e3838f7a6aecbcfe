using System.Numerics;
using Fistline.Audio;
using Fistline.Camera;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Platform.Input;
using Fistline.UI;

namespace Fistline.Content.Tests;

public sealed class Level1Tests : IDisposable
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// One device serves whichever host is current. A key counts as held until it is released, so a
    /// test lets go of one direction before it presses the next.
    /// </summary>
    private readonly ScriptedInputDevice _keys = new();

    public Level1Tests() => Start(ControlScheme.Keyboard);

    /// <summary>A fresh game with the given controls, in the first level or in its street's training stretch alone.</summary>
    private void Start(ControlScheme controls, string scene = SceneNames.Level1)
    {
        _host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Controls = controls });
        _host.Engine.Subsystem<InputSystem>().Device = _keys;
        _host.Engine.LoadSceneNow(scene);
    }

    // Removing the scene unhooks the stand-in from the class-wide input events before the next test.
    public void Dispose()
    {
        // Works on a copy, because removing objects while walking the live list could disturb the
        // walk. Only roots are removed, which counts on children going with their parent.
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;
    private Transform Camera => Engine.FindObjectOfType<CameraFollow>()!.Transform;

    /// <summary>The start screen's play button: the HUD comes up and the fighter takes the keys.</summary>
    private void Play()
    {
        // The frame comes first so that the start screen is up and started before it is told to
        // close. Callers therefore have one frame behind them already.
        _host.Step();
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
    }

    /// <summary>
    /// Inactive objects count too, so a hidden second copy of a service would fail the check for
    /// one.
    /// </summary>
    private int Count<T>() where T : class => Engine.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void The_level_starts_with_one_of_each_service_the_start_screen_and_the_stand_in_player()
    {
        _host.Step();
        Assert.Equal(1, Count<AudioPlayer>());
        Assert.Equal(1, Count<InputManager>());
        Assert.Equal(1, Count<UIManager>());
        Assert.Equal(1, Count<CameraFollow>());
        Assert.True(Engine.Find(ScreenNames.StartScreen) is { ActiveInHierarchy: true });

        var player = Assert.Single(Engine.FindAllWithTag(TagNames.Player));
        Assert.Equal(Level1Content.Plan.SpawnPosition.X, player.Transform.Position.X, 2);
        Assert.Equal(SceneNames.Level1, Engine.Store.GetString(LevelInit.LevelNameKey));
        Assert.Equal(player.Transform.Position.X, Camera.Position.X, 2);
    }

    [Fact]
    public void A_practice_run_leaves_the_level_the_game_resumes_at_alone()
    {
        Start(ControlScheme.Keyboard, SceneNames.Training);
        _host.Engine.Store.SetString(LevelInit.LevelNameKey, SceneNames.Level1);
        _host.Engine.LoadSceneNow(SceneNames.Training);
        _host.Step(3);
        Assert.Equal(SceneNames.Level1, Engine.Store.GetString(LevelInit.LevelNameKey));
    }

    [Fact]
    public void The_HUD_shows_the_default_fighter_s_own_name_and_portrait()
    {
        Play();
        _host.Step();
        var fighter = Fistline.Content.UI.FighterRoster.BySlot(Fistline.Economy.Shop.DefaultSlot);
        var bar = Array.Find(Engine.FindObjectsOfType<UIHUDHealthBar>(), b => b.isPlayer)!;
        Assert.Equal(fighter.Name, bar.nameField!.Value);
        Assert.Same(Fistline.Content.UI.FighterRoster.Portrait(fighter), bar.playerPortrait!.OverrideSprite);
    }

    [Fact]
    public void The_level_music_starts_a_second_after_start_up()
    {
        static bool MusicPlays(Engine e) =>
            Array.Exists(e.FindObjectsOfType<AudioSource>(), s => s.Owner.Name == "Music" && s.IsPlaying);
        // The two checks fall at 0.9 and 1.1 seconds, which pins the start to one second give or
        // take a tenth without depending on the exact frame.
        _host.StepSeconds(0.9);
        Assert.False(MusicPlays(Engine));
        _host.StepSeconds(0.2);
        Assert.True(MusicPlays(Engine));
    }

    // In LEVEL 1 the first wave is awake from the start and comes to fight within seconds, so the walk, the
    // camera and the turn are watched on the same street without the fight.
    [Fact]
    public void The_right_arrow_walks_the_player_to_the_right_of_the_screen_and_the_camera_follows()
    {
        Start(ControlScheme.Keyboard, SceneNames.Training);
        _host.Step();
        float startX = Player.Transform.Position.X;
        _keys.Press(KeyCode.RightArrow);
        _host.StepSeconds(2);

        var p = Player.Transform.Position;
        // Two seconds at 3 units make 6 at most; the range leaves room for a slower start.
        Assert.InRange(startX - p.X, 4f, 7f); // about 3 units a second towards −x
        Assert.InRange(p.Y, -0.05f, 0.1f);    // on the road
        Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.UnitZ) > 0.99f); // facing right: +z
        // The camera may trail behind the player but not lead: its X lies between the player's,
        // now the smaller number, and the starting point.
        Assert.InRange(Camera.Position.X, p.X - 0.1f, startX);

        _keys.Release(KeyCode.RightArrow);
        // Standing still for three seconds lets the trailing camera catch up, so the two can then
        // be compared to one decimal.
        _host.StepSeconds(3);
        Assert.Equal(Player.Transform.Position.X, Camera.Position.X, 1);

        _keys.Press(KeyCode.LeftArrow);
        _host.StepSeconds(0.5);
        Assert.True(Vector3.Dot(Player.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    /// <summary>
    /// Key and stick are both pushed under either scheme, so one test body serves both. The second
    /// half repeats the same input with the start screen closed, which proves that the screen held
    /// the player and not a dead device.
    /// </summary>
    [Theory]
    [InlineData(ControlScheme.Keyboard)]
    [InlineData(ControlScheme.Gamepad)]
    public void Under_the_start_screen_the_arrows_and_the_stick_leave_the_player_where_it_stands(ControlScheme controls)
    {
        Start(controls);
        _host.Step();
        var start = Player.Transform.Position;
        _keys.Press(KeyCode.RightArrow);
        _keys.SetLeftStick(new Vector2(0.8f, 0f));
        _host.StepSeconds(1);
        Assert.Equal(start.X, Player.Transform.Position.X, 2);

        _keys.Release(KeyCode.RightArrow);
        _keys.SetLeftStick(Vector2.Zero);
        Play();
        _keys.Press(KeyCode.RightArrow);
        _keys.SetLeftStick(new Vector2(0.8f, 0f));
        _host.StepSeconds(1);
        // One second gives about 3 units by key or 0.8 × 3 = 2.4 by stick, so more than 1 is a
        // clear walk under either scheme.
        Assert.True(start.X - Player.Transform.Position.X > 1f);
    }

    [Fact]
    public void With_a_gamepad_the_left_stick_walks_the_player()
    {
        Start(ControlScheme.Gamepad);
        Play();
        var start = Player.Transform.Position;
        // This stick position has length 1. Half a second of it gives 0.8 × 3 × 0.5 = 1.2 units
        // along −x and 0.6 × 1.5 × 0.5 = 0.45 along −z, the middle of the ranges below.
        _keys.SetLeftStick(new Vector2(0.8f, 0.6f));
        _host.StepSeconds(0.5);

        var moved = Player.Transform.Position - start;
        // Right on screen is −x at the walking speed (3), up the stick is away from the camera (−z) at the
        // fighter's slower depth speed (1.5).
        Assert.InRange(moved.X, -1.4f, -0.9f);
        Assert.InRange(moved.Z, -0.55f, -0.35f);
    }

    [Fact]
    public void The_street_holds_the_player_and_the_camera_stops_at_its_bounds()
    {
        Start(ControlScheme.Keyboard, SceneNames.Training);
        _host.Step();
        _keys.Press(KeyCode.LeftArrow);
        _host.StepSeconds(6);
        Assert.InRange(Player.Transform.Position.X, StreetSet.LeftEnd - 1f, StreetSet.LeftEnd);
        Assert.Equal(Level1Content.Plan.CameraMinLeft, Camera.Position.X, 3);

        _keys.Release(KeyCode.LeftArrow).Press(KeyCode.UpArrow);
        _host.StepSeconds(4);
        Assert.InRange(Player.Transform.Position.Z, StreetSet.BackEdge, StreetSet.BackEdge + 0.6f);

        _keys.Release(KeyCode.UpArrow).Press(KeyCode.DownArrow);
        _host.StepSeconds(6);
        Assert.InRange(Player.Transform.Position.Z, StreetSet.FrontEdge - 0.6f, StreetSet.FrontEdge);

        // Beyond the trench, on to the barrier at the far end.
        _keys.Release(KeyCode.DownArrow);
        Player.Transform.Position = new Vector3(Trench.RightX - 10f, Player.Transform.Position.Y, 0f);
        _keys.Press(KeyCode.RightArrow);
        _host.StepSeconds(12);
        Assert.InRange(Player.Transform.Position.X, StreetSet.RightEnd, StreetSet.RightEnd + 1f);
        Assert.InRange(Player.Transform.Position.Y, -0.05f, 0.1f);
        Assert.Equal(Level1Content.Plan.CameraMaxRight, Camera.Position.X, 3);
    }

    [Theory]
    [InlineData(-2.5f)] // at the back of the road
    [InlineData(0f)]
    [InlineData(3f)]    // at the front, where the screen is narrowest
    public void At_the_first_wave_s_fence_the_camera_stops_and_the_player_stops_at_the_screen_s_edge_in_full_view(float z)
    {
        Play();
        var fight = Engine.FindObjectOfType<Fistline.Enemies.EnemyWaveSystem>()!;
        foreach (var enemy in fight.EnemyWaves[0].EnemyList) enemy.SetActive(false); // only the fence, not the fight
        Player.Transform.Position = Player.Transform.Position with { Z = z };
        _keys.Press(KeyCode.RightArrow);
        _host.StepSeconds(12);

        float fenceX = Level1Fight.Waves[0].FenceX;
        Assert.Equal(fenceX + StreetFight.FenceViewOffset, Camera.Position.X, 1);
        Assert.True(Player.Transform.Position.X > fenceX, "past the fence");
        // The fighter's middle and both its sides, across the screen (-1 left edge, 1 right edge).
        var camera = Engine.FindObjectOfType<Fistline.Platform.Rendering.SceneCamera>()!;
        float Across(Vector3 world)
        {
            var local = camera.Transform.InverseTransformPoint(world);
            return local.X / (MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 16f / 9f * local.Z);
        }
        var middle = Player.Transform.Position + Vector3.UnitY * 0.9f;
        float rightSide = Across(middle - Vector3.UnitX * 0.35f);
        Assert.InRange(rightSide, 0.8f, 1f); // right at the edge, and all of it on screen
        Assert.InRange(Across(middle), 0.5f, 1f);
    }
}
