namespace Vostrane.Tamrins.Core.Client;

/// <summary>A hand-edited table of asset references by key; callers load the assets themselves.</summary>
public abstract class KeyAddressableMapBase
{
    /// <summary>The map asset's name, for messages.</summary>
    public string Name { get; set; } = "";

    public abstract int EntryCount { get; }

    public abstract void EnsureCache();
}
