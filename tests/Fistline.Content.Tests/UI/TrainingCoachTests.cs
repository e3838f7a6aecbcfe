/*
 * Plays the training coach's lessons on a headless engine, with scripted key presses going through
 * the input system, and checks which line and step the coach shows. The constructor builds the
 * host, puts the scripted device in place and answers the consent question. Each test then calls
 * Play to load a level, and moves the game on with Tap or by stepping the host. The properties
 * look the player and the coach up in the engine at every read, so they are usable only once a
 * scene is loaded.
 */
using System.Numerics;
using Fistline.Content.Scenes;
using Fistline.Content.UI;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The training yard's coach on LEVEL 1, played with real key presses.</summary>
public sealed class TrainingCoachTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Replaces the input system's device in the constructor, so the keys the game sees are the
    /// ones a test taps, presses or releases here.
    /// </summary>
    private readonly ScriptedInputDevice _keys = new();

    public TrainingCoachTests() : this(ControlScheme.Keyboard) { }

    /// <summary>
    /// xUnit needs a single public constructor, so the control scheme is chosen through this
    /// private one. The touch test calls it directly to get a second fixture with its own host.
    /// </summary>
    private TrainingCoachTests(ControlScheme controls)
    {
        _host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Controls = controls });
        _host.Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.Store.SetInt(StoreKeys.Consent, 1);
    }

    public void Dispose()
    {
        // Iterates over a copy, because removing objects changes the engine's collection. Only
        // roots are removed by name of having no parent; the step afterwards lets the engine run a
        // frame with them gone.
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private SceneObject Player => Engine.FindWithTag(TagNames.Player)!;
    private TrainingCoach Coach => Engine.FindObjectOfType<TrainingCoach>()!;
    private SceneObject Panel => Coach.panel!;
    private string Line => Coach.line!.Value;

    /// <summary>A keyboard lesson as the coach writes it with the player's keys.</summary>
    private string Keys(int step) => Coach.Fill(CoachLines.Keys[step], pad: false);

    /// <summary>
    /// Steps once after loading so the scene's objects exist and have had a frame before the
    /// screens are switched off. The two further steps let the coach react before a test reads its
    /// panel.
    /// </summary>
    private void Play(string scene = SceneNames.Level1)
    {
        Engine.LoadSceneNow(scene);
        _host.Step();
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step(2);
    }

    /// <summary>
    /// The time after the tap matters as much as the key: it has to cover the move and the coach's
    /// answer, or be short enough for the next key to join the same move.
    /// </summary>
    private void Tap(KeyCode key, double thenSeconds)
    {
        _keys.Tap(key);
        _host.StepSeconds(thenSeconds);
    }

    [Fact]
    public void The_lessons_come_in_order_each_giving_way_as_the_player_does_it()
    {
        Play();
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(Keys(0), Line);
        Assert.EndsWith("press J", Line); // the player's own key for the punch

        // In front of the nearest sparring partner: a chain goes on only while its blows land.
        var partner = Engine.FindObjectsOfType<Fistline.Player.PracticeTarget>().MaxBy(t => t.Transform.Position.X)!;
        // Places the player one unit to the +X side of the partner with the greatest X, close
        // enough for the blows to land.
        Player.Transform.Position = partner.Transform.Position + new Vector3(1f, 0f, 0f);
        _host.StepSeconds(0.2);

        Tap(KeyCode.K, 1); // a kick before the punch teaches nothing yet
        Assert.Equal(TrainingCoach.STEP.PUNCH, Coach.step);
        Tap(KeyCode.J, 1);
        Assert.Equal(Keys(1), Line);
        Tap(KeyCode.K, 1);
        Assert.Equal(Keys(2), Line);

        // Three punches 0.3 seconds apart form one chain; waiting a full second between them, as
        // the single lessons do, would test separate punches.
        for (int i = 0; i < 3; i++) Tap(KeyCode.J, 0.3);
        _host.StepSeconds(1);
        Assert.Equal(Keys(3), Line);

        // The kick follows the jump after only 0.15 seconds, so that it comes while the player is
        // still in the air.
        Tap(KeyCode.Space, 0.15);
        Tap(KeyCode.K, 1.5);
        Assert.Equal(Keys(4), Line);

        // This key is held for 0.3 seconds instead of tapped, then released before the line is
        // read.
        _keys.Press(KeyCode.I);
        _host.StepSeconds(0.3);
        _keys.Release(KeyCode.I);
        _host.StepSeconds(0.5);
        Assert.Equal(Keys(5), Line);

        // Onto the bat by the spawn, then the punch key picks it up.
        var bat = Engine.FindObjectsOfType<Fistline.Player.WeaponPickup>().OrderBy(w => Vector3.Distance(w.Transform.Position, Player.Transform.Position)).First();
        // Takes the bat's X and Z but keeps the player's own height, so the player is not sunk to
        // or lifted to the bat's level.
        Player.Transform.Position = bat.Transform.Position with { Y = Player.Transform.Position.Y };
        _host.StepSeconds(0.2);
        Tap(KeyCode.J, 0.5);
        Assert.Equal(Keys(6), Line);
        Assert.Equal(TrainingCoach.STEP.DONE, Coach.step);

        // The last line stays up for the coach's own doneTime; the extra 0.1 seconds carries the
        // clock past that limit.
        _host.StepSeconds(Coach.doneTime + 0.1);
        Assert.False(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void Walking_on_past_the_yard_ends_the_lesson_wherever_it_stands()
    {
        Play();
        Tap(KeyCode.J, 1);
        // The level runs towards negative X, so subtracting the yard's length and one more unit
        // from the spawn point lands just beyond the yard.
        Player.Transform.Position = new Vector3(Level1Content.Plan.SpawnPosition.X - TrainingArea.YardLength - 1f, Player.Transform.Position.Y, 0f);
        _host.Step(2);
        Assert.False(Panel.ActiveInHierarchy);
        // The single punch had moved the coach on to KICK. Leaving the yard hides the panel
        // without advancing the step to DONE.
        Assert.Equal(TrainingCoach.STEP.KICK, Coach.step);
    }

    [Fact]
    public void A_level_without_a_yard_shows_no_coach()
    {
        Play(SceneNames.Level2);
        _host.StepSeconds(1);
        Assert.False(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void With_touch_controls_the_lines_name_the_on_screen_buttons_and_the_help_panel_shows_the_touch_controls()
    {
        // A second fixture with a host of its own; the using declaration disposes it when the test
        // ends, apart from this instance's keyboard host.
        using var touch = new TrainingCoachTests(ControlScheme.Touch);
        touch.Play();
        Assert.Equal(CoachLines.Touch[0], touch.Line);
        var help = touch.Engine.FindObjectOfType<UIHelpText>()!;
        Assert.Equal(HudScreen.TouchHelp, help.text!.Value);
        Assert.True(help.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_pad_button_in_keyboard_mode_turns_the_lines_and_the_help_panel_to_the_pad()
    {
        Play();
        Tap(KeyCode.GamepadFaceLeft, 1); // the pad's punch: the first lesson done with the pad
        Assert.Equal(Coach.Fill(CoachLines.Keys[1], pad: true), Line);
        Assert.EndsWith("press PAD B", Line);
        Assert.Equal(ControlsText.PadLines(ControlBindings.Of(Engine)), Engine.FindObjectOfType<UIHelpText>()!.text!.Value);
    }

    [Fact]
    public void A_key_rebound_mid_lesson_shows_in_the_line_at_once()
    {
        Play();
        ControlBindings.Of(Engine).Rebind(ControlBindings.IndexOf(ActionNames.Punch), BindingSlot.Key, KeyCode.F);
        // One frame with no key pressed is enough, which shows that the line follows the binding
        // and not the next lesson.
        _host.Step();
        Assert.EndsWith("press F", Line);
    }
}
