using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Content.Characters;

/// <summary>
/// The player's animation controller: guard, walk and run by "MovementSpeed" and "Run", the jump's phases by
/// "JumpUp", "Falling" and "JumpInProgress", a hold of the block by "Defend", and a state for every hit
/// reaction, knockdown phase, pick-up and attack trigger. Death holds the fighter on the ground.
/// </summary>
public static class PlayerAnimations
{
    public const string Idle = AnimatorNames.Idle, Walk = "Walk", Run = AnimatorNames.Run;

    /// <summary>Below this "MovementSpeed" the fighter stands.</summary>
    public const float MovingThreshold = 0.2f;

    public const float WalkSpeed = 3f, RunSpeed = 6f;

    private static readonly Dictionary<(RigMeasures, float, float, float), ControllerDefinition> s_shared = new();
    private static readonly Lock s_lock = new();

    /// <summary>
    /// The controller for a look's proportions and a style's pace: its walk and run cycles stride at the style's
    /// speeds and its unarmed attacks play at its tempo. Made once per distinct set.
    /// </summary>
    public static ControllerDefinition Controller(FighterLook look, FighterStyle? style = null)
    {
        var rig = RigMeasures.For(look);
        var pace = style ?? FighterStyle.AllRounder;
        var key = (rig, pace.WalkSpeed, pace.RunSpeed, pace.Tempo);
        lock (s_lock)
        {
            if (!s_shared.TryGetValue(key, out var definition)) s_shared[key] = definition = Build(new Stances(rig), pace);
            return definition;
        }
    }

    private static ControllerDefinition Build(Stances s, FighterStyle pace)
    {
        var d = new ControllerDefinition("Player Fighter") { RootBone = Bones.Names[Bones.Hips] };
        foreach (var trigger in new[]
                 {
                     AnimatorNames.JumpUp, AnimatorNames.Hit1, AnimatorNames.Hit2, AnimatorNames.KnockDownUp,
                     AnimatorNames.KnockDownDown, AnimatorNames.KnockDownEnd, AnimatorNames.StandUp, AnimatorNames.Pickup,
                 })
            d.AddTrigger(trigger);
        foreach (var move in PlayerAttackClips.All) d.AddTrigger(move.Trigger);
        foreach (var flag in new[]
                 {
                     AnimatorNames.IsGrounded, AnimatorNames.Falling, AnimatorNames.JumpInProgress, AnimatorNames.JumpKickActive,
                     AnimatorNames.Run, AnimatorNames.Defend, AnimatorNames.Death,
                 })
            d.AddBool(flag);
        d.AddFloat(AnimatorNames.MovementSpeed);

        var reactions = ReactionClips.Build(s, enemy: false);
        var attacks = PlayerAttackClips.Build(s);

        d.AddState(Idle, LocomotionClips.Idle(s));
        d.AddState(Walk, LocomotionClips.Cycle(s, Walk, LocomotionClips.PlayerWalk(pace.WalkSpeed)));
        d.AddState(Run, LocomotionClips.Cycle(s, Run, LocomotionClips.PlayerRun(pace.RunSpeed)));
        foreach (var name in new[]
                 {
                     ReactionClips.JumpUp, ReactionClips.Fall, ReactionClips.Land, ReactionClips.Defend, ReactionClips.Pickup,
                     ReactionClips.Hit1, ReactionClips.Hit2, ReactionClips.KnockDownUp, ReactionClips.KnockDownDown,
                     ReactionClips.KnockDownEnd, ReactionClips.StandUp, ReactionClips.Death,
                 })
            d.AddState(name, reactions[name]);
        foreach (var move in PlayerAttackClips.All)
            d.AddState(move.Trigger, attacks[move.Trigger], PlayerAttacks.TempoMoves.Contains(move) ? pace.Tempo : 1f);

        // Death comes first and is never left; every other any-state move needs the fighter alive.
        d.AddAnyStateTransition(ReactionClips.Death, 0.1f).WhenBool(AnimatorNames.Death, true);
        void OnTrigger(string trigger, string state, float blend) =>
            d.AddAnyStateTransition(state, blend).WhenTrigger(trigger).WhenBool(AnimatorNames.Death, false).AllowTransitionToSelf();
        ReactionTransitions.AddKnockdownAndHits(OnTrigger);
        OnTrigger(AnimatorNames.Pickup, ReactionClips.Pickup, 0.06f);
        OnTrigger(AnimatorNames.JumpUp, ReactionClips.JumpUp, 0.05f);
        foreach (var move in PlayerAttackClips.All) OnTrigger(move.Trigger, move.Trigger, 0.05f);

        // Standing, walking and running blend by speed; blocking holds while "Defend" is held.
        foreach (var ground in new[] { Idle, Walk, Run })
        {
            d.AddTransition(ground, ReactionClips.Defend, 0.06f).WhenBool(AnimatorNames.Defend, true);
            d.AddTransition(ground, ReactionClips.Fall, 0.15f).WhenBool(AnimatorNames.Falling, true).WhenBool(AnimatorNames.JumpInProgress, false);
        }
        d.AddTransition(Idle, Run, 0.12f).WhenBool(AnimatorNames.Run, true).WhenGreater(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(Idle, Walk, 0.15f).WhenGreater(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(Walk, Idle, 0.15f).WhenLess(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(Walk, Run, 0.12f).WhenBool(AnimatorNames.Run, true);
        d.AddTransition(Run, Idle, 0.15f).WhenLess(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(Run, Walk, 0.15f).WhenBool(AnimatorNames.Run, false);
        d.AddTransition(ReactionClips.Defend, Idle, 0.1f).WhenBool(AnimatorNames.Defend, false);

        // The jump: rising, falling, landing; a landing can come before the fall.
        d.AddTransition(ReactionClips.JumpUp, ReactionClips.Land, 0.05f).WhenBool(AnimatorNames.JumpInProgress, false).AtExitTime(0.3f);
        d.AddTransition(ReactionClips.JumpUp, ReactionClips.Fall, 0.2f).WhenBool(AnimatorNames.Falling, true);
        d.AddTransition(ReactionClips.Fall, ReactionClips.Land, 0.05f).WhenBool(AnimatorNames.Falling, false);
        d.AddTransition(PlayerAttackClips.JumpKick.Trigger, ReactionClips.Land, 0.05f).WhenBool(AnimatorNames.JumpInProgress, false);
        d.AddTransition(ReactionClips.Land, Idle, 0.08f).AtExitTime(1f);

        // Attacks, reactions and the pick-up play out and go back to the guard; a knockdown lies until "StandUp".
        foreach (var move in PlayerAttackClips.All)
            if (move != PlayerAttackClips.JumpKick) d.AddTransition(move.Trigger, Idle, 0.1f).AtExitTime(1f);
        foreach (var state in new[] { ReactionClips.Hit1, ReactionClips.Hit2, ReactionClips.Pickup, ReactionClips.StandUp })
            d.AddTransition(state, Idle, 0.1f).AtExitTime(1f);
        return d;
    }
}
