using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>A feedback step that opens a warning popup with its message, parameters and button text.</summary>
public sealed class TamrinWarningPopupFeedback : FeedbackStep
{
    /// <summary>The switch for every step of this kind.</summary>
    public static bool FeedbackTypeAuthorized
    {
        get => ClientContext.Current.WarningFeedbackAuthorized;
        set => ClientContext.Current.WarningFeedbackAuthorized = value;
    }

    /// <summary>The table and entry of the message.</summary>
    public LocalizedString? message;
    public List<LocalizationParameter>? parameters;
    public LocalizedString? confirmationText;

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (!FeedbackTypeAuthorized || message is null)
            return;
        parameters ??= new List<LocalizationParameter>();
        WarningPopupController.ShowWarningPopup(message.TableEntryReference, parameters, message.TableReference, confirmationText);
    }
}
