namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>How the playback runs the handler of one log entry, and so how long the entry holds the playback.</summary>
public enum ShopActionWay
{
    /// <summary>Waited for when the playback's wait flag is set, else started beside the queue.</summary>
    Flag,

    /// <summary>Always waited for, whatever the flag.</summary>
    Always,

    /// <summary>Never waited for: started beside the queue.</summary>
    Never,

    /// <summary>Run nested, without the extra frame of the other routine ways.</summary>
    Nested,

    /// <summary>A plain call that returns at once.</summary>
    Call,
}
