/*
 * Supplies the texts that TransferResponseDto carries in its Error when a call fails.
 */
namespace DTOs;

/// <summary>Error codes of the transfer functions; each value equals its name.</summary>
public static class TransferError
{
    /// <summary>
    /// The compiler copies const values into the assemblies that use them, so changing a text means
    /// rebuilding those too.
    /// </summary>
    public const string NotFound = "NotFound";
    public const string Expired = "Expired";
    public const string InvalidState = "InvalidState";
    public const string NotParticipant = "NotParticipant";
    public const string SelfApproval = "SelfApproval";
    public const string AlreadyTransferred = "AlreadyTransferred";
    public const string UnknownProvider = "UnknownProvider";
    public const string NotAllowed = "NotAllowed";
    public const string Internal = "Internal";
}
