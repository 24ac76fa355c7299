namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Error codes carried by <see cref="CloudServiceException"/>. The low codes are the transient failures a
/// caller may retry (0, 1, 2, 3, 5 and 50); the others are this stand-in's refusals, which a retry
/// cannot mend.
/// </summary>
public static class CloudErrorCode
{
    public const int Unknown = 0;
    public const int TransportError = 1;
    public const int Timeout = 2;
    public const int ServiceUnavailable = 3;
    public const int RequestRejected = 5;
    public const int TooManyRequests = 50;

    public const int NotSignedIn = 101;
    public const int InvalidPlayerName = 102;
    public const int InvalidAuthCode = 103;
    public const int IdentityAlreadyLinkedToThisPlayer = 104;
    public const int IdentityLinkedToAnotherPlayer = 105;
    public const int InvalidArgument = 400;
    public const int NotFound = 404;
    public const int Conflict = 409;
}
