/*
 * Registers five scenes for inspecting animation, each a row of fighters frozen at a chosen moment
 * of a clip. Register wraps each pose in a Frame and passes the list to the shared Build from
 * inside a scene callback, so nothing is created until that scene is built. Build sets up camera,
 * light and floor, places one model per Frame and looks up its clip by state name. A PoseHold on
 * each model then writes that clip's sample to the bones on every frame, so the pose stands still.
 */
using System.Numerics;
using Fistline.Content.Camera;
using Fistline.Content.Characters;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Rendering;

namespace Fistline.Content.Scenes;

/// <summary>
/// Scenes that line fighters up in chosen frames of their clips, seen from the game's side view: the
/// player's attacks at their hit frames, the reactions, and the enemies. For judging the animation by eye.
/// </summary>
public static class PoseViewer
{
    public const string AttacksScene = "Poses Attacks";
    public const string MoreAttacksScene = "Poses More Attacks";
    public const string ReactionsScene = "Poses Reactions";
    public const string EnemiesScene = "Poses Enemies";
    public const string RosterScene = "Poses Roster";

    /// <summary>
    /// State must match a state name in Controller exactly, because Build finds the clip by it.
    /// Time is the moment sampled in that clip, and Lift raises the whole model off the floor for
    /// airborne poses.
    /// </summary>
    private readonly record struct Frame(FighterLook Look, ControllerDefinition Controller, string State, float Time, float Lift = 0f);

    public static void Register(ResourceRegistry resources)
    {
        var player = PlayerLooks.Default;
        // The controller is made (once, then shared) when a pose scene is built, not when the content is registered.
        Frame P(string state, float time, float lift = 0f) => new(player, PlayerAnimations.Controller(player), state, time, lift);
        // The move's trigger doubles as the state name here, so a move can only be shown if its
        // controller state is named like its trigger.
        Frame Hit(AttackMove m, float lift = 0f) => P(m.Trigger, m.Impact, lift);

        resources.AddScene(AttacksScene, e => Build(e,
            P(PlayerAnimations.Idle, 0f), Hit(PlayerAttackClips.Punch1), Hit(PlayerAttackClips.Punch2), Hit(PlayerAttackClips.Punch3),
            Hit(PlayerAttackClips.Kick1), Hit(PlayerAttackClips.Kick2), Hit(PlayerAttackClips.Kick3), Hit(PlayerAttackClips.JumpKick, 0.9f)));
        resources.AddScene(MoreAttacksScene, e => Build(e,
            Hit(PlayerAttackClips.RunningPunch), Hit(PlayerAttackClips.RunningKick), Hit(PlayerAttackClips.GroundPunch),
            Hit(PlayerAttackClips.GroundKick), Hit(PlayerAttackClips.WeaponSwing), Hit(PlayerAttackClips.WeaponPipe),
            Hit(PlayerAttackClips.WeaponThrow), P(PlayerAnimations.Run, 0.1f, 0.05f)));
        resources.AddScene(ReactionsScene, e => Build(e,
            P(PlayerAnimations.Walk, 0.13f), P(ReactionClips.Defend, 0.2f), P(ReactionClips.Hit1, 0.06f), P(ReactionClips.Hit2, 0.07f),
            P(ReactionClips.KnockDownUp, 0.2f, 0.8f), P(ReactionClips.KnockDownEnd, 0.35f), P(ReactionClips.StandUp, 0.46f),
            P(ReactionClips.Pickup, 0.15f)));

        Frame E(FighterLook look, string state, float time) => new(look, EnemyAnimations.Controller(look), state, time);
        // The heavy slam appears twice, at 0.28 and at its impact time, so two moments of one move
        // can be compared side by side.
        resources.AddScene(EnemiesScene, e => Build(e,
            E(EnemyLooks.Thug, EnemyAnimations.Idle, 0f), E(EnemyLooks.Thug, AnimatorNames.EnemyJab, EnemyAttackClips.Jab.Impact),
            E(EnemyLooks.Heavy, EnemyAnimations.Idle, 0f), E(EnemyLooks.Heavy, AnimatorNames.EnemyHeavySlam, 0.28f),
            E(EnemyLooks.Heavy, AnimatorNames.EnemyHeavySlam, EnemyAttackClips.HeavySlam.Impact),
            E(EnemyLooks.Fast, EnemyAnimations.Walk, 0.2f), E(EnemyLooks.Fast, AnimatorNames.EnemyKick, EnemyAttackClips.Kick.Impact),
            E(EnemyLooks.Thug, AnimatorNames.EnemyPunch, EnemyAttackClips.Punch.Impact)));
        resources.AddScene(RosterScene, e => Build(e,
            E(EnemyLooks.Slinger, EnemyAnimations.Idle, 0f), E(EnemyLooks.Slinger, AnimatorNames.EnemyThrow, 0.17f),
            E(EnemyLooks.Slinger, AnimatorNames.EnemyThrow, EnemyAttackClips.Throw.Impact),
            E(EnemyLooks.Slugger, AnimatorNames.EnemyBatSwing, 0.16f), E(EnemyLooks.Slugger, AnimatorNames.EnemyBatSwing, EnemyAttackClips.BatSwing.Impact),
            E(EnemyLooks.Boss, EnemyAnimations.Idle, 0f), E(EnemyLooks.Boss, AnimatorNames.BossUppercut, 0.2f),
            E(EnemyLooks.Boss, AnimatorNames.BossUppercut, EnemyAttackClips.Uppercut.Impact)));
    }

