namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>One chosen word of a nametag: its index in its list (-1 when it comes from no list) and the word.</summary>
public sealed class PlayerNameEntry(int entry, string value)
{
    public int Entry { get; } = entry;

    public string Value { get; } = value;
}
