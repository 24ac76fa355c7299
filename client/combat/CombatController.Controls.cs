using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Speeds, stepping, skipping, pausing and the full-card-view gate, as the battle controls and keys drive them.</summary>
public sealed partial class CombatController
{
    public const string SkipSpeedModifierKey = "SkipSpeedModifier";

    /// <summary>How long a skip holds before another may start (scaled seconds).</summary>
    public const float SkipHoldTime = 0.1f;

    private readonly List<FeedbackPlayer> currentFeedbacks = new();
    private readonly List<Tween> currentTweens = new();
    private bool isSkipping;
    private bool isAccelerated;
    private bool canShowFullView = true;
    private int feedbackBlockingFullViewCount;
    private Card? shownCard;

    public bool IsSkipping => isSkipping;

    public Card? ShownCard => shownCard;

    public bool CanShowFullView() => canShowFullView;

    public void ToggleAutoPlay()
    {
        if (IsAutoPlayActive)
        {
            WaitingOnPlayerInput = true;
            if (isAccelerated)
                ResetTimeScale(isFastPlayActive);
            IsAutoPlayActive = false;
        }
        else
        {
            IsAutoPlayPaused = false;
            IsAutoPlayActive = true;
        }
    }

    public void TogglePlayMode(bool? setFast = null)
    {
        var wasAuto = IsAutoPlayActive;
        if (!wasAuto)
            ToggleAutoPlay();
        if (isAccelerated)
        {
            ToggleSkip();
            if (setFast is null)
                return;
        }
        else if (setFast is null)
        {
            if (!wasAuto)
                return;
            IsFastPlayActive = !isFastPlayActive;
            Runtime.TimeScales.BaseSpeed = isFastPlayActive ? fastModeTimeScale : 1f;
            return;
        }
        IsFastPlayActive = setFast.Value;
        Runtime.TimeScales.BaseSpeed = isFastPlayActive ? fastModeTimeScale : 1f;
    }

    public void ToggleSkip(bool? setSkip = null)
    {
        if ((setSkip is null && isAccelerated) || setSkip == false)
        {
            ResetTimeScale(isFastPlayActive);
            return;
        }
        if (!IsAutoPlayActive)
            ToggleAutoPlay();
        AccelerateCombat();
    }

    public void AccelerateCombat()
    {
        Runtime.TimeScales.BaseSpeed = Math.Max(0, GameTool.Preferences?.GetInt(SkipSpeedModifierKey, 4) ?? 4);
        isAccelerated = true;
        combatAudioController?.FadeToFast();
    }

    public void ResetTimeScale(bool isFast)
    {
        Runtime.TimeScales.BaseSpeed = isFast ? fastModeTimeScale : 1f;
        isAccelerated = false;
        combatAudioController?.FadeToNormal();
    }

    public void AdjustTimeScaleToFastMode(bool isFast) => Runtime.TimeScales.BaseSpeed = isFast ? fastModeTimeScale : 1f;

    public void PlayNextActionButton() => WaitingOnPlayerInput = false;

    public void SkipCurrentAction()
    {
        var clash = combatUIController?.smallClash;
        var clashPlaying = clash is { IsPlaying: true };
        if (isSkipping || LastDamageInstanceEffect.IsPlaying || (currentFeedbacks.Count == 0 && currentTweens.Count == 0 && !clashPlaying))
            return;
        isSkipping = true;
        try
        {
            foreach (var feedback in currentFeedbacks.ToList())
                if (!feedback.IsDestroyed && feedback.IsPlaying)
                    feedback.SkipToTheEnd();
            foreach (var tween in currentTweens.ToList())
                if (tween.IsAlive)
                    tween.Complete();
        }
        catch (Exception e)
        {
            GameLog.LogError("User attempting to skip to fast! This catch is to prevent future skips from being ignored.");
            GameLog.LogException(e);
        }
        currentFeedbacks.Clear();
        currentTweens.Clear();
        if (clashPlaying)
            clash!.Skip();
        Runtime.Routines.Delay(SkipHoldTime, StopSkipping, Engine.Time.TimeDomain.Scaled, this);
    }

    public void TrackFeedback(FeedbackPlayer? sequence)
    {
        if (sequence is not null && !currentFeedbacks.Contains(sequence))
            currentFeedbacks.Add(sequence);
    }

    public void TrackFeedbacks(IEnumerable<FeedbackPlayer?>? sequences)
    {
        if (sequences is null)
            return;
        foreach (var sequence in sequences)
            TrackFeedback(sequence);
    }

    public void TrackTween(Tween? tween)
    {
        if (tween is not null && !currentTweens.Contains(tween))
            currentTweens.Add(tween);
    }

    public void TrackTweens(IEnumerable<Tween>? tweens)
    {
        if (tweens is null)
            return;
        foreach (var tween in tweens)
            TrackTween(tween);
    }

    public void PauseButton()
    {
        if (!Runtime.TimeScales.IsPaused)
            pauseMenu?.Open();
    }

    public void SetCanShowFullView(bool canShow)
    {
        if (!canShow)
        {
            canShowFullView = false;
            feedbackBlockingFullViewCount++;
            return;
        }
        feedbackBlockingFullViewCount--;
        if (feedbackBlockingFullViewCount <= 0)
            canShowFullView = true;
    }

    private void StopSkipping() => isSkipping = false;

    private void OnShowFullView(Card? card) => shownCard = card;

    private void OnHideFullView()
    {
        shownCard = null;
        canShowFullView = false;
        feedbackBlockingFullViewCount++;
        Runtime.Routines.Delay(showFullViewSafetyDelay, SetCanShowFullDelayed, Engine.Time.TimeDomain.Scaled, this);
    }

    private void SetCanShowFullDelayed()
    {
        feedbackBlockingFullViewCount--;
        if (feedbackBlockingFullViewCount <= 0)
            canShowFullView = true;
    }

    /// <summary>Once per frame: forget sequences that stopped and tweens that ended.</summary>
    private void PruneTracked()
    {
        currentFeedbacks.RemoveAll(f => f.IsDestroyed || !f.IsPlaying);
        currentTweens.RemoveAll(t => !t.IsAlive || t.IsComplete);
    }

    private void BindInputs(bool bind)
    {
        if (InputManager.Instance?.Controls is not { } controls)
            return;
        var combat = controls.Combat;
        if (bind)
        {
            combat.PauseMenu.Performed += OnPauseMenuInput;
            combat.JumpToShop.Performed += OnJumpToShopInput;
        }
        else
        {
            combat.PauseMenu.Performed -= OnPauseMenuInput;
            combat.JumpToShop.Performed -= OnJumpToShopInput;
        }
    }

    private void OnPauseMenuInput(CallbackContext context)
    {
        if ((Ui.Pages.UIPageStack.Instance?.ConsumingInput() == true) || pauseMenu is null)
            return;
        if (pauseMenu.IsOpen)
            pauseMenu.Close();
        else
            pauseMenu.Open();
    }

    private void OnJumpToShopInput(CallbackContext context)
    {
        if (!(Ui.Pages.UIPageStack.Instance?.ConsumingInput() == true))
            pauseMenu?.JumpToShop();
    }
}