    /// <summary>
    /// Frames run in argument order from the left of the screen to the right.
    /// </summary>
    private static void Build(Engine engine, params Frame[] frames)
    {
        const float spacing = 1.75f;
        // The distance between the first and last model, not counting their own breadth: eight
        // frames give 1.75 * 7 = 12.25.
        float width = spacing * (frames.Length - 1);
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = SceneCamera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.2f, 9.5f);
        // Reads the position set just above, so the order matters. Aiming at height 0.95 from 2.2
        // tilts the view down about 7.5 degrees.
        camera.Transform.Rotation = MathX.LookRotation(new Vector3(0f, 0.95f, 0f) - camera.Transform.Position);
        camera.AddComponent<SceneCamera>(c =>
        {
            c.FieldOfView = 45f;
            c.ClearColor = CameraContent.Sky;
        });
        engine.CreateObject("Lighting").AddComponent<SceneLighting>(l =>
        {
            l.LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, -0.55f));
            // With eight frames the outermost models stand less than 12 units from the camera,
            // well short of where the fog starts.
            l.FogStart = 30f;
            l.FogEnd = 80f;
        });
        engine.CreateObject("Floor").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshPrimitives.Plane(40f, 12f, 10f);
            r.Color = Color.FromHex(0x5A5C62);
        });

        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // Facing the right of the screen (−x), as the player advances; the camera looks along −z.
            var model = FighterBuilder.Build(engine, f.Look, name: f.State);
            // Centres the row on x = 0: with eight frames, i = 0 lands at 6.125 and i = 7 at
            // -6.125.
            model.Transform.Position = new Vector3(width / 2f - i * spacing, f.Lift, 0f);
            model.Transform.Rotation = MathX.Euler(0f, -90f, 0f);
            // An unknown state name gives a null clip rather than an error, and the model then
            // keeps the pose it was built with.
            var clip = Array.Find(f.Controller.States.ToArray(), s => s.Name == f.State)?.Clip;
            model.AddComponent<PoseHold>(h =>
            {
                h.Clip = clip;
                h.ClipTime = f.Time;
            });
        }
    }

    /// <summary>Shows one frame of a clip on the bones below its object.</summary>
    public sealed class PoseHold : Component
    {
        public AnimationClip? Clip;
        /// <summary>
        /// Set once by Build and not advanced here, which is what freezes the pose.
        /// </summary>
        public float ClipTime;

        protected override void OnFrame()
        {
            if (Clip == null) return;
            foreach (var curve in Clip.Curves)
            {
                var bone = Transform.FindDeep(curve.BonePath);
                // A curve whose bone this model lacks is skipped, and the remaining curves still
                // apply.
                if (bone == null) continue;
                // Position and rotation are written separately, so a channel the curve lacks keeps
                // the bone's current value.
                if (curve.HasPosition) bone.LocalPosition = curve.SamplePosition(ClipTime);
                if (curve.HasRotation) bone.LocalRotation = curve.SampleRotation(ClipTime);
            }
        }
    }
}
