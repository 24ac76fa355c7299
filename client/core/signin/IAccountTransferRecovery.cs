namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>Finishes an account transfer that a restart interrupted; true when it has signed the player in itself.</summary>
public interface IAccountTransferRecovery
{
    Task<bool> TryRecoverAsync();
}
