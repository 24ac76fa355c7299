namespace Vostrane.Tamrins.Core.Client;

/// <summary>An action-log entry could not be read: its code is refused or its parameter text does not fit the code's record.</summary>
public sealed class LogActionReadException : Exception
{
    public LogActionReadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
