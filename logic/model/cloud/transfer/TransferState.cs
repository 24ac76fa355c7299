namespace DTOs;

/// <summary>States of an account transfer; each value equals its name.</summary>
public static class TransferState
{
    public const string Pending = "Pending";
    public const string Approved = "Approved";
    public const string AuthCodeReady = "AuthCodeReady";
    public const string Linking = "Linking";
    public const string Completed = "Completed";
    public const string Failed = "Failed";
    public const string Aborted = "Aborted";
}
