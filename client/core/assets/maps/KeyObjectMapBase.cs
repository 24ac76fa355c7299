namespace Vostrane.Tamrins.Core.Client;

/// <summary>A hand-edited table of engine objects by key.</summary>
public abstract class KeyObjectMapBase
{
    /// <summary>The map asset's name, for messages.</summary>
    public string Name { get; set; } = "";

    public abstract int EntryCount { get; }

    public abstract void EnsureCache();
}
