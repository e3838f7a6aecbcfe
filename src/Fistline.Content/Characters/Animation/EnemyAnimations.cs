using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Content.Characters;

/// <summary>
/// The enemies' animation controller: guard, walking towards and backing away by the signed squared speed in
/// "MovementSpeed", the attacks, the block (which reports "Ready" when it ends), hit reactions, the knockdown
/// phases, being hit on the ground, getting up, and death held for as long as "isDead" is set.
/// </summary>
public static class EnemyAnimations
{
    public const string Idle = AnimatorNames.Idle, Walk = "Walk", WalkBack = "WalkBack";

    /// <summary>Below this squared speed the enemy stands.</summary>
    public const float MovingThreshold = 0.05f;

    private static readonly Dictionary<(RigMeasures, float, float, float), ControllerDefinition> s_shared = new();
    private static readonly Lock s_lock = new();

    /// <summary>
    /// The controller for a look, its steps matched to the speeds it walks forwards and backwards at, so the
    /// feet stay put on the ground, and its hit reactions as long as its recovery from a hit. Made once per set
    /// of proportions, speeds and recovery.
    /// </summary>
    public static ControllerDefinition Controller(FighterLook look, float walkSpeed = 1.95f, float walkBackwardSpeed = 1.2f,
        float hitRecoveryTime = ReactionClips.HitLength)
    {
        var key = (RigMeasures.For(look), walkSpeed, walkBackwardSpeed, hitRecoveryTime);
        lock (s_lock)
        {
            if (!s_shared.TryGetValue(key, out var definition))
                s_shared[key] = definition = Build(new Stances(key.Item1), walkSpeed, walkBackwardSpeed, hitRecoveryTime);
            return definition;
        }
    }

    private static ControllerDefinition Build(Stances s, float walkSpeed, float walkBackwardSpeed, float hitRecoveryTime)
    {
        var d = new ControllerDefinition("Enemy Fighter") { RootBone = Bones.Names[Bones.Hips] };
        foreach (var trigger in new[]
                 {
                     AnimatorNames.Hit1, AnimatorNames.Hit2, AnimatorNames.Defend, AnimatorNames.KnockDownUp, AnimatorNames.KnockDownDown,
                     AnimatorNames.KnockDownEnd, AnimatorNames.GroundHit, AnimatorNames.StandUp, AnimatorNames.Idle, AnimatorNames.Death,
                 })
            d.AddTrigger(trigger);
        foreach (var move in EnemyAttackClips.All) d.AddTrigger(move.Trigger);
        d.AddBool(AnimatorNames.IsDead);
        d.AddFloat(AnimatorNames.MovementSpeed);

        var reactions = ReactionClips.Build(s, enemy: true, hitRecoveryTime);
        var attacks = EnemyAttackClips.Build(s);
        d.AddState(Idle, LocomotionClips.Idle(s));
        d.AddState(Walk, LocomotionClips.Cycle(s, Walk, LocomotionClips.EnemyWalk(walkSpeed)));
        d.AddState(WalkBack, LocomotionClips.Cycle(s, WalkBack, LocomotionClips.EnemyWalk(-walkBackwardSpeed)));
        foreach (var name in new[]
                 {
                     ReactionClips.Defend, ReactionClips.Hit1, ReactionClips.Hit2, ReactionClips.KnockDownUp, ReactionClips.KnockDownDown,
                     ReactionClips.KnockDownEnd, ReactionClips.GroundHit, ReactionClips.StandUp, ReactionClips.Death,
                 })
            d.AddState(name, reactions[name]);
        foreach (var move in EnemyAttackClips.All) d.AddState(move.Trigger, attacks[move.Trigger]);

        // A death on the ground plays the ground hit and stays down; every other move needs the enemy alive.
        d.AddAnyStateTransition(ReactionClips.Death, 0.08f).WhenTrigger(AnimatorNames.Death);
        d.AddAnyStateTransition(ReactionClips.GroundHit, 0.04f).WhenTrigger(AnimatorNames.GroundHit).AllowTransitionToSelf();
        void OnTrigger(string trigger, string state, float blend) =>
            d.AddAnyStateTransition(state, blend).WhenTrigger(trigger).WhenBool(AnimatorNames.IsDead, false).AllowTransitionToSelf();
        ReactionTransitions.AddKnockdownAndHits(OnTrigger);
        OnTrigger(AnimatorNames.Defend, ReactionClips.Defend, 0.04f);
        foreach (var move in EnemyAttackClips.All) OnTrigger(move.Trigger, move.Trigger, 0.06f);
        // "Idle" ends every action (it is fired by the enemy's ready). The guard does not restart on it: the AI
        // readies a waiting enemy every frame, and the breath would freeze on its first pose.
        d.AddAnyStateTransition(Idle, 0.12f).WhenTrigger(AnimatorNames.Idle).WhenBool(AnimatorNames.IsDead, false);
        d.AddTransition(ReactionClips.GroundHit, ReactionClips.KnockDownEnd, 0.05f).AtExitTime(1f);
        // A reaction that has played out settles into the guard even if its ready came early or not at all.
        foreach (var state in new[] { ReactionClips.Hit1, ReactionClips.Hit2, ReactionClips.Defend })
            d.AddTransition(state, Idle, 0.1f).AtExitTime(1f);

        d.AddTransition(Idle, WalkBack, 0.15f).WhenLess(AnimatorNames.MovementSpeed, -MovingThreshold);
        d.AddTransition(Idle, Walk, 0.15f).WhenGreater(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(Walk, WalkBack, 0.15f).WhenLess(AnimatorNames.MovementSpeed, -MovingThreshold);
        d.AddTransition(Walk, Idle, 0.15f).WhenLess(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(WalkBack, Walk, 0.15f).WhenGreater(AnimatorNames.MovementSpeed, MovingThreshold);
        d.AddTransition(WalkBack, Idle, 0.15f).WhenGreater(AnimatorNames.MovementSpeed, -MovingThreshold);
        return d;
    }
}
