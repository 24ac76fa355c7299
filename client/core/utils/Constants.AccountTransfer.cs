/*
 * Groups the text lookup keys of the account transfer inside the shared partial Constants class,
 * so screens name a message in code and get its wording from the localisation data. Two families
 * are told apart by prefix: ACCOUNT_LINK_ and ACCOUNT_APPROVE_. The values must equal the entry
 * names in that data, so renaming a constant is free but changing its string is not.
 */
namespace Vostrane.Tamrins.Core.Client;

public static partial class Constants
{
    /// <summary>Localisation keys of the account transfer.</summary>
    public static class AccountTransfer
    {
        public const string LinkWarning = "ACCOUNT_LINK_WARNING";
        public const string StatusRequestingCode = "ACCOUNT_LINK_STATUS_REQUESTING_CODE";
        public const string StatusWaitingApproval = "ACCOUNT_LINK_STATUS_WAITING_APPROVAL";
        public const string StatusApproved = "ACCOUNT_LINK_STATUS_APPROVED";
        public const string StatusTransferring = "ACCOUNT_LINK_STATUS_TRANSFERRING";
        public const string StatusTransferringTo = "ACCOUNT_LINK_STATUS_TRANSFERRING_TO";
        public const string StatusCompleted = "ACCOUNT_LINK_STATUS_COMPLETED";
        public const string LinkedTo = "ACCOUNT_LINK_LINKED_TO";
        public const string LinkedGeneric = "ACCOUNT_LINK_LINKED_GENERIC";
        public const string ApproveConfirmCode = "ACCOUNT_APPROVE_CONFIRM_CODE";
        public const string ApproveStatusWaitingPhone = "ACCOUNT_APPROVE_STATUS_WAITING_PHONE";
        public const string ApproveStatusLinking = "ACCOUNT_APPROVE_STATUS_LINKING";
        public const string ApproveStatusCompleted = "ACCOUNT_APPROVE_STATUS_COMPLETED";
        public const string ApproveLinkedAndroid = "ACCOUNT_APPROVE_LINKED_ANDROID";
        /// <summary>
        /// The failure keys exist only with the ACCOUNT_LINK_ prefix; the ACCOUNT_APPROVE_ family
        /// has no failure texts of its own.
        /// </summary>
        public const string FailedGeneric = "ACCOUNT_LINK_FAILED_GENERIC";
        public const string FailedNotFound = "ACCOUNT_LINK_FAILED_NOT_FOUND";
        public const string FailedExpired = "ACCOUNT_LINK_FAILED_EXPIRED";
        public const string FailedAlreadyTransferred = "ACCOUNT_LINK_FAILED_ALREADY_TRANSFERRED";
        public const string FailedTimeout = "ACCOUNT_LINK_FAILED_TIMEOUT";
    }
}
