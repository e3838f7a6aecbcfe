/*
 * Builds each registered template and scene in a headless game, runs it for a few seconds and
 * asserts that no message, event, delayed call or sound name went unanswered. Both theories join
 * two views: NameResolution.Problems inspects the components present, while RunTimeProblems reads
 * the log, so the stepping must come before the log is read. The last test feeds the same two
 * checks a fixture with known mistakes, which shows that an empty result elsewhere is not just a
 * blind check.
 */
using Fistline.Names;
using Fistline.Platform.Animation;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Content.Tests.Names;

public class NameResolutionTests
{
    private static HeadlessHost Game() => new(new EngineOptions { Content = GameContent.Register });

    /// <summary>
    /// The cases come from the registry itself, so a newly registered template is tested without an
    /// edit here; ordinal sorting keeps their order independent of culture.
    /// </summary>
    public static TheoryData<string> Templates() => new(Game().Engine.Resources.TemplateNames.Order(StringComparer.Ordinal));

    public static TheoryData<string> Scenes() => new(Game().Engine.Resources.SceneNames.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_name_in_a_template_reaches_a_receiver(string template)
    {
        var host = Game();
        var root = host.Engine.Spawn(template);
        Assert.NotNull(root);
        // Delayed calls and animation events leave a line in the log only once they come due,
        // hence the running time before the check.
        host.StepSeconds(2);

        var problems = NameResolution.Problems(host.Engine.Objects, template)
            .Concat(NameResolution.RunTimeProblems(host.Engine, template)).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_name_in_a_scene_reaches_a_receiver(string scene)
    {
        var host = Game();
        host.Engine.LoadSceneNow(scene);
        host.StepSeconds(3);

        var problems = NameResolution.Problems(host.Engine.Objects, scene)
            .Concat(NameResolution.RunTimeProblems(host.Engine, scene)).ToArray();
        Assert.True(problems.Length == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Check4Hit answers the correctly spelt event, so only Chek4Hit may be reported; no method is
    /// called Redy, which shows only when the delay runs out.
    /// </summary>
    private sealed class Puncher : Component
    {
        public void Check4Hit() { }
        public void Begin() => CallLater("Redy", 0.1f);
    }

    [Fact]
    public void A_misspelt_event_a_missing_message_receiver_and_a_misspelt_delayed_call_are_found()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var clip = new AnimationClip("Punch1", 0.5f, loop: true).AddEvent(0.2f, "Check4Hit").AddEvent(0.3f, "Chek4Hit");
        var definition = new ControllerDefinition("Fighter");
        definition.AddState("Punch1", clip);
        var unit = engine.CreateObject("unit");
        unit.Tag = TagNames.Enemy;
        unit.AddComponent<Fistline.Core.HealthSystem>(); // and no receiver of "Death" on it
        var graphics = engine.CreateObject("graphics", unit);
        var puncher = graphics.AddComponent<Puncher>();
        graphics.AddComponent<AnimationController>(c => c.Definition = definition);
        // A pickup anywhere makes the check expect both range messages on a root object tagged
        // Player, so hero is reported twice. It has no health, so no Death line is due for it.
        engine.CreateObject("bat").AddComponent<WeaponPickup>();
        engine.CreateObject("hero").Tag = TagNames.Player;
        puncher.Begin();
        host.StepSeconds(1);

        var problems = NameResolution.Problems(engine.Objects, "fixture").Concat(NameResolution.RunTimeProblems(engine, "fixture")).ToArray();

        // Order counts here: component findings follow the order of the objects, then come log
        // lines in the order written, Redy due at 0.1 s before Chek4Hit at 0.3 s.
        Assert.Equal(
        [
            "fixture: unit: message Death from its health reaches nothing",
            "fixture: unit/graphics: animation event Chek4Hit of clip Punch1 reaches nothing",
            "fixture: hero: message ItemInRange from a pickup reaches nothing",
            "fixture: hero: message ItemOutOfRange from a pickup reaches nothing",
            "fixture: Delayed call Redy not found on Puncher",
            "fixture: Animation event Chek4Hit on graphics reaches no component there",
        ], problems.OrderBy(p => p.Contains("Delayed") || p.Contains("no component") ? 1 : 0));
    }
}
