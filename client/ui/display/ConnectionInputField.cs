using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>A field of the sign-in form with a feedback for a valid and for an invalid entry (each optional).</summary>
public class ConnectionInputField : Component
{
    public InputField? inputField;
    public FeedbackPlayer? validFeedbacks;
    public FeedbackPlayer? invalidFeedbacks;

    /// <summary>The field's current text; empty without a field.</summary>
    public string Text => inputField?.Text ?? "";

    public void PlayValidFeedbacks() => validFeedbacks?.Play();

    public void PlayInvalidFeedbacks() => invalidFeedbacks?.Play();
}
