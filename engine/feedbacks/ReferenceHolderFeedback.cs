using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Holds an object for the steps of its sequence to find (bound at run time); when it begins it can switch the
/// object on or off.
/// </summary>
public sealed class ReferenceHolderFeedback : FeedbackStep
{
    public GameObject? GameObjectReference { get; set; }

    public bool ForceActive { get; set; }

    public bool ForceInactive { get; set; }

    protected internal override void OnBegin(FeedbackPlayer player)
    {
        if (GameObjectReference is not { IsDestroyed: false } target)
            return;
        if (ForceActive)
            target.SetActive(true);
        else if (ForceInactive)
            target.SetActive(false);
    }
}
