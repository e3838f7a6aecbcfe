/*
 * Checks which player template a PlayerSpawnPoint turns into the level's player, and whether the
 * player on the street still matches the current choice. Each test registers a level with
 * AddLevel, sets or leaves the class-wide GlobalGameSettings.Player1Prefab and loads the scene,
 * then finds the result by its player tag. The choice has to be set before the load, because the
 * spawn point reads it as the level is built.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Tests.Core;

public sealed class PlayerSpawnPointTests : IDisposable
{
    private static readonly Vector3 SpawnAt = new(-4f, 1f, 0.5f);
    /// <summary>
    /// A half turn about the vertical axis, so a spawn that dropped the template's rotation would
    /// be noticed.
    /// </summary>
    private static readonly Quaternion TemplateTurn = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

    private readonly HeadlessHost _host = new();
    private readonly Template _standard;
    private readonly Template _chosen;

    public PlayerSpawnPointTests()
    {
        _standard = _host.Engine.Resources.AddTemplate("Standard", PlayerBuilder("Standard"));
        _chosen = _host.Engine.Resources.AddTemplate("Chosen", PlayerBuilder("Chosen"));
    }

    /// <summary>
    /// The choice is static and would carry over into the next test. The test framework makes a new
    /// instance of this class for each test and disposes it afterwards.
    /// </summary>
    public void Dispose() => GlobalGameSettings.Player1Prefab = null;

    private static Func<Engine, SceneObject> PlayerBuilder(string name) => engine =>
    {
        var player = engine.CreateObject(name);
        player.Tag = TagNames.Player;
        player.Transform.Rotation = TemplateTurn;
        return player;
    };

    private void AddLevel(string scene, Template? fallback) =>
        _host.Engine.Resources.AddScene(scene, engine =>
        {
            var point = engine.CreateObject("PlayerSpawnPoint", SpawnAt);
            point.AddComponent<PlayerSpawnPoint>(p => p.defaultPlayerPrefab = fallback);
        });

    private SceneObject[] Players() => _host.Engine.FindAllWithTag(TagNames.Player);

    [Fact]
    public void Without_a_choice_the_default_appears_at_the_point_with_the_template_rotation()
    {
        AddLevel("L1", _standard);
        _host.Engine.LoadSceneNow("L1");

        var player = Assert.Single(Players());
        Assert.Equal("Standard", player.Name);
        // The player stands at the root of the scene, not under the spawn point that made it.
        Assert.Null(player.Parent);
        Assert.Equal(SpawnAt, player.Transform.Position);
        Assert.True(MathX.Angle(TemplateTurn, player.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_chosen_character_wins_in_every_level_until_the_choice_is_gone()
    {
        AddLevel("L1", _standard);
        AddLevel("L2", _standard);
        // Set once for both loads: the choice is not part of a scene, so it outlives the change of
        // level.
        GlobalGameSettings.Player1Prefab = _chosen;

        _host.Engine.LoadSceneNow("L1");
        Assert.Equal("Chosen", Assert.Single(Players()).Name);
        _host.Step();
        _host.Engine.LoadSceneNow("L2");
        Assert.Equal("Chosen", Assert.Single(Players()).Name);

        // A new process starts with no choice.
        GlobalGameSettings.Player1Prefab = null;
        _host.Engine.LoadSceneNow("L1");
        Assert.Equal("Standard", Assert.Single(Players()).Name);
    }

    [Fact]
    public void With_no_template_at_all_it_logs_and_the_level_runs_without_a_player()
    {
        AddLevel("L1", null);
        // This test provokes an error entry on purpose, so the host is told beforehand.
        _host.ErrorsExpected = true;
        _host.Engine.LoadSceneNow("L1");
        _host.Step(3);

        Assert.Empty(Players());
        Assert.Contains(_host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text == PlayerSpawnPoint.NoPlayerMessage);
    }

    /// <summary>
    /// The level's default is Standard throughout. In the fourth row the level is loaded with
    /// Chosen and the choice then changes to Standard, so the fighter on the street no longer
    /// matches and the answer is false.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]          // no choice: the street stays
    [InlineData(null, "Chosen", false)]     // chosen after the level's default was made
    [InlineData("Chosen", "Chosen", true)]  // the chosen one is already there
    [InlineData("Chosen", "Standard", false)]
    [InlineData("Chosen", null, true)]      // the choice is gone: nothing to load again for
    public void The_street_has_the_chosen_fighter_only_when_its_spawn_point_made_that_one(string? chosenAtLoad, string? chosenNow, bool onStreet)
    {
        AddLevel("L1", _standard);
        GlobalGameSettings.Player1Prefab = Template(chosenAtLoad);
        _host.Engine.LoadSceneNow("L1");

        GlobalGameSettings.Player1Prefab = Template(chosenNow);

        Assert.Equal(onStreet, PlayerSpawnPoint.StreetHasChosenFighter(_host.Engine));
    }

    [Fact]
    public void Without_a_spawn_point_any_choice_leaves_the_street_as_it_is()
    {
        // True even though a choice is set: with no spawn point in the scene there is nothing that
        // could make the chosen fighter.
        GlobalGameSettings.Player1Prefab = _chosen;
        Assert.True(PlayerSpawnPoint.StreetHasChosenFighter(_host.Engine));
    }

    /// <summary>
    /// Any other name also gives null, so a misspelt name in a row above would count as no choice.
    /// </summary>
    private Template? Template(string? name) => name switch
    {
        "Chosen" => _chosen,
        "Standard" => _standard,
        _ => null,
    };
}
