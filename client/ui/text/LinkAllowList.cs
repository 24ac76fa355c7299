using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// The hosts links may open, matched without regard to case: the game's own legal and community pages, from the
/// link fields of the shared constants, plus what later screens add for their own links. Main thread only.
/// </summary>
public sealed class LinkAllowList
{
    private readonly HashSet<string> hosts = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyCollection<string> Hosts => hosts;

    /// <summary>The hosts of the maker's and the engine vendor's pages; relative condition pages add their base's host.</summary>
    public static LinkAllowList FromSharedConstants(SharedConstants constants)
    {
        var list = new LinkAllowList();
        list.AddHostOf(constants.VostraneURL);
        list.AddHostOf(constants.EngineVendorURL);
        list.AddHostOf(constants.VostraneConditionURL);
        list.AddHostOf(constants.EngineVendorConditionURL);
        return list;
    }

    /// <summary>Allows the host of an absolute http or https address; anything else is ignored.</summary>
    public void AddHostOf(string? address)
    {
        if (Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0)
            hosts.Add(uri.Host);
    }

    public void AddHost(string host)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        hosts.Add(host.Trim());
    }

    public bool IsAllowed(Uri address) => hosts.Contains(address.Host);
}
