namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The answer of the phone games service to an authentication.</summary>
public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,

    /// <summary>The games service is not present on this device.</summary>
    NotAvailable,
}
