namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The calls of the authentication service that a test can make fail.</summary>
public enum AuthenticationOperation
{
    Initialize,
    SignIn,
    GetPlayerName,
    UpdatePlayerName,
    GetPlayerInfo,
    LinkIdentity,
    UnlinkIdentity,
}
