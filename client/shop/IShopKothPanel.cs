namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The king-of-the-hill team preview as the shop opens it (<c>btnKothPanel</c>, the strip's round points, the
/// "ToggleKothPreview" shortcut). The hub's panel implements it and the shop scene sets it as
/// <see cref="ShopController.kothTeamPreviewPanel"/>; the button shows only in a king-of-the-hill run with a panel.
/// </summary>
public interface IShopKothPanel
{
    /// <summary>Called at start-up of a king-of-the-hill run only, as the shop's panel (no play action).</summary>
    Task Initialize();

    /// <summary>The king's archive has been read; the shop then preloads its squads' pictures.</summary>
    bool IsArchiveLoaded { get; }

    bool IsShown { get; }

    /// <summary>Reads the king's squad of a round; the panel is shown once it ends.</summary>
    Task LoadKothData(int round);

    void Show();

    void Hide();

    /// <summary>The pictures of the king's squads, for the shop's preload.</summary>
    List<SpritePreloadRequest> CollectPreloadRequests();

    /// <summary>Called when the shop scene ends, once start-up had finished.</summary>
    void Dispose();
}
