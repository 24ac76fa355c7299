using System.Collections;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Shop;

public sealed partial class ShopSquadUnitElement
{
    public void PlayUpgradeFeedback() => mmpUpgrade?.Play();

    public void PlayLevelUpFeedback()
    {
        if (mmpUpgrade is null || mmpLevelUp is null)
            return;
        mmpUpgrade.Play();
        mmpLevelUp.Play();
        TutorialEvent.ShowTutorial.Trigger(TutorialTrigger.UnitLevelUp, false);
    }

    public void PlayMoveUnitFeedback() => mmpMoveEnter?.Play();

    public void PlayGainEquipmentFeedBack() => cardView?.PlayGainEquipment();

    public void PlayEquipmentPowerActivation() => cardView?.PlayEquipmentPowerActivation();

    public void PlayPowerActivationFeedback(bool isInnatePower)
    {
        if (isInnatePower && _activeUnit.RemainingPowerActivation > 0)
        {
            _activeUnit.RemainingPowerActivation--;
            cardView?.UpdatePowerActivation(_activeUnit.RemainingPowerActivation, _activeUnit.MaxPowerActivation);
        }
        mmpActivatePower?.Play();
    }

    /// <summary>The receive feedback; a landed projectile with an impact effect leaves one at this element, with no parent.</summary>
    public void ReceiveProjectile(Projectile? projectile)
    {
        mmpReceiveProjectile?.Play();
        if (projectile is not null)
            ProjectileImpact.Spawn(Runtime, projectile, Transform);
    }

    public IEnumerator PlayBoughtFeedbackCo() => PlayToEnd(mmpBought);

    public IEnumerator PlaySummonedFeedbackCo() => PlayToEnd(mmpSummoned);

    private IEnumerator PlayToEnd(FeedbackPlayer? player)
    {
        if (player is null)
            yield break;
        player.Play(Transform.Position, 1f);
        while (player.IsPlaying)
            yield return null;
    }

    /// <summary>
    /// The death feedback, holding the shop's playback while it plays. The hold is one count of the controller's
    /// counted hold, given back however the routine ends (also when the card is disabled or pooled meanwhile).
    /// </summary>
    public IEnumerator PlayDeathFeedback()
    {
        var host = ShopController;
        host?.TakePriorityHold();
        deathHold = host;
        try
        {
            mmpDeath?.Play();
            while (mmpDeath is { IsPlaying: true })
                yield return null;
            if (mmpDeath is not null)
            {
                mmpDeath.Stop();
                mmpDeath.RestoreInitialValues();
            }
        }
        finally
        {
            ReleaseDeathHold();
        }
    }

    /// <summary>
    /// Gives the death routine's hold back once. A routine stopped with its card (disabled or pooled) never reaches
    /// its finally, so the card's disabling and reuse give it back too.
    /// </summary>
    private void ReleaseDeathHold()
    {
        var host = deathHold;
        deathHold = null;
        host?.ReleasePriorityHold();
    }

    public IEnumerator PlaySoldFeedback()
    {
        if (mmpSold is null)
            yield break;
        mmpSold.Play();
        while (mmpSold.IsPlaying)
            yield return null;
        mmpSold.Stop();
        mmpSold.RestoreInitialValues();
    }

    public async Task PlayTakeDamageFeedbackTask(System.Numerics.Vector3 offset, int currentIndex, int healthChangeValue)
    {
        ShopController?.CheckExecuteNextAction(currentIndex);
        if (mmpTakeDmg is null)
            return;
        await mmpTakeDmg.PlayAsync(mmpTakeDmg.Transform.Position + offset, healthChangeValue);
    }

    public void PlayBeginDragFeedback() => mmpBeginDrag?.Play();

    public void PlayCancelDragFeedback() => mmpCancelDrag?.Play();

    public void PlayOnHoverFeedback() => mmpOnHoverValid?.Play();

    public void PlayDropValidFeedback() => mmpDropValid?.Play();

    public void PlayMouseEnterFeedback() => mmpMouseEnter?.Play();
}
