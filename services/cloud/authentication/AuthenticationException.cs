namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The authentication service refused the request itself (not signed in, a refused player name), as
/// opposed to a request that failed on the way; retrying does not help.
/// </summary>
public sealed class AuthenticationException : CloudServiceException
{
    public AuthenticationException(int errorCode, string message)
        : base(errorCode, message)
    {
    }
}
