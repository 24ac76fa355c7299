using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The one initialisation of the cloud services that the sign-in and the game manager both wait for; it runs once
/// and every caller shares its outcome. The local identity resumes its cached sign-in here; on the very first
/// launch, when nothing is cached yet, it creates the installation's anonymous player and caches that sign-in, as
/// the phone's games-service account would have been on a phone.
/// </summary>
public sealed class CloudServicesInitializer(IAuthenticationService authentication, bool signInOnFirstLaunch = true)
{
    private Task? initialization;

    /// <summary>The game's initialiser, set by the boot before any manager starts.</summary>
    public static CloudServicesInitializer? Current
    {
        get => ClientContext.Current.CloudServicesInitializer;
        set => ClientContext.Current.CloudServicesInitializer = value;
    }

    public IAuthenticationService Authentication => authentication;

    /// <summary>The initialisation resumed a cached sign-in, rather than finding none.</summary>
    public bool ResumedCachedSignIn { get; private set; }

    public bool IsInitialized => initialization is { IsCompletedSuccessfully: true };

    public static CloudServicesInitializer RequireCurrent() => Current
        ?? throw new InvalidOperationException("The cloud services have no initialiser: the boot sets CloudServicesInitializer.Current before the managers start.");

    /// <summary>Starts the initialisation on the first call; every call answers the same operation.</summary>
    public Task InitializeAsync() => initialization ??= Run();

    private async Task Run()
    {
        await authentication.InitializeAsync();
        ResumedCachedSignIn = authentication.IsSignedIn;
        if (signInOnFirstLaunch && !authentication.IsSignedIn)
            await authentication.SignInAnonymouslyAsync();
    }
}
