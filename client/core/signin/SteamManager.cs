using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The desktop storefront's sign-in, which this build does not have: never initialised, and signing in does nothing.</summary>
public sealed class SteamManager : Component
{
    public static bool Initialized => false;

    public void SignInWithSteam()
    {
    }
}
