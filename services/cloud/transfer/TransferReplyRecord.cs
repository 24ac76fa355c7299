namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The answer of every account-transfer function. It has no auth code member: the module redeems the phone's code itself.</summary>
internal sealed class TransferReplyRecord
{
    public bool Ok;
    public string? Error;
    public string? Code;
    public string? State;
    public string? Provider;
    public long ExpiresAtUnix;
    public string? SteamPlayerId;
    public string? SteamDisplayName;
}
