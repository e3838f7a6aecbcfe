/*
 * Takes incoming blows for the player and carries them through to a block, a short stagger, a
 * knockdown or death. Hit filters and sorts each blow; the stagger ends through a delayed call to
 * Ready, while a knockdown runs as a sequence. Death and Death2 share Die, which shuts down
 * whatever the player was doing, and then start a game-over sequence that differs only in the
 * interstitial it requests.
 */
using System.Collections;
using System.Numerics;
using Fistline.Ads;
using Fistline.Camera;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Player;

public sealed partial class PlayerCombat
{
    public const float HitShake = 0.1f;
    /// <summary>The fixed push of a hit reaction, away from the attacker.</summary>
    public const float HitPush = 1.5f;
    public const int DeathCoinPenalty = 20;

    public void Hit(DamageObject d)
    {
        // A blocked blow returns before LastHitTime is set, so only blows that get through open
        // this window.
        if (Time.Time < LastHitTime + hitThreshold) return;
        if (!HitableStates.Contains(State)) return;
        // Drops a Ready still pending from an attack or an earlier stagger, which would otherwise
        // end the new reaction too soon.
        CancelAllCalls();
        ShakeCamera(HitShake);

        if (State == UNITSTATE.DEFEND && !d.DefenceOverride && (isFacingTarget(d.inflictor) || blockAttacksFromBehind))
        {
            Defend(d);
            return;
        }

        animator?.SetAnimatorBool(AnimatorNames.Defend, false);
        // Runs before LastHitTime is renewed, because the counter measures the gap since the
        // previous hit.
        UpdateHitCounter();
        LastHitTime = Time.Time;
        animator?.ShowHitEffect();

        var health = GetComponent<HealthSystem>();
        if (health != null) health.SubstractHealth(d.damage);
        // The counter already includes this blow: with knockdownHitCount at 3, the third hit in
        // quick succession knocks down.
        bool knockedDown = hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown;
        HitStop.OnMainCamera(Engine, heavy: knockedDown || health is { CurrentHp: 0 });
        PadRumble.OnBlow(Engine, heavy: knockedDown || health is { CurrentHp: 0 });
        // At zero hit points Death takes over, so no stagger may set the state or schedule Ready.
        // Without a HealthSystem the blow still gets its reaction.
        if (health is { CurrentHp: 0 }) return;

        if (!knockedDown)
        {
            animator?.SetAnimatorTrigger(Engine.Random.Range(1, 3) == 1 ? AnimatorNames.Hit1 : AnimatorNames.Hit2);
            StopPlayer();
            State = UNITSTATE.HIT;
            animator?.AddForce(isFacingTarget(d.inflictor) ? -HitPush : HitPush);
            PlayAtChest(d.hitSFX);
            PlayAtChest(hitVoiceSFX);
            CallLater(nameof(Ready), hitRecoveryTime);
            return;
        }

        hitKnockDownCount = 0;
        StopSequence(nameof(KnockDownSequence));
        StartSequence(KnockDownSequence(d.inflictor), nameof(KnockDownSequence));
        PlayAtChest(d.hitSFX);
        PlayAtChest(knockdownVoiceSFX);
    }

    /// <summary>A blocked hit: a flash, the block sound and a push away from the attacker; the stance holds.</summary>
    public void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        PlayAtChest(defenceHitSFX);
        animator?.AddForce(isFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>
    /// With a reset time of 2 s, hits at 0, 1.5 and 4 s count 1, 2 and 1, as the last gap is 2.5 s.
    /// </summary>
    public void UpdateHitCounter()
    {
        if (Time.Time - LastHitTime < hitKnockDownResetTime) hitKnockDownCount++;
        else hitKnockDownCount = 1;
        LastHitTime = Time.Time;
    }

    /// <summary>Zero hit points: the "Death" message of the player's health.</summary>
    public void Death()
    {
        if (!Die()) return;
        StartSequence(ReStartLevel());
    }

    /// <summary>Touching a deadly object.</summary>
    public void Death2()
    {
        if (!Die()) return;
        StartSequence(ReStartLevel2());
    }

    /// <summary>
    /// Returns true only for the first death, so the coins are taken and the game-over sequence
    /// starts once, even if lost health and a deadly object coincide. Callers start that sequence
    /// afterwards, since StopAllSequences here would end it.
    /// </summary>
    private bool Die()
    {
        if (isDead) return false;
        isDead = true;
        StopAllSequences();
        animator?.StopAllSequences();
        CancelAllCalls();
        StopPlayer();
        PlayAtChest(deathVoiceSFX);
        animator?.SetAnimatorBool(AnimatorNames.Death, true);
        EnemyManager.PlayerHasDied();
        var store = Engine.Store;
        store.SetInt(StoreKeys.Best, store.GetInt(StoreKeys.Best) - DeathCoinPenalty);
        store.SetInt(StoreKeys.Best2, store.GetInt(StoreKeys.Best2) - DeathCoinPenalty);
        return true;
    }

    protected override void OnContactBegin(Platform.Physics.Contact contact)
    {
        if (contact.OtherObject.CompareTag(TagNames.Death)) Death2();
    }

    public IEnumerator ReStartLevel() => GameOverSequence(fromKillZone: false);

    public IEnumerator ReStartLevel2() => GameOverSequence(fromKillZone: true);

    private IEnumerator GameOverSequence(bool fromKillZone) => _gameOvers.Take(fromKillZone);

    /// <summary>
    /// Each pass of the loop is one game over, and EndOfRun parks the steps for reuse. The menu
    /// appears 2.3 s after the start: 1 s of delay, then 1.3 s matching the fade.
    /// </summary>
    private IEnumerator GameOverSteps(PooledSequence<bool> run)
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            var ui = Engine.FindObjectOfType<UIManager>();
            if (ui != null)
            {
                ui.UI_fader?.Fade(UIFader.FADE.FadeOut, 1.3f, 0f);
                yield return Wait.Seconds(1.3f);
                if (run.Argument) AdsDuration.RequestKillZoneInterstitial(Engine);
                else AdsDuration.RequestInterstitial(Engine);
                ui.DisableAllScreens();
                ui.ShowMenu(ScreenNames.GameOver);
            }
            yield return SequencePool.EndOfRun;
        }
    }
}
