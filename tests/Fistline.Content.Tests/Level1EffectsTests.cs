/*
 * Runs the first level headless and watches its effects over time: the train and its warning, the
 * player's shadow, the recycled paving, crate debris and the hand pointer. The constructor loads
 * the level and closes the start screen, so every test begins in play with scripted keys. Tests
 * then step the host until something happens or a limit is reached, and compare positions and
 * times in game seconds. Dispose empties the scene afterwards.
 */
using System.Numerics;
using Fistline.Content.Effects;
using Fistline.Content.Scenes;
using Fistline.Effects;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Tests;

public sealed class Level1EffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();

    public Level1EffectsTests()
    {
        _host.Engine.Subsystem<InputSystem>().Device = _keys;
        _host.Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        // Play from the start screen: under a menu the fighter takes no keys.
        _host.Engine.FindObjectOfType<Fistline.UI.FarstScren>()!.DisableAllScreens();
    }

    /// <summary>
    /// Input events are class-wide, so objects left alive could still hear the next test's input.
    /// Roots are removed from a copy of the list, since removal changes the list itself, and the
    /// last step lets the removal take effect.
    /// </summary>
    public void Dispose()
    {
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;

    /// <summary>Records what the body touches, as a player's contact handler would see it.</summary>
    private sealed class ContactProbe : Component
    {
        /// <summary>
        /// The time is stored with each contact, so the hit can be measured against the moment the
        /// warning began.
        /// </summary>
        public readonly List<(SceneObject Other, double Time)> Touched = new();
        protected override void OnContactBegin(Contact contact) => Touched.Add((contact.OtherObject, Time.TimeAsDouble));
    }

    [Fact]
    public void A_player_on_the_crossing_is_killed_by_the_train_after_the_bell_and_lamps_warned_of_it()
    {
        var player = Player;
        var probe = player.AddComponent<ContactProbe>();
        var combat = player.GetComponent<Fistline.Player.PlayerCombat>()!;
        var warning = Engine.FindObjectOfType<TrainWarning>()!;
        var lamps = warning.lights;
        // NaN stands for "not warned yet". It has to be tested with IsNaN, because NaN never
        // equals anything, itself included.
        double warnedAt = double.NaN;
        bool lampLit = false;
        // Each frame is stepped through here so that no change is missed: the first warning's time
        // is kept, a lamp lit in any frame is remembered, and the 12 s limit ends the waiting
        // loops with a failure if no train comes.
        void Step()
        {
            _host.Step();
            if (warning.IsWarning && double.IsNaN(warnedAt)) warnedAt = Engine.Time.TimeAsDouble;
            lampLit |= Array.Exists(lamps, l => l.ActiveSelf);
            Assert.True(Engine.Time.TimeAsDouble < 12.0, "the train never came");
        }

        // Onto the track just before the train, clear of the fight that starts up the street.
        while (Engine.Time.Time < 8.8f) Step();
        Assert.False(double.IsNaN(warnedAt)); // the bell rang while the track was still clear
        // Read before the hit, so that the penalty can be measured against it.
        int coins = Engine.Store.GetInt(StoreKeys.Best);
        player.Transform.Position = new Vector3(Level1Train.CrossingX, 0.05f, 0.5f);
        while (!probe.Touched.Exists(t => t.Other.CompareTag(TagNames.Death))) Step();

        var hit = probe.Touched.Find(t => t.Other.CompareTag(TagNames.Death));
        Assert.Equal(Level1Train.TrainName, hit.Other.Name);
        // The warning has to lead the hit by about three seconds: for a hit at 10.0 s, it must
        // have begun between 6.5 s and 7.5 s.
        Assert.InRange(hit.Time - warnedAt, 2.5, 3.5);
        Assert.True(lampLit);
        Assert.False(hit.Other.GetComponent<BoxCollider>()!.IsTrigger); // a body to bump into, not a volume
        // One more frame lets the contact turn into the player's death before it is checked.
        _host.Step();
        Assert.True(combat.isDead);
        // The death's penalty; an enemy caught by the same train pays its points back in.
        Assert.True(Engine.Store.GetInt(StoreKeys.Best) < coins);
    }

    [Fact]
    public void The_train_comes_round_again_and_the_lamps_go_dark_between_passes()
    {
        var train = Engine.Find(Level1Train.TrainName)!.GetComponent<Trainmoving>()!;
        var warning = Engine.FindObjectOfType<TrainWarning>()!;
        int passes = 0;
        bool was = false;
        while (Engine.Time.Time < 25f)
        {
            _host.Step();
            // Counts only the frame where the warning switches on, so one that lasts many frames
            // is a single pass.
            if (warning.IsWarning && !was) passes++;
            was = warning.IsWarning;
            if (!warning.IsWarning) Assert.DoesNotContain(warning.lights, l => l.ActiveSelf);
        }
        // One round takes the length of the track divided by the speed. The cast drops an
        // unfinished round: a period of 10 s would give 2.5 and so 2 passes.
        float period = (Level1Train.EndZ - Level1Train.StartZ) / train.speed;
        Assert.Equal((int)(25f / period), passes);
    }

    [Fact]
    public void The_player_casts_one_soft_shadow_that_follows_the_hips()
    {
        var shadow = Player.GetComponentInChildren<SimpleBlobShadow>();
        Assert.NotNull(shadow);
        Assert.Equal("Hips", shadow!.FollowBone!.Owner.Name);
        // No mesh of the player may cast a shadow of its own, or there would be two under it.
        Assert.DoesNotContain(Player.GetComponentsInChildren<MeshRenderer>(), r => r.CastsShadow);
        var renderer = shadow.GetComponent<MeshRenderer>()!;
        _host.Step(5);
        Assert.True(renderer.IsShown);
        // The last argument is the number of decimals compared: one for the height, so the shadow
        // may float slightly above the road, but three for x, where it must keep to the hips.
        Assert.Equal(0f, shadow.Transform.Position.Y, 1); // on the road
        Assert.Equal(shadow.FollowBone.Position.X, shadow.Transform.Position.X, 3);
    }

    [Fact]
    public void The_attach_helper_skips_a_model_without_the_bone()
    {
        var root = Engine.CreateObject("Prop");
        // With no bone to follow, the helper returns null and must not leave a half-made shadow
        // under the object.
        Assert.Null(BlobShadowContent.Attach(root));
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void Walking_on_moves_the_paving_piece_behind_to_the_front_once()
    {
        var pieces = Engine.Objects.Where(o => o.Name == Level1Floor.PieceName).ToArray();
        Assert.Equal(Level1Floor.Pieces, pieces.Length);
        var before = pieces.Select(p => p.Transform.Position.X).ToArray();

        _keys.Press(KeyCode.RightArrow);
        _host.StepUntil(() => Player.Transform.Position.X < -14f, 2000);
        // At x = -14 the trigger hasn't been reached, so each piece must be exactly where it
        // began.
        Assert.Equal(before, pieces.Select(p => p.Transform.Position.X).ToArray());
        _host.StepUntil(() => Player.Transform.Position.X < -20f, 2000);
        // The piece jumps by the length of the whole row towards negative x, which puts it
        // directly beyond the piece that was furthest ahead. Its neighbour stays, so just one
        // piece moved.
        Assert.Equal(before[0] - Level1Floor.Pieces * Level1Floor.PieceLength, pieces[0].Transform.Position.X, 3);
        Assert.Equal(before[1], pieces[1].Transform.Position.X);

        // Back and forth over the spot where the trigger was: nothing more moves.
        _keys.Release(KeyCode.RightArrow).Press(KeyCode.LeftArrow);
        // Walking back to -12 and on to -22 crosses the spot twice more; a trigger that fired
        // again would shift the first piece by another row length.
        _host.StepUntil(() => Player.Transform.Position.X > -12f, 2000);
        _keys.Release(KeyCode.LeftArrow).Press(KeyCode.RightArrow);
        _host.StepUntil(() => Player.Transform.Position.X < -22f, 2000);
        Assert.Equal(before[0] - Level1Floor.Pieces * Level1Floor.PieceLength, pieces[0].Transform.Position.X, 3);
        // The row now reaches past the far end of the street.
        Assert.True(pieces.Min(p => p.Transform.Position.X) - Level1Floor.PieceLength / 2f < StreetSet.RightEnd);
    }

    [Fact]
    public void A_broken_crate_leaves_planks_that_blink_and_vanish()
    {
        var crate = Engine.FindObjectsOfType<Fistline.Enemies.BreakableObject>()[0];
        // Kept before the blow, because the crate no longer exists once it has broken.
        var at = crate.Transform.Position;
        crate.Hit(new Fistline.Core.DamageObject(10, Player));
        _host.Step();
        // Every crate keeps its debris put away until it breaks: the one in play is the one shown.
        var debris = Engine.Objects.Single(o => o.Name == TemplateNames.CrateDebris && SceneObject.Exists(o) && o.ActiveInHierarchy);
        Assert.False(SceneObject.Exists(crate.Owner));
        Assert.True(Vector3.Distance(at, debris.Transform.Position) < 0.01f);

        _host.StepSeconds(1.2);
        var planks = debris.Transform.Children.Select(c => c.Owner).ToArray();
        // After 1.2 s the planks must have come to rest around the crate's base, neither sunk into
        // the road nor still in the air.
        Assert.All(planks, p => Assert.InRange(p.Transform.Position.Y, at.Y - 0.01f, at.Y + 0.3f)); // down on the road
        _host.StepSeconds(2.3);
        // By now 3.5 s have passed since the break, and the debris object itself must be gone, not
        // just hidden.
        Assert.False(SceneObject.Exists(debris));
    }

    [Fact]
    public void Clearing_a_wave_brings_up_the_hand_pointer_after_its_delay()
    {
        var pointer = Engine.FindObjectOfType<HandPointer>()!;
        _host.Step(5);
        Assert.False(pointer.sprite!.Enabled);
        // Sends the death message straight to the enemies, which clears the wave without a fight.
        foreach (var enemy in Engine.FindAllWithTag(TagNames.Enemy)) enemy.SendMessage(MessageNames.Death);
        _host.Step(3);
        // The pointer is active as soon as the wave is cleared, but its sprite stays off until the
        // delay has run out.
        Assert.True(pointer.HandActive);
        float cleared = Engine.Time.Time;

        _host.StepUntil(() => pointer.sprite.Enabled, 200);
        // The clock was read three steps after the deaths, so the measured delay can come out
        // slightly short; the 0.1 s tolerance covers that.
        Assert.InRange(Engine.Time.Time - cleared, pointer.delayBeforeStart - 0.1f, pointer.delayBeforeStart + 0.1f);
        _host.StepSeconds(0.5);
        // An enabled sprite can still be transparent, so its alpha is checked too.
        Assert.True(pointer.sprite.Color.A > 0.5f);
    }
}
