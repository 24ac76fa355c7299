using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Opens a clicked link's id as a web address, bound as a listener of a link click. Only http and https addresses
/// whose host is on <see cref="AllowList"/> are handed to the launcher; any other is refused with a warning naming
/// it, since a translated text may carry any link id. Main thread only.
/// </summary>
public sealed class HyperlinkOpener : Component
{
    public LinkAllowList AllowList { get; set; } = new();

    public IUrlLauncher Launcher { get; set; } = new XdgOpenLauncher();

    /// <summary>The running shared constants; their link hosts are allowed too once loaded (remote values may move them).</summary>
    public Func<Shared.SharedConstants?>? CurrentConstants { get; set; }

    public void OpenHyperlink(ITextLinkHandler handler)
    {
        var id = handler.HoveredLinkInfo.Id.Trim().Trim('"');
        if (string.IsNullOrWhiteSpace(id))
        {
            GameLog.LogWarning("Links: a link was clicked whose id was empty.");
            return;
        }
        if (!id.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !id.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            id = "https://" + id;
        if (!Uri.TryCreate(id, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            GameLog.LogWarning($"Links: the link holds an invalid address '{id}'.");
            return;
        }
        if (CurrentConstants?.Invoke() is { } constants)
            foreach (var host in LinkAllowList.FromSharedConstants(constants).Hosts)
                AllowList.AddHost(host);
        if (!AllowList.IsAllowed(address) || address.UserInfo.Length > 0)
        {
            GameLog.LogWarning($"Links: refused to open '{address.AbsoluteUri}': its host is not one the game opens.");
            return;
        }
        Launcher.Open(address);
    }
}
