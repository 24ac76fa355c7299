/*
 * Applies gold, reputation and shop size entries to the player's data and answers refused
 * purchases with a sound, log lines and popups. A gold change is added once, either at once or
 * when its projectile lands, and its routine then waits for the flight. A reputation change is
 * stored before anything is animated; the roll that follows only counts the display towards it.
 * When the roll ends, OnAnimationScoreCompleted compares the player's SuddenDeath flag with
 * playerWasInSuddenDeath, saved before the change, to choose the music.
 */
using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>Gold, reputation, shop sizes and the refusals of shop commands (204, 205, 207, 217, 218, 219, 220).</summary>
public sealed partial class ShopController
{
    /// <summary>Where gold projectiles land: the gold counter.</summary>
    public Transform? goldSectionTransform;

    /// <summary>
    /// The latest roll, kept so that a new reputation change can stop it before starting its own.
    /// </summary>
    private Routine? reputationRoll;

    public void FailedItemBoughtWarning(FailedShopActionParameters parameters) =>
        FailedBuy(parameters, "No unit at that position!\nYou cannot apply an item to that position!",
            "Error! Desired shop item's identifier was not in the player shop!");

    public void FailedUnitBoughtWarning(FailedShopActionParameters parameters) =>
        FailedBuy(parameters, "You cannot place a new unit at that position!",
            "Error! Desired shop unit's identifier was not in the player shop!");

    /// <summary>
    /// The three flags are checked independently, so one refusal can log a line and open a popup as
    /// well. The error sound plays whichever flags are set.
    /// </summary>
    private void FailedBuy(FailedShopActionParameters parameters, string invalidPositionText, string invalidIdentifierText)
    {
        PlaySound?.Invoke(TamrinSoundList.ErrorSound);
        if (parameters.InvalidSquadPosition)
            GameLog.Log(invalidPositionText);
        if (parameters.NotEnoughGold)
            ShowNotEnoughGold();
        // The requested offer is not in the player's shop, so unlike the other refusals this one
        // opens the error popup with both the save and the server reload requested.
        if (parameters.InvalidShopIdentifier)
        {
            GameLog.Log(invalidIdentifierText);
            OpenErrorPopup(COMBAT_ERROR_KEY, triggerSave: true, forceReloadFromServer: true);
        }
    }

    public void ShowNotEnoughGold()
    {
        // The player can switch this hint off; a refused purchase then still has its error sound
        // from FailedBuy.
        if (!PlayerPrefHelper.IsNotEnoughGoldHintActive)
            return;
        // The toggle starts on, and its value is written to the same preference tested above, so
        // switching it off suppresses later popups.
        WarningPopupController.ShowWarningWithTogglePopup(NOT_ENOUGH_GOLD_TEXT_KEY, WarningPopupController.OK_TEXT_KEY, HINT_TOGGLE_TEXT_KEY,
            keep => PlayerPrefHelper.IsNotEnoughGoldHintActive = keep, new List<LocalizationParameter>(), ShopTable, defaultToggleValue: true);
    }

    /// <summary>207: at once without a source, else when the gold projectile reaches the counter.</summary>
    public IEnumerator ChangeGoldAmount(GoldChangeParameter goldChangeParam)
    {
        // Shared by the immediate and the projectile path, so each changes the gold in the same
        // way.
        void Apply() => ApplyGoldChange(goldChangeParam.GoldAmount);
        if (goldChangeParam.HasNoSource)
        {
            Apply();
            yield break;
        }
        var tweens = new List<Tween>();
        var from = GetProjectileSource(goldChangeParam, null);
        // A flight needs a sender, a starting point and the counter to land on. If one is missing
        // the gold is applied without animation, so the change is not lost.
        if (Board?.Projectiles is { } projectiles && from is not null && goldSectionTransform is not null)
        {
            var projectile = new ShopProjectile(ShopProjectile.Gold, GoldValue: goldChangeParam.GoldAmount, IsHeroProjectile: goldChangeParam.IsSourceHero,
                ProjectileScale: 5f, ParticleScale: 7.5f, FollowTarget: false);
            // The gold is added by the landing callback, not here. The list passed last is the one
            // SkipProjectileAnimation completes, so a skip brings the landing forward.
            tweens.AddRange(projectiles.Send(projectile, from.Value, goldSectionTransform, _ => Apply(), activeProjectiles));
        }
        else
        {
            Apply();
        }
        // After the fallback the list is empty and the gold is already counted.
        yield return AnimSafetyLoop(tweens, AnimSafetyTimeLimit);
    }

    private void ApplyGoldChange(int goldAmount)
    {
        // Without a current player or shop data the change is dropped, with no feedback or log
        // line.
        if (currentPlayer?.ShopData is not { } shop)
            return;
        // The amount is signed: a total of 10 with a change of -3 becomes 7.
        shop.GoldAmount += goldAmount;
        mmpGoldChange?.Play();
        GameLog.Log(currentPlayer.Name + " has" + string.Format(" {0} {1} gold!", goldAmount > 0 ? "gained " : "lost ", goldAmount));
        RefreshStats();
    }

