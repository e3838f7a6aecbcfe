using Fistline.Audio;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.Content.Tests;

/// <summary>A content build that lacks a template, a sound, a sprite or a settings asset still plays, and says what it lacks.</summary>
public sealed class MissingContentTests
{
    /// <summary>The piece taken out, and the diagnostic that must then be logged (null where none is asked for: defaults apply).</summary>
    public static TheoryData<string, string?> MissingPieces => new()
    {
        { TemplateNames.GameSettings, null },
        { TemplateNames.AdSettings, null },
        { TemplateNames.AudioPlayer, TemplateNames.AudioPlayer },
        { TemplateNames.InputManager, TemplateNames.InputManager },
        { TemplateNames.GameCamera, TemplateNames.GameCamera },
        { TemplateNames.HitEffect, TemplateNames.HitEffect },
        { TemplateNames.EnemyNamesList, "no list of names was found" },
        { UIInputList.IconResourcePrefix + ActionNames.Punch, null },
        { "sound " + SoundNames.PunchHit, "no sfx found with name: " + SoundNames.PunchHit },
        { "sound " + SoundNames.Music, null },
    };

    [Theory]
    [MemberData(nameof(MissingPieces))]
    public void The_level_plays_without_the_piece_with_its_logged_fallback(string missing, string? diagnostic)
    {
        string? sound = missing.StartsWith("sound ", StringComparison.Ordinal) ? missing["sound ".Length..] : null;
        var host = new HeadlessHost(new EngineOptions
        {
            Seed = 4,
            Content = resources =>
            {
                GameContent.Register(resources);
                if (sound == null) Assert.True(resources.Remove(missing), $"no piece named {missing} to take out");
            },
        });
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        var pilot = new AutopilotDevice(host.Engine, 4);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        if (sound != null)
        {
            host.Step();
            var player = host.Engine.FindObjectOfType<AudioPlayer>()!;
            player.AudioList = Array.FindAll(player.AudioList, item => item.name != sound);
        }

        host.StepUntil(() => pilot.SawWin || pilot.SawGameOver, 60 * 90); // faults fail the step that met them

        Assert.True(host.Engine.Time.TimeAsDouble > 30, "the level did not go on");
        host.Engine.Log.Flush();
        if (diagnostic != null)
            Assert.True(host.Engine.Log.Entries.Any(e => e.Text.Contains(diagnostic, StringComparison.Ordinal)), $"no log line with \"{diagnostic}\"");
    }
}
