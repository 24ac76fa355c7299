namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>A cloud request that failed: the service refused it or could not serve it.</summary>
public class CloudServiceException : Exception
{
    public CloudServiceException(int errorCode, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        ErrorCode = errorCode;
    }

    /// <summary>One of <see cref="CloudErrorCode"/>.</summary>
    public int ErrorCode { get; }
}
