namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Builds the runtime power of a template at each registration. The runtime powers install their
/// factory here; registering a template before one is installed fails, naming this class.
/// </summary>
public static class RuntimePowerFactory
{
    /// <summary>Makes a fresh runtime power of a template acting for a squad (null when the owner has none).</summary>
    public static Func<PowerTemplate, IPowerSquad?, IRuntimePower>? Build { get; set; }

    /// <exception cref="InvalidOperationException">No factory is installed.</exception>
    internal static IRuntimePower Create(PowerTemplate template, IPowerSquad? squad) => Installed()(template, squad);

    /// <summary>Fails at registration, as a build would, when no factory is installed.</summary>
    /// <exception cref="InvalidOperationException">No factory is installed.</exception>
    internal static void EnsureInstalled() => Installed();

    private static Func<PowerTemplate, IPowerSquad?, IRuntimePower> Installed() =>
        Build ?? throw new InvalidOperationException(
            "No runtime power factory is installed: set RuntimePowerFactory.Build before registering power templates.");
}
