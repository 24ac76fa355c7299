namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The phone games service of this installation: issues single-use server auth codes for the profile's identity.</summary>
public sealed class LocalGamesService
{
    private readonly GamesIdentityStore identities;
    private readonly string profile;

    internal LocalGamesService(GamesIdentityStore identities, string profile)
    {
        this.identities = identities;
        this.profile = profile;
    }

    public Task<string> RequestServerAuthCodeAsync(CancellationToken cancellationToken = default) =>
        CloudCall.RunAsync(() => identities.IssueAuthCode(profile), cancellationToken);
}