    public void SetShopSizes(SetShopSizesParameter parameters)
    {
        // Falls back to the controller's own player when Players has no current player, or has one
        // without shop data.
        var shop = Players?.currentPlayer?.ShopData ?? currentPlayer?.ShopData;
        if (shop is null)
            return;
        shop.CurrentUnitShopSize = parameters.UnitShopSize;
        shop.CurrentItemShopSize = parameters.ItemShopSize;
    }

    public IEnumerator FailedDrawCardWarning()
    {
        if (mmpFailCardDraw is null)
            yield break;
        mmpFailCardDraw.Play();
        // Checks once per frame, so the routine ends only when the feedback has stopped playing.
        while (mmpFailCardDraw.IsPlaying)
            yield return null;
    }

    public void ShopErrorOperation(ShopErrorParameter shopErrorParameter) =>
        OpenErrorPopup(shopErrorParameter.ErrorMessageKey ?? COMBAT_ERROR_KEY, triggerSave: false, forceReloadFromServer: false);

    /// <summary>220: stores the new total at once; the strip counts to it beside the queue, then the music follows sudden death.</summary>
    public void ChangeReputation(ChangeReputationParameter parameters)
    {
        if (currentPlayer?.SquadData is not { } squad)
            return;
        // Must be read before SuddenDeath is overwritten below, or the end of the roll would see
        // no transition.
        playerWasInSuddenDeath = currentPlayer.SuddenDeath;
        var old = squad.ReputationPoints;
        squad.ReputationPoints = parameters.NewReputationTotal;
        currentPlayer.SuddenDeath = parameters.IsSuddenDeath;
        // Signed difference: going from 12 to 9 gives -3, from which the roll works out its
        // starting value again.
        var change = parameters.NewReputationTotal - old;
        minimapController?.PlayNumberRollAnimation(change);
        // Two rolls running together would both write to the reputation text, so the earlier one
        // is stopped first.
        reputationRoll?.Stop();
        reputationRoll = StartRoutine(ReputationRollAnimation(parameters.NewReputationTotal, change, UpdateMimimapReputation,
            repNumAnimationTime, OnAnimationScoreCompleted, repNumAnimationMinRollRate));
    }

    /// <summary>
    /// Counts from newScore − pointChange to newScore one point a step, each step lasting the larger of
    /// animationTime ÷ |pointChange| and minRollRate; an unchanged score ends at once.
    /// </summary>
    public IEnumerator ReputationRollAnimation(int newScore, int pointChange, Action<int, int, int> updateAction, float animationTime,
        Action onCompleteAction, float minRollRate)
    {
        // With newScore 9 and pointChange -3 this is 12, and the updates then show 11, 10 and 9.
        var start = newScore - pointChange;
        // The count also sets the pace. With animationTime 1 and minRollRate 0.1, 4 points take
        // 0.25 s each; 50 points would take 0.02 s each, so they are held to 0.1 s and the roll
        // lasts 5 s.
        var steps = Math.Abs(pointChange);
        if (steps > 0)
        {
            // Each step is due at a time counted from the start, so frame rounding never adds up over a long roll.
            var step = Math.Max(animationTime / steps, minRollRate);
            var began = Runtime.Time.Now(TimeDomain.Scaled);
            var direction = Math.Sign(pointChange);
            for (var i = 1; i <= steps; i++)
            {
                // The small tolerance stops a rounding error from costing a frame. After a slow
                // frame several steps may already be due; they then run in the same frame, with no
                // value skipped.
                while (Runtime.Time.Now(TimeDomain.Scaled) < began + i * step - 1e-6)
                    yield return null;
                updateAction(start + i * direction, start, newScore);
            }
        }
        // Also reached when the score is unchanged, so an entry that changes only the sudden death
        // flag still updates the music and glow.
        onCompleteAction();
    }

    /// <summary>
    /// Here newScore is the value of the current step, not the final total, which is endScore.
    /// </summary>
    private void UpdateMimimapReputation(int newScore, int startScore, int endScore)
    {
        minimapController?.SetReputationText(newScore, false);
        minimapController?.PlayTickSound(newScore, startScore, endScore);
    }

    private void OnAnimationScoreCompleted()
    {
        if (currentPlayer is null)
            return;
        var now = currentPlayer.SuddenDeath;
        // Music changes only on a transition: leaving sudden death plays the regular one, entering
        // it plays the other, and an unchanged state plays neither.
        if (!now && playerWasInSuddenDeath)
            mmpRegularMusicTransition?.Play();
        if (now && !playerWasInSuddenDeath)
            mmpSuddenDeathTransition?.Play();
        // Set after each completed roll, transition or not, so the glow matches the stored flag.
        imgSuddenDeathGlow?.SetActive(now);
        minimapController?.SetReputationText(currentPlayer);
        if (now)
            ShowTutorial(TutorialTrigger.SuddenDeath);
    }
}
