using Vostrane.Tamrins.Core.Client.Gateway;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The gateway announces its readiness on its own static event; this forwards it once per process as
/// <see cref="InitEvents.MockServerReady"/> on the global bus, where the login screen listens.
/// </summary>
public static class StartupEventBridge
{
    private static int connected;

    public static void Connect()
    {
        if (Interlocked.Exchange(ref connected, 1) == 1)
            return;
        ServerManager.MockServerReady += InitEvents.MockServerReady.Trigger;
    }
}
