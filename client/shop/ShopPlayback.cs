namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// One log being played: its entries, the entry being played and which entry was started early. Kept per playback,
/// so an early start asked for by a late feedback of an earlier log never moves the index of the current one.
/// </summary>
public sealed class ShopPlayback
{
    public ShopPlayback(List<LogAction> actions, bool waitUntilActionOver)
    {
        Actions = actions;
        WaitUntilActionOver = waitUntilActionOver;
    }

    public List<LogAction> Actions { get; }

    public bool WaitUntilActionOver { get; }

    /// <summary>Index of the entry being played; an early start moves it on by one.</summary>
    public int CurrentIndex { get; set; }

    /// <summary>Index of the last entry started before its turn, −1 for none.</summary>
    public int LastCollapsedIndex { get; set; } = -1;

    /// <summary>False once the playback has ended; early starts are then refused.</summary>
    public bool IsRunning { get; set; } = true;
}
