using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Feedback;

/// <summary>
/// Changes where an object sits among its siblings (drawn above them when last); restoring puts it back where it was
/// when the step last played.
/// </summary>
public sealed class SiblingIndexFeedback : FeedbackStep
{
    public GameObject? Target;
    public SiblingAction Action;
    public int Index;
    public int _initialIndex;

    public enum SiblingAction
    {
        SendToFront = 0,
        SendToBack = 1,
        SendToIndex = 2,
    }

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (Target is null)
            return;
        _initialIndex = Target.SiblingIndex;
        switch (Action)
        {
            case SiblingAction.SendToFront:
                Target.SetAsLastSibling();
                break;
            case SiblingAction.SendToBack:
                Target.SetAsFirstSibling();
                break;
            default:
                Target.SetSiblingIndex(Index);
                break;
        }
    }

    protected override void OnRestoreInitialValues()
    {
        Target?.SetSiblingIndex(_initialIndex);
        base.OnRestoreInitialValues();
    }
}
