using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// A feedback that plays when a stat reaches its threshold and is undone when it falls below. Reached while the face
/// is hidden, it plays when the face is next enabled.
/// </summary>
public sealed class ThresholdFeedback
{
    public ThresholdStatType StatType;
    public int Threshold;
    public FeedbackPlayer? Feedback;
    public FeedbackPlayer? CancelFeedback;
    private bool _isActive;
    private bool _pendingPlay;

    public bool IsActive => _isActive;

    public bool IsPendingPlay => _pendingPlay;

    public void SetActive(bool shouldBeActive)
    {
        if (Feedback is null)
        {
            GameLog.LogWarning("ThresholdFeedback has no feedback assigned.");
            return;
        }
        if (shouldBeActive == _isActive)
            return;
        _isActive = shouldBeActive;
        if (!shouldBeActive)
        {
            _pendingPlay = false;
            UndoFeedbacks();
            return;
        }
        if (Feedback.GameObject.ActiveInHierarchy)
            Feedback.Play();
        else
            _pendingPlay = true;
    }

    public void FlushPending()
    {
        if (!_pendingPlay || Feedback is null)
            return;
        _pendingPlay = false;
        Feedback.Play();
    }

    public void UndoFeedbacks()
    {
        if (Feedback is null)
            return;
        if (Feedback.IsPlaying)
            Feedback.Stop();
        CancelFeedback?.Play();
    }

    public void Reset()
    {
        if (_isActive)
            UndoFeedbacks();
        _isActive = false;
        _pendingPlay = false;
    }
}
