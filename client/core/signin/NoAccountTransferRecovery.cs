namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>Until account transfer exists, no transfer is ever interrupted.</summary>
public sealed class NoAccountTransferRecovery : IAccountTransferRecovery
{
    public Task<bool> TryRecoverAsync() => Task.FromResult(false);
}
