using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The desktop storefront's sign-in, which this build does not have: never initialised, and signing in does nothing.</summary>
public sealed class SteamManager : Component
{
    /// <summary>Whether the storefront connection is up: false in this build unless <see cref="SimulatedConnection"/> is set.</summary>
    public static bool Initialized => SimulatedConnection;

    /// <summary>Stands for an initialised storefront connection where none exists (tests of what needs one); off by default.</summary>
    public static bool SimulatedConnection
    {
        get => ClientContext.Current.SimulatedStorefrontConnection;
        set => ClientContext.Current.SimulatedStorefrontConnection = value;
    }

    public void SignInWithSteam()
    {
    }
}
